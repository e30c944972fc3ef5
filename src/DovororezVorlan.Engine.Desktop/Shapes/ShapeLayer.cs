namespace DovororezVorlan.Engine.Desktop;

/// <summary>One of the three pictures a rounded panel is drawn from, each tinted at draw time.</summary>
public enum ShapeLayer
{
    /// <summary>The rounded rectangle, filled, inset by half the outline.</summary>
    Fill,
    /// <summary>The ring along the edge.</summary>
    Outline,
    /// <summary>The blurred rounded rectangle, with room for the blur around it.</summary>
    Shadow,
}
