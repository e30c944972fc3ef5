using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The player's language: chosen in the settings, kept as the game's language code, brought back at the next start.</summary>
public static class LanguageChoice
{
    /// <summary>Each language's own name, as a player looking for it would read it.</summary>
    public static string OwnName(string languageName) => languageName switch
    {
        "Bangla" => "বাংলা",
        "French" => "Français",
        "German" => "Deutsch",
        "Dutch" => "Nederlands",
        "Spanish" => "Español",
        "Portuguese" => "Português",
        "Italian" => "Italiano",
        _ => languageName,
    };

    /// <summary>Switches every text to the language and remembers the choice.</summary>
    public static void Choose(string languageName)
    {
        if (LocalizationSettings.GetLanguageByName(languageName) is null)
        {
            LocalizationSettings.SetCurrentLanguage(languageName);   // logs the unknown name
            return;
        }
        // Stored first: texts that follow the change read the stored code to pick their language's content.
        Prefs.SetString(PrefKeys.CurrentLangCode, CaseDetailsLanguage.CodeOfLanguage(languageName));
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Prefs.Save();
        LocalizationSettings.SetCurrentLanguage(languageName);
        Log.Info($"language chosen: {languageName}");
    }

    /// <summary>The language after the current one in the package's list, wrapping round.</summary>
    public static string Next()
    {
        var list = LocalizationSettings.languages;
        int at = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == LocalizationSettings.currentLanguage) at = i;
        return list.Count == 0 ? LocalizationSettings.currentLanguage : list[(at + 1) % list.Count].name;
    }

    /// <summary>At start: the language of an earlier choice, if one was made; otherwise the device's stays.</summary>
    public static void RestoreSaved()
    {
        if (!Prefs.HasKey(PrefKeys.CurrentLangCode)) return;
        var code = Prefs.GetString(PrefKeys.CurrentLangCode, "EN");
        var name = CaseDetailsLanguage.LanguageOfCode(code);
        if (name is null)
        {
            Log.Warning($"the stored language code '{code}' is not one the game knows; keeping {LocalizationSettings.currentLanguage}");
            return;
        }
        LocalizationSettings.SetCurrentLanguage(name);
    }
}
