/*
 * Checks the library's cast list against the case files and adds a fault text for each breach.
 * ValidateCast has ReadCast sort the markdown into recurring names, first-edition names and
 * numbered rows, then tests each row against the rows before it and against the text of its case.
 * The owner map built on the way goes to NamedElsewhere, which searches the English texts for
 * names the list does not mention for that case. Faults are collected and not thrown, so one run
 * reports them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DovororezVorlan.Tests.Content;

/// <summary>The cast list: a name belongs to one person in the library (the recurring characters aside), every named
/// person stands in the case that names them, no other case names them, and the suspects of one case are drawn with
/// different sprites.</summary>
internal static partial class ContentValidator
{
    public const string CastFile = "Cases/CAST.md";
    private const string RecurringSection = "Recurring";
    private const string FirstEditionSection = "Names already used";

    /// <summary>
    /// The line counts from one, as an editor shows it.
    /// </summary>
    private sealed record CastRow(int scene, string name, string role, string sprite, int line);

    private static void ValidateCast(string root, List<string> faults)
    {
        var path = Path.Combine(root, "Cases", "CAST.md");
        // A library without a cast list passes with no fault.
        if (!File.Exists(path)) return;
        var recurring = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var firstEdition = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var rows = new List<CastRow>();
        int firstEditionLast = ReadCast(File.ReadAllLines(path), recurring, firstEdition, rows, faults);

        // Maps a name to the first row that lists it, ignoring case; recurring characters are left
        // out, so they may appear in several scenes.
        var owner = new Dictionary<string, CastRow>(StringComparer.OrdinalIgnoreCase);
        var bySprite = new Dictionary<(int scene, string sprite), CastRow>();
        // Keeps each case's text after the first read, as a scene usually has several rows; null
        // records that the file does not exist.
        var caseTexts = new Dictionary<int, string?>();
        foreach (var row in rows)
        {
            string at = $"{CastFile}: line {row.line}";
            if (!recurring.Contains(row.name))
            {
                // Rows are compared first, then the first edition's list. That list counts only
                // for later scenes: with a last scene of 62, a listed name is a fault in scene 70
                // but not in scene 40, which is part of that edition.
                if (owner.TryGetValue(row.name, out var first) && first.scene != row.scene)
                    faults.Add($"{at}: '{row.name}' is already a person of scene {first.scene}; a name is used once in the library");
                else if (row.scene > firstEditionLast && firstEdition.Contains(row.name))
                    faults.Add($"{at}: '{row.name}' is already a person of scenes 1 to {firstEditionLast}; a name is used once in the library");
                // TryAdd keeps the first row as owner, so later repeats are reported against the
                // same scene.
                owner.TryAdd(row.name, row);
            }
            if (!caseTexts.TryGetValue(row.scene, out var text))
            {
                var file = Path.Combine(root, "Cases", $"Episode{row.scene}.json");
                caseTexts[row.scene] = text = File.Exists(file) ? File.ReadAllText(file) : null;
            }
            // Without a case file there is nothing to compare, but the name stays registered above
            // and still blocks reuse.
            if (text is null) continue;
            // Searches the raw JSON with exact case, so the spelling in the list must match the
            // case's text.
            if (!text.Contains(row.name, StringComparison.Ordinal))
                faults.Add($"{at}: scene {row.scene} never names '{row.name}'");
            // A dash marks a person without a sprite, who skips both sprite checks.
            if (row.sprite == "-") continue;
            // The quotes make this a match on the whole value: a sprite "cook1" is not found
            // inside "cook10".
            if (!text.Contains($"\"{row.sprite}\"", StringComparison.Ordinal))
                faults.Add($"{at}: scene {row.scene} does not draw '{row.name}' with {row.sprite}");
            if (!bySprite.TryAdd((row.scene, row.sprite), row))
                faults.Add($"{at}: '{row.name}' and '{bySprite[(row.scene, row.sprite)].name}' of scene {row.scene} are both drawn with {row.sprite}; each suspect has a sprite of their own");
        }
        NamedElsewhere(root, rows, recurring, owner, faults);
    }

    /// <summary>A case whose English text names someone of another scene's cast, without listing a person of that name
    /// itself, reuses the name unnoticed; the rows above only catch a reuse the writer listed.</summary>
    private static void NamedElsewhere(string root, List<CastRow> rows, HashSet<string> recurring, Dictionary<string, CastRow> owner, List<string> faults)
    {
        var listed = new HashSet<(int scene, string name)>();
        foreach (var row in rows) listed.Add((row.scene, row.name));
        var folder = Path.Combine(root, "Cases");
        // Sorted by ordinal so that faults come in the same order on each machine.
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var m = CaseFileName().Match(Path.GetFileName(path));
            if (!m.Success) continue;
            int scene = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            var reported = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in CapitalisedWords(EnglishTexts(File.ReadAllText(path))))
            {
                // Skips recurring characters, words that are no cast name, and people at home in
                // this scene.
                if (recurring.Contains(name) || !owner.TryGetValue(name, out var first) || first.scene == scene) continue;
                // A name listed for this scene too was already judged in ValidateCast. The
                // reported set is filled last and limits the output to one fault per name and
                // file.
                if (listed.Contains((scene, name)) || !reported.Add(name)) continue;
                faults.Add($"Cases/{Path.GetFileName(path)}: names '{name}', a person of scene {first.scene}; a name is used once in the library");
            }
        }
    }

    private static string EnglishTexts(string json)
    {
        var all = new System.Text.StringBuilder();
        try
        {
            using var doc = JsonDocument.Parse(json);
            // Parsing fails before anything is gathered, so broken JSON yields an empty text and
            // no names.
            Gather(doc.RootElement, all);
        }
        catch (JsonException) { }
        return all.ToString();

        static void Gather(JsonElement e, System.Text.StringBuilder into)
        {
            if (e.ValueKind == JsonValueKind.Array) foreach (var item in e.EnumerateArray()) Gather(item, into);
            if (e.ValueKind != JsonValueKind.Object) return;
            foreach (var p in e.EnumerateObject())
            {
                // The line break keeps the last word of one text from running into the first word
                // of the next. An "en" that is not a string is searched like any other value.
                if (p.Name == "en" && p.Value.ValueKind == JsonValueKind.String) into.Append(p.Value.GetString()).Append('\n');
                else Gather(p.Value, into);
            }
        }
    }

    /// <summary>Every capitalised word, whole ("Rosa's" is Rosa, "Don't" is no name).</summary>
    [GeneratedRegex(@"\b\p{Lu}\p{L}*(?!\p{L})(?!['\u2019][\p{L}-[s]])")]
    private static partial Regex CapitalisedWord();

    private static IEnumerable<string> CapitalisedWords(string text)
    {
        // In "Don't" the match "Don" is refused because of the t after the apostrophe, and the
        // check for a following letter stops the pattern from settling for "Do".
        foreach (Match m in CapitalisedWord().Matches(text)) yield return m.Value;
    }

    /// <summary>Reads the recurring names, the first edition's list of names and every "| scene | name | role | sprite |" row;
    /// returns the last scene of the first edition (the last number of its heading, "... scenes 1 to 62").</summary>
    private static int ReadCast(string[] lines, HashSet<string> recurring, HashSet<string> firstEdition, List<CastRow> rows, List<string> faults)
    {
        string section = "";
        int last = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                section = line[3..];
                // The number is whatever follows the heading's last space: "... scenes 1 to 62"
                // gives 62. If that is no number, TryParse leaves 0, and the first-edition names
                // then count against every scene above 0.
                if (section.StartsWith(FirstEditionSection, StringComparison.Ordinal))
                    int.TryParse(section[(section.LastIndexOf(' ') + 1)..], out last);
                continue;
            }
            if (line.Length == 0) continue;
            if (line.StartsWith('|'))
            {
                // The outer bars are trimmed first, so a row such as "| 4 | Rosa | cook | cook1 |"
                // splits into exactly four cells.
                var cells = line.Trim('|').Split('|');
                for (int c = 0; c < cells.Length; c++) cells[c] = cells[c].Trim();
                // Drops the dashed line under a table head and the head itself.
                if (cells.Length == 0 || cells[0].StartsWith('-') || cells[0] is "Scene" or "Name") continue;
                // Tables of recurring characters start with the name, not a scene number, so they
                // must be handled before the four-cell check.
                if (section.StartsWith(RecurringSection, StringComparison.Ordinal)) { recurring.Add(cells[0]); continue; }
                if (cells.Length != 4 || !int.TryParse(cells[0], out int scene) || cells[1].Length == 0)
                {
                    faults.Add($"{CastFile}: line {i + 1} is not '| scene | name | role | sprite |'");
                    continue;
                }
                // "(the dealer)": a person the case leaves unnamed has no name to keep unique.
                if (!cells[1].StartsWith('(')) rows.Add(new CastRow(scene, cells[1], cells[2], cells[3], i + 1));
                continue;
            }
            // Plain text counts only in the first edition's section; elsewhere it is free prose.
            if (!section.StartsWith(FirstEditionSection, StringComparison.Ordinal)) continue;
            foreach (var raw in line.Split(','))
            {
                // The full stop goes first, then the bracketed note: "Rosa (the cook)." becomes
                // "Rosa".
                var name = raw.Trim().TrimEnd('.');
                int paren = name.IndexOf('(');
                if (paren >= 0) name = name[..paren].Trim();
                if (name.Length > 0) firstEdition.Add(name);
            }
        }
        return last;
    }
}
