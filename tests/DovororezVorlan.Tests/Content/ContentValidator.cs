/*
 * Checks the authored content under a root folder and gathers readable faults in one shared list;
 * an empty list means nothing was found. Cases are read first, because they yield the map from
 * scene number to category that the level lists and title files are then compared with. Small
 * helpers turn missing or mistyped JSON values into results the checks reject, so most bad values
 * become a fault line and the run goes on. A single draft can also be checked by itself, with the
 * same case rules but no comparison across cases.
 */
using DovororezVorlan.Engine;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DovororezVorlan.Tests.Content;

/// <summary>Reads every authored content file and lists each fault as "file: where: reason".</summary>
internal static partial class ContentValidator
{
    /// <summary>
    /// A set of translations must hold these codes and no others. The order here is also the order
    /// in which missing languages are reported, and each code names a title file, as in
    /// "Titles-en.txt".
    /// </summary>
    public static readonly string[] Languages = { "en", "hi", "ba", "fr", "de", "nl", "es", "pt", "it" };

    /// <summary>
    /// Names are compared exactly, capitals and spelling included, and each one is also the name of
    /// a required file in Categories. A name added here therefore needs its JSON file, and a
    /// changed spelling must change in the cases, titles and file names too.
    /// </summary>
    private static readonly HashSet<string> categories = new(StringComparer.Ordinal)
    {
        "DAILY_CHALLENGE", "PRACTICE", "MYSTERIOUS", "MATHS", "SUCIDE_OR_MURDER", "DOORS", "DOVOROREZ_SKILLS",
        "CRIMINAL_CASES", "THEIF", "MURDER", "CID", "KIDNAPPING",
    };

    /// <summary>
    /// "none" belongs to the set because a prop without an animation is read as "none" and must
    /// still pass the lookup.
    /// </summary>
    private static readonly HashSet<string> animations = new(StringComparer.Ordinal) { "bob", "sway", "blink", "slide", "pulse", "fade", "none" };

    /// <summary>
    /// Group 1 is the scene number: "Episode12.json" gives 12. Only ASCII digits match, and the
    /// word must have its capital E.
    /// </summary>
    [GeneratedRegex("^Episode([0-9]+)\\.json$")]
    private static partial Regex CaseFileName();

    /// <summary>
    /// Runs the checks in dependency order and returns the faults in the order they were found.
    /// </summary>
    public static List<string> Validate(string root)
    {
        var faults = new List<string>();
        // Must come before the category and title checks, which look up scenes in this map.
        var cases = ValidateCases(root, faults);
        ValidateCategories(root, cases, faults);
        ValidateTitles(root, cases, faults);
        ValidateCast(root, faults);
        ValidatePhrases(root, faults);
        if (Directory.Exists(Path.Combine(root, "Story"))) faults.AddRange(ValidateStories(root));
        ValidateGlyphs(root, faults);
        ValidateMiniGames(root, faults);
        return faults;
    }

    /// <summary>Builds every mini-game level on a headless engine over the library, so a binding that names nothing fails here.</summary>
    private static void ValidateMiniGames(string root, List<string> faults)
    {
        // Mini-games are optional: a library without the folder gets no fault and no engine is
        // started.
        if (!Directory.Exists(Path.Combine(root, "MiniGames"))) return;
        var catalog = new SceneCatalog();
        catalog.Register("Check", _ => { });
        // The random folder name keeps runs at the same time from sharing engine data, and keeps
        // that data out of the library being checked.
        var data = Path.Combine(Path.GetTempPath(), "dv-minigame-check", Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(catalog, new EngineServices { dataRoot = data, contentRoot = root }))
        {
            host.Boot();
            // Runs after the boot and inside the using block, so the engine is still alive while
            // the faults are copied into the list.
            faults.AddRange(DovororezVorlan.MiniGame.MiniGameContent.Validate(root));
        }
        // Comes after the host is disposed, so its files are no longer held by it. A folder that
        // is missing or cannot be removed says nothing about the content, so those errors are
        // dropped.
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Checks every case file; returns the scene numbers that have one, with their category.</summary>
    private static Dictionary<int, string> ValidateCases(string root, List<string> faults)
    {
        // Maps a scene number to the category its case states; the next map goes from a caseId to
        // the first file that used it.
        var found = new Dictionary<int, string>();
        var ids = new Dictionary<int, string>();
        var tricks = new Dictionary<string, List<(string file, string category)>>(StringComparer.Ordinal);
        var folder = Path.Combine(root, "Cases");
        // The empty map makes any level in the category lists report a scene without a case file
        // as well.
        if (!Directory.Exists(folder)) { faults.Add("Cases: the folder is missing"); return found; }
        // Sorting by ordinal value fixes the order of the faults and which file counts as the
        // first user of a caseId. The order is textual: Episode10.json comes before Episode2.json.
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var file = "Cases/" + Path.GetFileName(path);
            var m = CaseFileName().Match(Path.GetFileName(path));
            if (!m.Success) { faults.Add($"{file}: the name is not Episode<n>.json"); continue; }
            int scene = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            CheckCase(root, File.ReadAllText(path), file, scene, faults, found, ids, tricks);
        }
        // Waits until the loop has gathered the tricks of all the cases, since it compares them
        // with one another.
        TrickCounts(tricks, faults);
        return found;
    }

    /// <summary>The checks of one case file; <paramref name="found"/>, <paramref name="ids"/> and <paramref name="tricks"/>
    /// gather what the library-wide checks compare across cases.</summary>
    private static void CheckCase(string root, string text, string file, int scene, List<string> faults, Dictionary<int, string> found,
        Dictionary<int, string> ids, Dictionary<string, List<(string file, string category)>> tricks)
    {
        JsonDocument doc;
        // A file that does not parse is never entered in the scene map, so a level that names it
        // is reported too.
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { faults.Add($"{file}: not valid JSON: {e.Message}"); return; }
        // Remembers the count so that the game's reader, run last, speaks only when this file has
        // no fault yet. A text of 4001 characters passes the checks here and is then refused by
        // the reader; a fault already named is not listed twice.
        int faultsBefore = faults.Count;
        using (doc)
        try
        {
            var c = doc.RootElement;
            var f = new Faults(file, faults);
            // A missing scene is read as int.MinValue, which no file name can give, so it fails
            // this comparison as well.
            if (Int(c, "scene") != scene) f.Add("scene", $"does not match the file name ({scene})");
            int caseId = Int(c, "caseId");
            // The first file keeps an id. If Episode1 and Episode2 both have caseId 5, the fault
            // is written for Episode2 and names Episode1.
            if (caseId <= 0) f.Add("caseId", "missing or not a positive number");
            else if (ids.TryGetValue(caseId, out var other)) f.Add("caseId", $"{caseId} is used by {other} too");
            else ids[caseId] = file;
            var category = Str(c, "category");
            if (category is null || !categories.Contains(category)) f.Add("category", $"unknown category '{category}'");
            // Recorded even when the category is unknown, so that the level lists and titles do
            // not also claim that the case file is missing.
            found[scene] = category ?? "";

            // With a wrong page count the pages themselves are not looked into. A page that is not
            // an object makes the property lookup throw, and the catch below ends the checks of
            // this case.
            if (!c.TryGetProperty("pages", out var pages) || pages.ValueKind != JsonValueKind.Array || pages.GetArrayLength() is < 2 or > 4)
                f.Add("pages", "needs two to four story pages");
            else
            {
                int i = 0;
                foreach (var page in pages.EnumerateArray())
                {
                    Texts(f, page, "text", $"pages[{i}].text");
                    Picture(f, root, page, $"pages[{i}].picture", required: true);
                    i++;
                }
            }
            if (!c.TryGetProperty("question", out var q) || q.ValueKind != JsonValueKind.Object)
                f.Add("question", "missing");
            else
            {
                Texts(f, q, "text", "question.text");
                Picture(f, root, q, "question.picture", required: false);
                if (!q.TryGetProperty("options", out var options) || options.ValueKind != JsonValueKind.Array)
                    f.Add("question.options", "missing");
                else
                {
                    int n = options.GetArrayLength();
                    // A wrong count does not stop the checks: the options present are still read,
                    // and the answer is measured against their real number.
                    if (n is < 2 or > 4) f.Add("question.options", $"{n} options; a question has two to four");
                    int i = 0;
                    foreach (var o in options.EnumerateArray()) LanguageSet(f, o, $"question.options[{i++}]");
                    int answer = Int(q, "answer");
                    // Answers count from 1. With three options 1 to 3 pass, while 0, 4 and a
                    // missing answer (int.MinValue) do not.
                    if (answer < 1 || answer > n) f.Add("question.answer", $"{answer} names no option (1 to {n}): exactly one option must be right");
                }
            }
            Texts(f, c, "explanation", "explanation");
            Craft(f, c, category, file, tricks);
        }
        catch (InvalidOperationException)
        {
            // A text that cannot be read; the game's reader names it below.
        }
        // Whatever else the game's own reader refuses (a broken character, more pages or text than a case may have) is a fault.
        if (CaseReader.TryParse(text, file, scene, out var refusal) is null && faults.Count == faultsBefore)
            faults.Add($"{file}: the game cannot read it: {refusal}");
    }

    /// <summary>Every complaint about one case file wherever it lies (a writer's draft): its own rules and the fonts that
    /// draw its texts, measured against the library at <paramref name="root"/>.</summary>
    public static List<string> ValidateCaseFile(string root, string path)
    {
        var faults = new List<string>();
        var file = Path.GetFileName(path);
        var text = File.ReadAllText(path);
        int scene = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // A draft may have any file name, so the scene number comes from its content. If the
            // text does not parse, the scene stays 0 and CheckCase reports the JSON error.
            scene = Int(doc.RootElement, "scene");
        }
        catch (JsonException) { }
        // Fresh maps mean that a draft is not compared with the caseIds or tricks of the library.
        CheckCase(root, text, file, scene, faults, new(), new(), new(StringComparer.Ordinal));
        // With no faults the game's reader has accepted the text, so the font check works on a
        // readable case.
        if (faults.Count == 0) ValidateGlyphsOf(root, text, file, faults);
        return faults;
    }

    private static void Texts(Faults f, JsonElement owner, string property, string where)
    {
        if (!owner.TryGetProperty(property, out var texts)) { f.Add(where, "missing"); return; }
        LanguageSet(f, texts, where);
    }

    private static void LanguageSet(Faults f, JsonElement texts, string where)
    {
        if (texts.ValueKind != JsonValueKind.Object) { f.Add(where, "is not a set of translations"); return; }
        // A language gets at most one fault, because the tests are chained: " Weil. " is called
        // untrimmed and its wording is not judged until the spaces are gone.
        foreach (var lang in Languages)
        {
            if (!texts.TryGetProperty(lang, out var t) || t.ValueKind != JsonValueKind.String) { f.Add(where, $"missing language '{lang}'"); continue; }
            var s = t.GetString()!;
            if (s.Length == 0) f.Add(where, $"empty text in '{lang}'");
            else if (s.Trim() != s) f.Add(where, $"untrimmed text in '{lang}'");
            else if (VoiceFault(lang, s) is { } voice) f.Add(where, voice);
        }
        foreach (var p in texts.EnumerateObject())
            if (Array.IndexOf(Languages, p.Name) < 0) f.Add(where, $"unknown language '{p.Name}'");
    }

    /// <summary>
    /// File names are resolved under the Pictures folder of the root. A page must have a picture, a
    /// question may go without.
    /// </summary>
    private static void Picture(Faults f, string root, JsonElement owner, string where, bool required)
    {
        if (!owner.TryGetProperty("picture", out var pic))
        {
            if (required) f.Add(where, "missing");
            return;
        }
        var bg = Str(pic, "background");
        if (bg is null) f.Add(where + ".background", "missing");
        else if (!File.Exists(Path.Combine(root, "Pictures", bg))) f.Add(where + ".background", $"no picture Pictures/{bg}");
        // The rule that something moves applies to a list of props. An empty list breaks it, since
        // no prop sets the flag.
        if (!pic.TryGetProperty("props", out var props) || props.ValueKind != JsonValueKind.Array) return;
        int i = 0;
        bool moving = false;
        foreach (var p in props.EnumerateArray())
        {
            var sprite = Str(p, "sprite");
            if (sprite is null) f.Add($"{where}.props[{i}]", "no sprite");
            else if (!File.Exists(Path.Combine(root, "Pictures", sprite))) f.Add($"{where}.props[{i}]", $"no picture Pictures/{sprite}");
            if (Str(p, "time") is { } time)
            {
                // The sprite is judged before the time, so a time on something that is no clock
                // gives one fault, whatever the time says.
                if (sprite is null || !ClockHands.IsClock(sprite)) f.Add($"{where}.props[{i}]", $"a time on {sprite}, which is no clock");
                else if (!ClockHands.TryParse(time, out _, out _)) f.Add($"{where}.props[{i}]", $"the time '{time}' is not 'HH:MM'");
            }
            var anim = Str(p, "anim") ?? "none";
            if (!animations.Contains(anim)) f.Add($"{where}.props[{i}]", $"unknown animation '{anim}'");
            // An unknown animation counts as movement, so one misspelt name is not reported as a
            // still page too.
            moving |= anim != "none";
            i++;
        }
        if (!moving) f.Add(where, "nothing moves on this page");
    }

    private static void ValidateCategories(string root, Dictionary<int, string> cases, List<string> faults)
    {
        var folder = Path.Combine(root, "Categories");
        foreach (var name in categories)
        {
            var file = $"Categories/{name}.json";
            var path = Path.Combine(folder, name + ".json");
            if (!File.Exists(path)) { faults.Add($"{file}: missing"); continue; }
            var text = File.ReadAllText(path);
            // The game's own reader goes first; a file it refuses gets that one fault and its
            // levels are skipped.
            if (CategoryContent.Parse(text, out var problem) is null) { faults.Add($"{file}: the game cannot read it: {problem}"); continue; }
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("lsLevel", out var levels) || levels.ValueKind != JsonValueKind.Array) { faults.Add($"{file}: no level list"); continue; }
            // IDs must run 1, 2, 3 in list order. The count follows the position and not the ID
            // read, so 1, 2, 4 gives "level 3 is numbered 4".
            int expected = 1;
            foreach (var l in levels.EnumerateArray())
            {
                int id = Int(l, "ID"), scene = Int(l, "LEVEL_NUM");
                if (id != expected) faults.Add($"{file}: level {expected} is numbered {id}");
                expected++;
                // The scene needs a case file, and that case must state the category whose list it
                // stands in.
                if (!cases.TryGetValue(scene, out var written)) faults.Add($"{file}: level {id} names scene {scene}, which has no case file");
                else if (written != name) faults.Add($"{file}: level {id} plays Episode{scene}, a case written for {written}");
            }
        }
    }

    private static void ValidateTitles(string root, Dictionary<int, string> cases, List<string> faults)
    {
        foreach (var lang in Languages)
        {
            var file = $"Titles/Titles-{lang}.txt";
            var path = Path.Combine(root, "Titles", $"Titles-{lang}.txt");
            if (!File.Exists(path)) { faults.Add($"{file}: missing"); continue; }
            var titled = new Dictionary<int, string>();
            // Ignores capitals, so two titles that differ only in letter case count as the same
            // title.
            var named = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
            int lineNo = 0;
            foreach (var line in File.ReadAllLines(path))
            {
                // Counted before blank lines are skipped, so the number in a fault is the line's
                // place in the file.
                lineNo++;
                if (line.Trim().Length == 0) continue;
                var parts = line.Split('=');
                // Exactly three parts are wanted, as in "1=Some title=PRACTICE", so a title cannot
                // contain an equals sign.
                if (parts.Length != 3 || !int.TryParse(parts[0], out int n) || parts[1].Trim().Length == 0 || parts[1].Trim() != parts[1])
                {
                    faults.Add($"{file}: line {lineNo} is not 'number=title=category'");
                    continue;
                }
                // The first line for a case number stands. A repeated number is reported, and its
                // title is not entered among the used ones.
                if (!titled.TryAdd(n, parts[2])) faults.Add($"{file}: case {n} has two title lines");
                else if (!named.TryAdd(parts[1], n)) faults.Add($"{file}: case {n} has the title '{parts[1]}' of case {named[parts[1]]}; titles are unique");
            }
            // Goes from cases to titles only: a title line whose number has no case file is
            // accepted.
            foreach (var (scene, category) in cases)
            {
                if (!titled.TryGetValue(scene, out var titleCategory)) faults.Add($"{file}: case {scene} has no title line");
                else if (titleCategory != category) faults.Add($"{file}: case {scene} is titled as {titleCategory}, written for {category}");
            }
        }
    }

    private static void ValidatePhrases(string root, List<string> faults)
    {
        var folder = Path.Combine(root, "Phrases");
        var tables = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.GetFiles(folder, "*.json"))
            {
                var file = "Phrases/" + Path.GetFileName(path);
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(path));
                    var keys = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var p in doc.RootElement.EnumerateObject())
                    {
                        // Added before the value is judged, so a phrase with an empty text is not
                        // also listed as missing. A value that is not a string is treated as
                        // empty.
                        keys.Add(p.Name);
                        var s = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : "";
                        // The file name gives the language: the texts of de.json are judged as
                        // "de".
                        if (s.Length == 0 || s.Trim() != s) faults.Add($"{file}: '{p.Name}' is empty or untrimmed");
                        else if (VoiceFault(Path.GetFileNameWithoutExtension(path), s) is { } voice) faults.Add($"{file}: '{p.Name}': {voice}");
                    }
                    // Reached only when the whole file was read, so an unreadable file does not
                    // add a missing-phrase fault for every key.
                    tables[file] = keys;
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException)
                {
                    faults.Add($"{file}: not a JSON object of phrases: {e.Message}");
                }
            }
        }
        // The union is the yardstick: a phrase found in one language file must be in all of them,
        // with no file acting as the master.
        var all = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tables.Values) all.UnionWith(t);
        foreach (var (file, keys) in tables)
            foreach (var k in all)
                if (!keys.Contains(k)) faults.Add($"{file}: missing phrase '{k}'");
        // A plural form ("name.one") stands beside its phrase, which is the other form.
        foreach (var k in all)
        {
            // Splits at the last dot: "name.one" is the form "one" of the phrase "name", which
            // must exist as a key itself.
            int dot = k.LastIndexOf('.');
            if (dot < 0) continue;
            if (k[(dot + 1)..] != PluralRules.One) faults.Add($"Phrases: '{k}' names an unknown plural form");
            else if (!all.Contains(k[..dot])) faults.Add($"Phrases: '{k}' is a plural form of no phrase");
        }

        var display = Path.Combine(root, "Categories", "CategoryImageData.json");
        if (!File.Exists(display)) return;
        var displayText = File.ReadAllText(display);
        // Looked for before parsing, because reading such a string from the JSON would throw; the
        // rest of the display data is then left unread.
        if (ContentFailure.FirstBrokenText(displayText) is { } broken)
        {
            faults.Add($"Categories/CategoryImageData.json: {broken}: the text has a broken character (a lone surrogate)");
            return;
        }
        using var d = JsonDocument.Parse(displayText);
        foreach (var entry in d.RootElement.GetProperty("imageData").EnumerateArray())
        {
            var phrase = Str(entry, "name");
            if (phrase is null || !all.Contains(phrase)) faults.Add($"Categories/CategoryImageData.json: unknown phrase '{phrase}'");
            var icon = Str(entry, "icon");
            // Icon paths start at the content root, unlike sprites, which start at Pictures.
            if (icon is null || !File.Exists(Path.Combine(root, icon))) faults.Add($"Categories/CategoryImageData.json: no icon '{icon}'");
        }
    }

    /// <summary>
    /// Gives int.MinValue when the owner is no object or the value is absent, not a number,
    /// fractional or too large for an int. Callers need no separate test for absence, because their
    /// range or equality checks reject that value.
    /// </summary>
    private static int Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : int.MinValue;

    /// <summary>
    /// Gives null for an absent or non-string value, which callers report or replace with a
    /// default. A string with a lone surrogate still throws.
    /// </summary>
    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Ties a file name to the shared fault list, so the checks of one case pass only a place and a
    /// reason. Copies of the struct write to the same list.
    /// </summary>
    private readonly struct Faults
    {
        private readonly string file;
        private readonly List<string> into;
        public Faults(string file, List<string> into) { this.file = file; this.into = into; }
        public void Add(string where, string why) => into.Add($"{file}: {where}: {why}");
    }
}
