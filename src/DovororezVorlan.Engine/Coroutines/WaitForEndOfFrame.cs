namespace DovororezVorlan.Engine;

/// <summary>Waits until the frame has been drawn, before deferred destroys and scene loads.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
