using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One thing to draw this frame, in hierarchy order; the backend draws the list front to back as given.</summary>
public struct DrawCommand
{
    public DrawKind kind;
    /// <summary>From the local rectangle's space to canvas space (y up, origin bottom-left).</summary>
    public Matrix3x2 transform;
    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect rect;
    /// <summary>Tint, with every canvas group's alpha already multiplied in.</summary>
    public Color color;

    // Shape
    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor;
    public float shadowSize;
    public Vector2 shadowOffset;
    public Color shadowColor;

    // Sprite
    public Sprite? sprite;
    public FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;
    /// <summary>Keep the picture's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    // Text
    public string? text;
    public Font? font;
    public FontStyle fontStyle;
    /// <summary>Final size after best fit and the global text scale.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool wrap;
    public float lineSpacing;
}
