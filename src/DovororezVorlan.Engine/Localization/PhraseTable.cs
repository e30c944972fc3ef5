using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The phrases of one language: phrase name to text, read from the content file Phrases/&lt;code&gt;.json.</summary>
public sealed class PhraseTable
{
    public const string Folder = "Phrases";

    private readonly Dictionary<string, string> phrases;

    public PhraseTable(string code, IReadOnlyDictionary<string, string>? phrases = null)
    {
        this.code = code;
        this.phrases = phrases is null
            ? new Dictionary<string, string>(StringComparer.Ordinal)
            : new Dictionary<string, string>(phrases, StringComparer.Ordinal);
    }

    public string code { get; }
    public int count => phrases.Count;
    public IReadOnlyCollection<string> phraseNames => phrases.Keys;

    public bool TryGetPhrase(string phrase, out string text)
    {
        if (phrase is not null && phrases.TryGetValue(phrase, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>The content path of a language's phrase file, for example "Phrases/en.json".</summary>
    public static string PathFor(string code) => $"{Folder}/{code}.json";

    /// <summary>Reads a language's phrase file; a missing or damaged file is logged and gives an empty table.</summary>
    public static PhraseTable Load(string code)
    {
        var path = PathFor(code);
        if (!ContentFolder.TryReadBytes(path, "Localization", out var bytes))
        {
            Log.Warning($"Localization: no phrase file {path}; {code} phrases fall back");
            return new PhraseTable(code);
        }
        return Parse(code, new TextAsset(code, bytes, path).text, path);
    }

    /// <summary>Reads a JSON object of phrase name to text; <paramref name="source"/> names the file in log lines.</summary>
    public static PhraseTable Parse(string code, string json, string source)
    {
        var table = new PhraseTable(code);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization: {source} is damaged (expected an object of phrase name to text); it is ignored");
                return table;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Localization: {source}: the phrase '{entry.Name}' is not text and is skipped");
                    continue;
                }
                table.phrases[entry.Name] = entry.Value.GetString() ?? "";
            }
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Localization: {source} is damaged ({ContentFailure.Describe(e, json)}); it is ignored");
            table.phrases.Clear();
        }
        return table;
    }
}
