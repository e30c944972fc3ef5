using System.Globalization;
using System.Text.Json;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The fixed words of the case-file, completion and rate panels in all nine languages, read from content.</summary>
internal static class CasePanelTexts
{
    public const string FilePath = "Case Details/Panel_Texts";

    private static EngineRuntime? owner;
    private static Dictionary<string, CaseText>? table;

    /// <summary>The phrase's texts; a missing phrase is logged and shows its own name.</summary>
    public static CaseText Get(string phrase)
    {
        var t = Table();
        if (t.TryGetValue(phrase, out var text)) return text;
        Log.Warning($"Case panels: no phrase '{phrase}' in {FilePath}.json");
        text = CaseText.Same(phrase, phrase);
        t[phrase] = text;
        return text;
    }

    /// <summary>The phrase in the current language with <paramref name="number"/> in its "{0}"; a phrase without a usable place gets the number after it.</summary>
    public static string Format(string phrase, int number)
    {
        var text = Get(phrase).Current;
        var n = number.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (text.Contains("{0}", StringComparison.Ordinal)) return string.Format(CultureInfo.InvariantCulture, text, n);
        }
        catch (FormatException)
        {
            Log.Warning($"Case panels: the phrase '{phrase}' has a broken number place: \"{text}\"");
        }
        return text + " " + n;
    }

    /// <summary>Keeps the label showing the phrase in the current language and its script's font.</summary>
    public static Text Bind(Text label, string phrase)
    {
        var view = label.gameObject.GetComponent<CaseTextView>() ?? label.gameObject.AddComponent<CaseTextView>();
        view.Show(Get(phrase));
        return label;
    }

    /// <summary>Keeps the button's label showing the phrase.</summary>
    public static Button Bind(Button button, string phrase)
    {
        // Panels are built inactive, so the label is looked for among inactive children too.
        var label = button.GetComponentInChildren<Text>(true);
        if (label is not null) Bind(label, phrase);
        return button;
    }

    private static Dictionary<string, CaseText> Table()
    {
        var runtime = EngineRuntime.Current;
        if (table is not null && ReferenceEquals(owner, runtime)) return table;
        owner = runtime;
        table = new Dictionary<string, CaseText>(StringComparer.Ordinal);
        if (!Resources.Exists(FilePath))
        {
            Log.Error($"Case panels: {FilePath}.json is missing; the panels show phrase names");
            return table;
        }
        var asset = Resources.Load<TextAsset>(FilePath);
        if (asset is null) return table;
        try
        {
            using var doc = JsonDocument.Parse(asset.text, CaseJson.ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Case panels: {FilePath}.json is damaged (expected an object of phrases)");
                return table;
            }
            foreach (var phrase in doc.RootElement.EnumerateObject())
            {
                var text = new CaseText { source = "panel phrase " + phrase.Name };
                if (phrase.Value.ValueKind == JsonValueKind.Object)
                    foreach (var language in phrase.Value.EnumerateObject())
                        if (language.Value.ValueKind == JsonValueKind.String) text.Set(language.Name, language.Value.GetString() ?? "");
                if (!text.Has(CaseLanguage.English)) Log.Warning($"Case panels: the phrase '{phrase.Name}' has no English text");
                table[phrase.Name] = text;
            }
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Case panels: {FilePath}.json is damaged ({ContentFailure.Describe(e, asset.text)})");
        }
        return table;
    }
}
