namespace DovororezVorlan.Engine;

/// <summary>What an animation channel moves on its object; the key values it reads are listed with each member.</summary>
public enum AnimatedProperty
{
    /// <summary>Anchored position (a rect) or local position: x, y.</summary>
    Position,
    /// <summary>Local scale: x, y.</summary>
    Scale,
    /// <summary>Local rotation in degrees: x.</summary>
    Rotation,
    /// <summary>The canvas group's alpha, else the graphic's: x.</summary>
    Alpha,
    /// <summary>The graphic's colour: x, y, z, w as red, green, blue, alpha.</summary>
    Color,
    /// <summary>The image's sprite: x is an index into the channel's frames; it steps, never blends.</summary>
    SpriteFrame,
}
