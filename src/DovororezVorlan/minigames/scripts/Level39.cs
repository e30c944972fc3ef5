using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The sun dragged up makes morning ("2nd morning") and the rooster crows; the farmer is up two seconds later.</summary>
public sealed class Level39 : LevelScript
{
    public const float WakeSeconds = 2f;
    public const string CockSoundName = "rooster";

    public AudioClip? cockSound;

    private bool started;

    protected override void Start() => cockSound ??= ClipSynth.Get(CockSoundName);

    public void OnSunDrag()
    {
        if (started) return;
        started = true;
        Play("2nd morning");
        AudioController.Instance?.PlaySpecialSound(cockSound);
        After(WakeSeconds, ReportSolved);
    }
}
