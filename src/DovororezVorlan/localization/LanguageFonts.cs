using DovororezVorlan.Engine;

/// <summary>The game's three per-script fonts from the content folder, each with the symbol fonts behind it for emoji-like signs.</summary>
/// <remarks>The Devanagari and Bengali fonts carry no Latin letters, so Noto Sans stands behind them for Latin text
/// (Hinglish is written in Latin letters) before the symbol fonts.</remarks>
public static class LanguageFonts
{
    public const string Symbols2 = "Fonts/NotoSansSymbols2-Regular.ttf";
    public const string Symbols = "Fonts/NotoSansSymbols-Regular.ttf";
    public const string LatinRegular = "Fonts/NotoSans-Regular.ttf";
    public const string LatinBold = "Fonts/NotoSans-Bold.ttf";

    public static readonly Font English = new("Noto Sans", LatinRegular, LatinBold, Symbols2, Symbols);

    // Bold titles and buttons keep bold Latin letters behind the bold script face.
    public static readonly Font Hindi = new("Noto Sans Devanagari", "Fonts/NotoSansDevanagari-Regular.ttf",
        "Fonts/NotoSansDevanagari-Bold.ttf", LatinRegular, Symbols2, Symbols)
    {
        boldFallbackFiles = new[] { LatinBold, Symbols2, Symbols },
    };

    public static readonly Font Bangla = new("Noto Sans Bengali", "Fonts/NotoSansBengali-Regular.ttf",
        "Fonts/NotoSansBengali-Bold.ttf", LatinRegular, Symbols2, Symbols)
    {
        boldFallbackFiles = new[] { LatinBold, Symbols2, Symbols },
    };
}
