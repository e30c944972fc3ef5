namespace DovororezVorlan.MiniGame;

/// <summary>How a dragged piece follows the pointer.</summary>
public enum TypeDrag
{
    All = 0,
    X_axis = 1,
    Y_axis = 2,
    Limit = 3,
    All_delta = 4,
    Delay = 5,
    ComeBackFirstPos = 6,
    All_delta_X = 7,
    All_delta_Y = 8,
}
