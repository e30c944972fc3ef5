using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Maps the localization package's language names to the keys case files use for their texts.</summary>
public static class CaseLanguage
{
    public const string English = "en";

    private static readonly string[] names = { "English", "Hinglish", "Bangla", "French", "German", "Dutch", "Spanish", "Portuguese", "Italian" };
    private static readonly string[] keys = { "en", "hi", "ba", "fr", "de", "nl", "es", "pt", "it" };

    /// <summary>The nine text keys every case text carries, English first.</summary>
    public static IReadOnlyList<string> Keys => keys;

    /// <summary>The case key of a language name ("Bangla" is "ba"); English for a name no case is written in.</summary>
    public static string KeyOf(string languageName)
    {
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], languageName, StringComparison.Ordinal)) return keys[i];
        return English;
    }

    /// <summary>The case key of the current language of the localization package.</summary>
    public static string Current => KeyOf(LocalizationSettings.currentLanguage);
}
