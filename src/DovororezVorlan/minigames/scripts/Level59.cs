using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A square that only seems fenced in: dragging it so that any edge crosses one of the four bounds solves.</summary>
/// <remarks>Bounds are objects of the level; their x (left, right) or y (top, bottom) is the line, in the square's
/// parent's space.</remarks>
public sealed class Level59 : LevelScript
{
    public RectTransform? square;
    public Transform? boundLeft, boundRight, boundTop, boundBottom;

    private bool solved;

    public void ChechkAnswer()
    {
        if (solved || square is null || boundLeft is null || boundRight is null || boundTop is null || boundBottom is null) return;
        var r = LevelBounds.LocalRect(square);
        if (r.xMin < boundLeft.localPosition.X || r.xMax > boundRight.localPosition.X
            || r.yMax > boundTop.localPosition.Y || r.yMin < boundBottom.localPosition.Y)
        {
            solved = true;
            ReportSolved();
        }
    }
}
