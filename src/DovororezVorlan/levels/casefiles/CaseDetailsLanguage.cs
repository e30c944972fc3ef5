using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Which language's case details the case panels load, and the font the opening panel gives a title by language code.</summary>
public static class CaseDetailsLanguage
{
    public const string HindiCode = "HI";
    public const string BanglaCode = "ba";

    // The game's code of each language of the localization package, as the language choice stores it.
    private static readonly (string name, string code)[] codes =
    {
        ("English", "EN"), (ProfileManager.HindiLanguage, HindiCode), (ProfileManager.BanglaLanguage, BanglaCode), ("French", "FR"), ("German", "DE"),
        ("Dutch", "NL"), ("Spanish", "ES"), ("Portuguese", "pt"), ("Italian", "IT"),
    };

    /// <summary>The stored "currentLangCode" (or <paramref name="defaultLangCode"/> when it is stored empty); without the key, the device's code.</summary>
    public static string CurrentLangCode(string defaultLangCode)
    {
        if (!Prefs.HasKey(PrefKeys.CurrentLangCode)) return SystemLanguageCode();
        var stored = Prefs.GetString(PrefKeys.CurrentLangCode, defaultLangCode);
        return string.IsNullOrWhiteSpace(stored) ? defaultLangCode : stored;
    }

    /// <summary>The game's code of the language the player sees; the localization package starts it from the device language.</summary>
    public static string SystemLanguageCode() => CodeOfLanguage(LocalizationSettings.currentLanguage);

    /// <summary>The language name of a game code ("HI" gives "Hinglish"), or null for a code the game does not know.</summary>
    public static string? LanguageOfCode(string code)
    {
        for (int i = 0; i < codes.Length; i++)
            if (string.Equals(codes[i].code, code, StringComparison.Ordinal)) return codes[i].name;
        return null;
    }

    /// <summary>"EN" for "English", "ba" for "Bangla" …; "EN" for a name the game has no code for.</summary>
    public static string CodeOfLanguage(string languageName)
    {
        for (int i = 0; i < codes.Length; i++)
            if (string.Equals(codes[i].name, languageName, StringComparison.Ordinal)) return codes[i].code;
        return "EN";
    }

    /// <summary>The profile's font of a title by language name: Hindi for "Hinglish", Bangla for "Bangla", else English.</summary>
    public static Font FontForLanguage(string languageName)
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

    /// <summary>The profile's font of a title by language code, compared exactly: Hindi for "HI", Bangla for "ba", else English.</summary>
    public static Font FontForCode(string code) => code switch
    {
        HindiCode => FontForLanguage(ProfileManager.HindiLanguage),
        BanglaCode => FontForLanguage(ProfileManager.BanglaLanguage),
        _ => FontForLanguage(""),
    };
}
