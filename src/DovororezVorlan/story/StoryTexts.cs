using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>The translated texts of the open episode, by key; a key the episode does not carry is looked up among the game's phrases.</summary>
public static class StoryTexts
{
    private static readonly Dictionary<string, CaseText> texts = new(StringComparer.Ordinal);

    /// <summary>Replaces the table with an episode's texts.</summary>
    public static void Use(IReadOnlyDictionary<string, CaseText> episodeTexts)
    {
        texts.Clear();
        foreach (var (key, text) in episodeTexts) texts[key] = text;
    }

    public static bool Has(string key) => key is not null && texts.ContainsKey(key);

    /// <summary>The key's text in the current language; empty for the empty key.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (texts.TryGetValue(key, out var text)) return text.Current;
        return LocalizationSettings.GetPhrase(key);
    }
}
