using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The colours and sizes of the game's look: a detective's desk at night.</summary>
public static class UiPalette
{
    /// <summary>The deep navy of every screen's background.</summary>
    public static readonly Color Night = Color.Hex("#0B1426");
    /// <summary>The lighter navy of dark panels and secondary buttons.</summary>
    public static readonly Color Dusk = Color.Hex("#14213D");
    /// <summary>Case-file paper.</summary>
    public static readonly Color Paper = Color.Hex("#F3E7CF");
    /// <summary>The darker paper of tracks and frames on paper.</summary>
    public static readonly Color PaperShade = Color.Hex("#DCCBA8");
    /// <summary>Actions and highlights.</summary>
    public static readonly Color Amber = Color.Hex("#F4A300");
    public static readonly Color AmberDeep = Color.Hex("#C98300");
    /// <summary>Text on paper and on amber.</summary>
    public static readonly Color Ink = Color.Hex("#231A12");
    /// <summary>Text on navy.</summary>
    public static readonly Color Chalk = Color.Hex("#F5EFE2");
    /// <summary>Quiet text on navy.</summary>
    public static readonly Color Mist = Color.Hex("#9AA6BD");
    public static readonly Color Wrong = Color.Hex("#C8473D");
    public static readonly Color Right = Color.Hex("#3E9E62");
    /// <summary>The dimming behind popups.</summary>
    public static readonly Color Shade = new(0.02f, 0.04f, 0.09f, 0.72f);

    public const float PanelRadius = 36f;
    public const float PanelShadow = 28f;
    public const float ButtonHeight = 136f;
    public const float ButtonRadius = 34f;
    /// <summary>Room a button's label keeps from the button's left and right edges, so it never runs into the rim
    /// or the rounded corners; a longer label shrinks instead.</summary>
    public const float ButtonLabelPadding = 40f;
    public const float TitleSize = 84f;
    public const float HeadingSize = 64f;
    public const float BodySize = 48f;
    public const float ButtonTextSize = 54f;
}
