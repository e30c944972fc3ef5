using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The snow cloud brought over the river freezes it ("ice"), the car then drives over ("moveCar"), and the
/// level is solved once it is across.</summary>
public sealed class Level37 : LevelScript
{
    public const float FreezeSeconds = 1.5f;
    public const float DriveSeconds = 1.5f;

    private bool started;

    public void OnCloudDrag()
    {
        if (started) return;
        started = true;
        Play("ice");
        After(FreezeSeconds, () =>
        {
            Play("moveCar");
            After(DriveSeconds, ReportSolved);
        });
    }
}
