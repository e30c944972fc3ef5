namespace DovororezVorlan.Engine;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A solid or rounded rectangle, with optional outline and soft shadow.</summary>
    Shape,
    /// <summary>A picture (PNG or SVG) stretched over the rectangle, tinted, with an optional fill.</summary>
    Sprite,
    /// <summary>A shaped text block laid out in the rectangle.</summary>
    Text,
    /// <summary>Starts clipping later commands to the rectangle (intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
