using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A question mark that can be moved out of the way: solved when the left bound's x exceeds the x of the
/// question mark plus that of its check point (a child of the question mark, in its space).</summary>
public sealed class Level68 : LevelScript
{
    public Transform? boundLeft;
    public Transform? posCheck;
    public Transform? Ques;

    private bool solved;

    public void CheckAnswer()
    {
        if (solved || boundLeft is null || posCheck is null || Ques is null) return;
        if (boundLeft.localPosition.X > LevelBounds.LocalDestination(Ques).X + posCheck.localPosition.X)
        {
            solved = true;
            ReportSolved();
        }
    }
}
