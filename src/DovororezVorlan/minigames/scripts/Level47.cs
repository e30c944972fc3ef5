using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The mouse pinched to twice its size scares the boy off ("BOY RUN"); solved a second later.</summary>
public sealed class Level47 : LevelScript
{
    public const float ScareScale = 2f;
    public const float RunSeconds = 1f;

    /// <summary>The mouse, which carries the level's zoom objective.</summary>
    public Transform? rat;

    private bool started;

    protected override void Update()
    {
        if (started || rat is null || rat.localScale.X < ScareScale) return;
        started = true;
        Play("BOY RUN");
        After(RunSeconds, ReportSolved);
    }
}
