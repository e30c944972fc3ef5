/*
 * Looks phrases up by name in a table parsed from one JSON file on first use and reused until the
 * current EngineRuntime changes. Both lookups go through Table, and Get adds an entry of its own
 * for a name the table lacks. RiddleLabel hands the result to a view, which picks the language at
 * each refresh.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The fixed texts of the case screen and its panels, one entry per phrase with all nine languages, read from content.</summary>
public static class RiddlePhrases
{
    public const string FilePath = "Localization/RiddleScreen";

    private static EngineRuntime? owner;
    private static Dictionary<string, CaseText>? table;

    /// <summary>The phrase's texts; a missing phrase is logged and shows its own name.</summary>
    public static CaseText Get(string phrase)
    {
        var t = Table();
        if (t.TryGetValue(phrase, out var text)) return text;
        Log.Warning($"RiddlePhrases: no phrase '{phrase}' in {FilePath}.json");
        text = CaseText.Same(phrase, phrase);
        // Stored so that later lookups get this same object and the warning comes once per loaded
        // table.
        t[phrase] = text;
        return text;
    }

    /// <summary>The phrase in the current language.</summary>
    public static string Current(string phrase) => Get(phrase).Current;

    private static Dictionary<string, CaseText> Table()
    {
        var runtime = EngineRuntime.Current;
        if (table is not null && ReferenceEquals(owner, runtime)) return table;
        owner = runtime;
        // Assigned before reading, so a missing or damaged file is not read again under the same
        // runtime.
        table = new Dictionary<string, CaseText>(StringComparer.Ordinal);
        var asset = Resources.Load<TextAsset>(FilePath);
        if (asset is null) return table;
        try
        {
            // The whole file is parsed before the first phrase is stored, so a syntax error leaves
            // the table empty.
            using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"RiddlePhrases: {FilePath}.json is damaged (expected an object of phrases)");
                return table;
            }
            foreach (var phrase in doc.RootElement.EnumerateObject())
            {
                var text = new CaseText { source = "phrase " + phrase.Name };
                if (phrase.Value.ValueKind == JsonValueKind.Object)
                    foreach (var language in phrase.Value.EnumerateObject())
                        if (language.Value.ValueKind == JsonValueKind.String) text.Set(language.Name, language.Value.GetString() ?? "");
                if (!text.Has(CaseLanguage.English)) Log.Warning($"RiddlePhrases: the phrase '{phrase.Name}' has no English text");
                // A repeated name replaces the earlier entry. A phrase that is not an object is
                // stored without texts, so it shows as empty, not as its name.
                table[phrase.Name] = text;
            }
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"RiddlePhrases: {FilePath}.json is damaged ({ContentFailure.Describe(e, asset.text)})");
        }
        return table;
    }
}
