namespace DovororezVorlan.Engine;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start to the end again.</summary>
    Restart,
    /// <summary>Passes alternate: start to end, then end back to start.</summary>
    Yoyo,
}
