using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>One text of a case in every language it was written in, keyed by the case language key ("en", "ba", …).</summary>
public sealed class CaseText
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private HashSet<string>? warned;

    /// <summary>Names the text in log lines, for example "Episode3 page 2".</summary>
    public string source = "";

    public void Set(string key, string text) => texts[key] = text ?? "";

    public bool Has(string key) => texts.ContainsKey(key);

    public int count => texts.Count;

    /// <summary>The text in a language; English (logged once per language) when that language is missing, else empty.</summary>
    public string Get(string key)
    {
        if (texts.TryGetValue(key, out var text)) return text;
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning($"{Name()} has no '{key}' text; showing English");
        return texts.TryGetValue(CaseLanguage.English, out var english) ? english : "";
    }

    /// <summary>The text in the current language.</summary>
    public string Current => Get(CaseLanguage.Current);

    /// <summary>A text that reads the same in every language (fallback content).</summary>
    public static CaseText Same(string text, string source = "")
    {
        var t = new CaseText { source = source };
        var keys = CaseLanguage.Keys;
        for (int i = 0; i < keys.Count; i++) t.Set(keys[i], text);
        return t;
    }

    private string Name() => source.Length > 0 ? source : "a case text";

    public override string ToString() => Get(CaseLanguage.English);
}
