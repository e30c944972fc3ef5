namespace DovororezVorlan.Engine;

/// <summary>Whether a timeline's play head is moving.</summary>
public enum PlayState
{
    Paused,
    Playing,
}
