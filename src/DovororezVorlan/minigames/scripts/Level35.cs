using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Two or more fingers on the screen at once play the level's "ant rockc" state; what follows it (the level's
/// answer) is the level file's business.</summary>
public sealed class Level35 : LevelScript
{
    public const string State = "ant rockc";
    public const int FingersNeeded = 2;

    public bool isPlayed;

    protected override void Update()
    {
        // Once: the state moves things out of the way, and playing it again would put them back to its start.
        if (isPlayed || Input.touchCount < FingersNeeded) return;
        isPlayed = true;
        Play(State);
    }
}
