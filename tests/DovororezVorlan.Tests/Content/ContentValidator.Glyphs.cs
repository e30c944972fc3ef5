/*
 * Finds characters in the content that the fonts of their language cannot draw. ValidateGlyphs
 * goes through the JSON folders, phrases, mini-game tables and titles with one shared text engine,
 * while ValidateGlyphsOf does the same for a single JSON text. Walk pairs each string in a JSON
 * tree with its language and hands it to CheckGlyphs, which shapes it in both faces and looks for
 * missing glyphs. The set of already reported characters is passed along so that one gap does not
 * fill the fault list.
 */
using System.Globalization;
using System.Text.Json;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace DovororezVorlan.Tests.Content;

internal static partial class ContentValidator
{
    /// <summary>The language names of the content's language keys, for the game's font choice.</summary>
    private static readonly Dictionary<string, string> languageNames = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["hi"] = "Hinglish", ["ba"] = "Bangla", ["fr"] = "French", ["de"] = "German",
        ["nl"] = "Dutch", ["es"] = "Spanish", ["pt"] = "Portuguese", ["it"] = "Italian",
    };

    /// <summary>Every text of every language, shaped in the regular and the bold face of the font the game gives that
    /// language (with its fallbacks), must come out without a missing-glyph box.</summary>
    private static void ValidateGlyphs(string root, List<string> faults)
    {
        // Without fonts nothing can be judged, so this one fault replaces the whole check and the
        // text engine is not created.
        if (!Directory.Exists(Path.Combine(root, "Fonts"))) { faults.Add("Fonts: the folder is missing"); return; }
        using var shaper = new SkiaTextEngine(root);
        var reported = new HashSet<(string, string, int)>();
        // Binds the shared engine, set and fault list, leaving the loops below to supply only the
        // place, language and text.
        void Check(string file, string where, string lang, string text) => CheckGlyphs(shaper, reported, faults, file, where, lang, text);

        foreach (var folder in new[] { "Cases", "Localization", "Case Details" })
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var file = folder + "/" + Path.GetFileName(path);
                // Null means the file names no single language, and Walk then relies on the
                // language keys inside it.
                var lang = LanguageOfFile(Path.GetFileNameWithoutExtension(path));
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(path));
                    Walk(doc.RootElement, "", lang, (where, l, text) => Check(file, where, l, text));
                }
                // Unreadable files and broken characters are named by the other checks.
                catch (Exception e) when (e is JsonException or InvalidOperationException) { }
            }
        }
        var phrases = Path.Combine(root, "Phrases");
        if (Directory.Exists(phrases))
            foreach (var path in Directory.GetFiles(phrases, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var lang = Path.GetFileNameWithoutExtension(path);
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(path));
                    // The file name itself is the language here, so "fr.json" is checked as
                    // French, and only strings directly under the root are read. A root that is no
                    // object throws InvalidOperationException, which the catch below absorbs.
                    foreach (var p in doc.RootElement.EnumerateObject())
                        if (p.Value.ValueKind == JsonValueKind.String) Check("Phrases/" + Path.GetFileName(path), p.Name, lang, p.Value.GetString()!);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException) { }
            }
        if (Directory.Exists(Path.Combine(root, GameManager.TextsFolder))) ValidateMiniGameTexts(root, shaper, faults);
        foreach (var lang in Languages)
        {
            var path = Path.Combine(root, "Titles", $"Titles-{lang}.txt");
            if (!File.Exists(path)) continue;
            int lineNo = 0;
            foreach (var line in File.ReadAllLines(path))
            {
                lineNo++;
                // Only a line with exactly two equals signs is checked, and only its middle part:
                // "a=b=c" checks "b". Other lines are passed over.
                var parts = line.Split('=');
                if (parts.Length == 3) Check($"Titles/Titles-{lang}.txt", "line " + lineNo.ToString(CultureInfo.InvariantCulture), lang, parts[1]);
            }
        }
    }

    private static void CheckGlyphs(SkiaTextEngine shaper, HashSet<(string, string, int)> reported, List<string> faults,
        string file, string where, string lang, string text)
    {
        // A language outside the table has no font to test against, so its text is skipped without
        // a fault.
        if (!languageNames.TryGetValue(lang, out var name)) return;
        var font = CaseTextView.FontOf(name);
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
        {
            var layout = shaper.Layout(text, font, style, 40f, 0f);
            foreach (var g in layout.Glyphs)
            {
                // Glyph 0 is by font convention the missing-glyph box, so any other id means that
                // some font supplied the character.
                if (g.glyphId != 0) continue;
                // The cluster serves as the position in the UTF-16 text. Reading a whole code
                // point there reports an emoji as one character, such as U+1F600, instead of half
                // a surrogate pair.
                int cp = char.ConvertToUtf32(text, g.cluster);
                // The face is not part of the key, so a character missing from both is reported
                // once, as Normal. Bold is named only when the regular face has the character.
                if (!reported.Add((file, where + lang, cp))) continue;
                faults.Add($"{file}: {where}: '{lang}' has U+{cp:X4} ({style}), which no font of {name} draws");
            }
        }
    }

    /// <summary>The glyph check of one case file's texts.</summary>
    private static void ValidateGlyphsOf(string root, string text, string file, List<string> faults)
    {
        // A missing font folder ends this check quietly, where ValidateGlyphs records a fault for
        // it.
        if (!Directory.Exists(Path.Combine(root, "Fonts"))) return;
        using var shaper = new SkiaTextEngine(root);
        var reported = new HashSet<(string, string, int)>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            // With no language for the whole text, only strings under a language key are checked.
            Walk(doc.RootElement, "", null, (where, l, t) => CheckGlyphs(shaper, reported, faults, file, where, l, t));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
    }

    // Per-language files ("Case_Details_de") hold texts of one language; the others key each text by language.
    private static string? LanguageOfFile(string name)
    {
        // "Case_Details_de" gives the suffix "de". A name with no underscore, or one ending in
        // something else such as "Case_12", gives null.
        int under = name.LastIndexOf('_');
        var suffix = under >= 0 ? name[(under + 1)..] : "";
        return languageNames.ContainsKey(suffix) ? suffix : null;
    }

    /// <summary>
    /// Visits the tree depth first and calls back with the place, language and text of each string
    /// whose language is known, building the place as a path like "question.options[0]".
    /// </summary>
    private static void Walk(JsonElement e, string where, string? lang, Action<string, string, string> text)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    bool isLanguage = languageNames.ContainsKey(p.Name);
                    var inner = where.Length == 0 ? p.Name : where + "." + p.Name;
                    // A language key sets the language itself, whatever the file's is, and stays
                    // out of the path: {"title": {"de": "Hallo"}} is reported at "title" in "de".
                    if (isLanguage && p.Value.ValueKind == JsonValueKind.String) text(where, p.Name, p.Value.GetString()!);
                    else Walk(p.Value, inner, lang, text);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{where}[{i++}]", lang, text);
                break;
            // A string outside a language key counts only in a file of one language. Elsewhere it
            // may be an id or a file name, which no player has to read, so it is left alone.
            case JsonValueKind.String when lang is not null:
                text(where, lang, e.GetString()!);
                break;
        }
    }
}
