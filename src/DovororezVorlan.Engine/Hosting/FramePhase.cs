namespace DovororezVorlan.Engine;

/// <summary>Points in the frame where engine systems (input, tweens, layout, drawing) run.</summary>
public enum FramePhase
{
    /// <summary>Before Start and Update: input and pointer events.</summary>
    EarlyUpdate,
    /// <summary>On each physics step, after FixedUpdate.</summary>
    FixedStep,
    /// <summary>After Update, delayed calls and routines: tweens.</summary>
    Update,
    /// <summary>After LateUpdate: layout.</summary>
    LateUpdate,
    /// <summary>Drawing.</summary>
    Render,
    /// <summary>After destroys and scene loads.</summary>
    EndOfFrame,
}
