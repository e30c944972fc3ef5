using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The river and the elephant: either may be moved; the level is solved once the river's x lies left of the
/// elephant's left edge.</summary>
public sealed class Level61 : LevelScript
{
    public RectTransform? river;
    public RectTransform? elephant;

    private bool solved;

    public void CheckAnswer()
    {
        if (solved || river is null || elephant is null) return;
        float riverX = LevelBounds.LocalDestination(river).X;
        if (riverX < LevelBounds.LocalRect(elephant).xMin)
        {
            solved = true;
            ReportSolved();
        }
    }
}
