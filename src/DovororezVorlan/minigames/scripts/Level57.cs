namespace DovororezVorlan.MiniGame;

/// <summary>A door that is the answer: tapping it plays its opening and the level is solved when it has swung open.</summary>
public sealed class Level57 : LevelScript
{
    public const string OpenState = "doorOpen";
    public const float SolveDelay = 1.5f;

    private bool opened;

    public void OnDoorClick()
    {
        if (opened) return;
        opened = true;
        Play(OpenState);
        After(SolveDelay, ReportSolved);
    }
}
