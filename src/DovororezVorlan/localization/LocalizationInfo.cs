/*
 * Supplies the languages that the language screen offers. Load reads a JSON array from content and
 * passes each element through Read, which turns it into an entry or drops it. When no entry
 * survives, BuiltIn supplies the list instead, so a caller gets at least one language.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

/// <summary>The language list: each language's label, written in its own script, and its code, in the order the list reads.</summary>
public sealed class LocalizationInfo
{
    public const string ContentPath = "Localization/LanguageList";

    public List<Langauge> LanguageList = new();

    /// <summary>The list from content; a damaged or missing file gives the nine languages under their own names.</summary>
    public static LocalizationInfo Load()
    {
        var info = new LocalizationInfo();
        var asset = Resources.Exists(ContentPath) ? Resources.Load<TextAsset>(ContentPath) : null;
        if (asset is not null)
        {
            try
            {
                // Nesting deeper than 8 levels raises JsonException, so it ends in the built-in
                // list just like broken syntax does.
                using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { MaxDepth = 8 });
                if (doc.RootElement.ValueKind == JsonValueKind.Array)
                    foreach (var e in doc.RootElement.EnumerateArray())
                        if (Read(e) is { } language) info.LanguageList.Add(language);
            }
            catch (JsonException e)
            {
                Log.Error($"LocalizationInfo: {ContentPath} is damaged ({e.Message}); the built-in list is used");
                info.LanguageList.Clear();
            }
        }
        // Also reached when the root is not an array or when Read rejected every element.
        if (info.LanguageList.Count == 0) info.LanguageList = BuiltIn();
        return info;
    }

    /// <summary>
    /// Makes a new list on each call. The case of the codes matters, because SelectLanguage
    /// compares them ordinally: "pt" matches, "PT" would not.
    /// </summary>
    public static List<Langauge> BuiltIn()
    {
        var list = new List<Langauge>();
        void Add(string name, string code) => list.Add(new Langauge { LanguageName = name, LangaugeCode = code });
        Add("English", "EN");
        Add("Hindi", "HI");
        Add("বাংলা", "ba");
        Add("Français", "FR");
        Add("Deutsch", "DE");
        Add("Nederlands", "NL");
        Add("Español", "ES");
        Add("Português", "pt");
        Add("Italiano", "IT");
        return list;
    }

    /// <summary>
    /// Returns null for an element to skip; one bad entry does not cost the others.
    /// </summary>
    private static Langauge? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        string? code = e.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(code))
        {
            Log.Warning($"LocalizationInfo: an entry of {ContentPath} needs a name and a code; skipped");
            return null;
        }
        // Only a literal JSON false hides a language; a missing property, or the string "false",
        // leaves it available.
        bool available = !e.TryGetProperty("isAvailable", out var a) || a.ValueKind != JsonValueKind.False;
        string flag = e.TryGetProperty("flag", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() ?? "" : "";
        return new Langauge { LanguageName = name, LangaugeCode = code, imgFlag = flag, isAvailable = available };
    }
}
