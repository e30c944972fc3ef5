namespace KAZ;

public partial class PopUp
{
    /// <summary>How a popup comes in; it goes back out the way it came. Any other number does not move it.</summary>
    public enum AnimType
    {
        TopToDown = 0,
        DownToTop = 1,
        PopUp = 2,
        LeftToRight = 3,
        RightToLeft = 4,
    }
}
