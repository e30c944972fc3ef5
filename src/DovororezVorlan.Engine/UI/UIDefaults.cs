namespace DovororezVorlan.Engine;

/// <summary>What widgets use when they are not told otherwise: the font, the state tints and the keyboard focus ring.</summary>
public static class UIDefaults
{
    private static readonly Font builtInFont = new("Noto Sans", "Fonts/NotoSans-Regular.ttf", "Fonts/NotoSans-Bold.ttf",
        "Fonts/NotoSansSymbols2-Regular.ttf", "Fonts/NotoSansSymbols-Regular.ttf");

    private static Font fontValue = builtInFont;

    /// <summary>The font of every text whose own font is null; the game may replace it.</summary>
    public static Font font
    {
        get => fontValue;
        set
        {
            if (value is null)
            {
                Log.Warning($"the default UI font cannot be null; keeping {builtInFont.name}");
                fontValue = builtInFont;
                return;
            }
            fontValue = value;
        }
    }

    /// <summary>The state tints a new selectable starts with.</summary>
    public static ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Amber, the colour of actions and highlights.</summary>
    public static Color focusRingColor = new(0xF4 / 255f, 0xA3 / 255f, 0x00 / 255f);
    public static float focusRingWidth = 6f;
    /// <summary>How far the ring stands outside the focused widget's rectangle.</summary>
    public static float focusRingMargin = 8f;
    public static float focusRingCornerRadius = 18f;

    /// <summary>The caret of an input field while it is being edited.</summary>
    public static float caretWidth = 4f;
}
