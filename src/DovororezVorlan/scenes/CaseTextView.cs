using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Keeps the sibling Text showing a case text in the current language and its script's font, following language changes.</summary>
public sealed class CaseTextView : LanguageFollower
{
    public CaseText? source;
    /// <summary>Optional: a format with "{0}" where the text goes.</summary>
    public string? format;

    private Text? target;

    public void Show(CaseText text)
    {
        source = text;
        Refresh();
    }

    /// <summary>The profile's font for a language; the same rule over the shipped fonts when there is no profile.</summary>
    public static Font FontOf(string languageName)
    {
        var profile = ProfileManager.Instance;
        if (profile != null) return profile.GetFontForLanguage(languageName);
        return languageName switch
        {
            ProfileManager.HindiLanguage => LanguageFonts.Hindi,
            ProfileManager.BanglaLanguage => LanguageFonts.Bangla,
            _ => LanguageFonts.English,
        };
    }

    public override void Refresh()
    {
        if (target is null || !target) target = GetComponent<Text>();
        if (target is null) return;
        target.font = FontOf(LocalizationSettings.currentLanguage);
        if (source is null) return;
        var value = source.Current;
        target.text = format is null ? value : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }
}
