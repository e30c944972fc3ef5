namespace DovororezVorlan.Engine;

/// <summary>The tints a selectable gives its target graphic in each state, and how fast it changes between them.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Scales every state tint, so one block can brighten or darken as a whole.</summary>
    public float colorMultiplier;
    /// <summary>Real seconds a change of state takes; 0 switches at once.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        disabledColor = new Color(0.62f, 0.62f, 0.62f, 0.55f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
