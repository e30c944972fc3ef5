namespace DovororezVorlan;

public sealed partial class ChallengeButton
{
    /// <summary>What a day shows; worked out from the stored counts each time, never stored.</summary>
    public enum State
    {
        Locked = 0,
        Unlocked = 1,
        Played = 2,
    }
}
