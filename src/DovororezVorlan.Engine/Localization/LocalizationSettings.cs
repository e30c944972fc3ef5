using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The game's languages, the chosen one, and phrase look-up with a fallback to English and then to the phrase name.</summary>
public static class LocalizationSettings
{
    /// <summary>Content file that may replace the built-in language list: a JSON array of {name, code, flag}.</summary>
    public const string LanguagesFile = "Localization/languages.json";
    public const string EnglishName = "English";
    public const string EnglishCode = "en";

    private static LocalizationState? state;

    /// <summary>The languages the game offers, in menu order.</summary>
    public static IReadOnlyList<LocalizationLanguage> languages => State.languages;

    /// <summary>The name of the chosen language, for example "English"; setting an unknown name logs and keeps the current one.</summary>
    public static string currentLanguage
    {
        get => State.current.name;
        set => SetCurrentLanguage(value);
    }

    public static LocalizationLanguage selectedLanguage => State.current;
    public static string currentLanguageCode => State.current.code;

    /// <summary>Raised after the language changes and on <see cref="ForceRefresh"/>; texts bound to phrases redraw on it.</summary>
    public static event Action? localizationChanged
    {
        add => State.changed += value;
        remove
        {
            // A text that unbinds while its runtime shuts down must not open a fresh state.
            if (state is not null) state.changed -= value;
        }
    }

    /// <summary>Chooses a language by name; true when it is now the current one.</summary>
    public static bool SetCurrentLanguage(string name)
    {
        var s = State;
        var language = GetLanguageByName(name);
        if (language is null)
        {
            Log.Warning($"Localization: no language named '{name}'; keeping {s.current.name}");
            return false;
        }
        if (language == s.current) return true;
        s.current = language;
        Log.Info($"Localization: language is now {language}");
        Raise(s);
        return true;
    }

    public static LocalizationLanguage? GetLanguageByName(string name)
    {
        var list = State.languages;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }

    public static LocalizationLanguage? GetLanguageByCode(string code)
    {
        var list = State.languages;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].code, code, StringComparison.OrdinalIgnoreCase)) return list[i];
        return null;
    }

    /// <summary>Tells every bound text to redraw, even though the language did not change (for example after a font loads).</summary>
    public static void ForceRefresh() => Raise(State);

    /// <summary>The phrase in the current language, else in English, else the phrase name itself; each gap is logged once.</summary>
    public static string GetPhrase(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return "";
        var s = State;
        var code = s.current.code;
        if (GetPhraseTable(code).TryGetPhrase(phrase, out var text)) return text;
        WarnMissing(s, phrase, code);
        var english = GetLanguageByName(EnglishName)?.code ?? EnglishCode;
        if (english != code)
        {
            if (GetPhraseTable(english).TryGetPhrase(phrase, out text)) return text;
            WarnMissing(s, phrase, english);
        }
        return phrase;
    }

    /// <summary>The phrase table of a culture code, read from content once per runtime.</summary>
    public static PhraseTable GetPhraseTable(string code)
    {
        var s = State;
        if (s.tables.TryGetValue(code, out var table)) return table;
        table = PhraseTable.Load(code);
        s.tables[code] = table;
        return table;
    }

    /// <summary>The nine languages of the game, used when content has no language list.</summary>
    public static List<LocalizationLanguage> BuiltInLanguages() => new()
    {
        new("English", "en"),
        new("Hinglish", "hi-Latn"),
        new("Bangla", "bn"),
        new("French", "fr"),
        new("German", "de"),
        new("Dutch", "nl"),
        new("Spanish", "es"),
        new("Portuguese", "pt"),
        new("Italian", "it"),
    };

    private static LocalizationState State
    {
        get
        {
            var runtime = EngineRuntime.Require();
            if (state is not null && state.owner == runtime) return state;
            var list = LoadLanguages();
            state = new LocalizationState(runtime, list, StartLanguage(list, runtime.services.appInfo.systemLanguage));
            return state;
        }
    }

    private static LocalizationLanguage StartLanguage(List<LocalizationLanguage> list, string systemLanguage)
    {
        LocalizationLanguage? english = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].name, systemLanguage, StringComparison.Ordinal)) return list[i];
            if (list[i].name == EnglishName) english = list[i];
        }
        return english ?? list[0];
    }

    private static void Raise(LocalizationState s)
    {
        var handlers = s.changed;
        if (handlers is null) return;
        // One failing listener must not leave the other texts in the old language.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, "Localization: a language change listener failed"); }
        }
    }

    private static void WarnMissing(LocalizationState s, string phrase, string code)
    {
        if (s.warnedMissing.Add((phrase, code))) Log.Warning($"Localization: the phrase '{phrase}' has no {code} text");
    }

    private static List<LocalizationLanguage> LoadLanguages()
    {
        if (!ContentFolder.TryReadBytes(LanguagesFile, "Localization", out var bytes)) return BuiltInLanguages();
        var list = new List<LocalizationLanguage>();
        try
        {
            using var doc = JsonDocument.Parse(new TextAsset("languages", bytes).text, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Localization: {LanguagesFile} is damaged (expected an array of languages); using the built-in list");
                return BuiltInLanguages();
            }
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var language = ReadLanguage(e, index++, list);
                if (language is not null) list.Add(language);
            }
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Localization: {LanguagesFile} is damaged ({ContentFailure.Describe(e, null)}); using the built-in list");
            return BuiltInLanguages();
        }
        if (list.Count > 0) return list;
        Log.Error($"Localization: {LanguagesFile} lists no usable language; using the built-in list");
        return BuiltInLanguages();
    }

    private static LocalizationLanguage? ReadLanguage(JsonElement e, int index, List<LocalizationLanguage> sofar)
    {
        string? name = e.ValueKind == JsonValueKind.Object ? Text(e, "name") : null;
        string? code = e.ValueKind == JsonValueKind.Object ? Text(e, "code") : null;
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(code) || !RelativePath.IsSafe(code, "Localization"))
        {
            Log.Warning($"Localization: {LanguagesFile} entry {index} needs a name and a plain code; it is skipped");
            return null;
        }
        for (int i = 0; i < sofar.Count; i++)
        {
            if (sofar[i].name != name && !string.Equals(sofar[i].code, code, StringComparison.OrdinalIgnoreCase)) continue;
            Log.Warning($"Localization: {LanguagesFile} lists '{name}' ({code}) twice; the later entry is skipped");
            return null;
        }
        bool rtl = e.TryGetProperty("isRightToLeft", out var r) && r.ValueKind == JsonValueKind.True;
        return new LocalizationLanguage(name, code, Text(e, "flag"), rtl);
    }

    private static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
