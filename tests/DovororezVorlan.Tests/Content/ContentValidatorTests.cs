/*
 * Tests the content validator from both sides: the real library must give no faults, and a small
 * copy with one deliberate mistake must give the fault that names it. For a mistake the test
 * builds the copy in a temporary folder, proves it clean, changes it as the row's key says and
 * validates it again. The helpers edit the case as JSON nodes, or as plain text where a JSON
 * writer could not produce the damage. The real library is only read; edits go to the copy.
 */
using System.Text.Json.Nodes;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Content;

public class ContentValidatorTests : IDisposable
{
    private static readonly string library = DataPaths.FindContentRoot();
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every row gets a folder of
    /// its own and one row's damage cannot reach another.
    /// </summary>
    private readonly string fixture = Path.Combine(Path.GetTempPath(), "dv-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The library test never creates the folder. Deleting it then throws
        // DirectoryNotFoundException, which is an IOException and is ignored here.
        try { Directory.Delete(fixture, true); } catch (IOException) { }
    }

    [Fact]
    public void The_whole_library_is_valid()
    {
        var faults = ContentValidator.Validate(library);
        // The faults are joined into the failure message, so one run shows the whole list and not
        // just a count.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A small library: the real pictures, phrases and display data, and one practice case.</summary>
    private void MakeFixture()
    {
        // The case keeps its real sprites and texts, so pictures and fonts must be there or the
        // untouched copy would have faults.
        Copy(Path.Combine(library, "Pictures"), Path.Combine(fixture, "Pictures"));
        Copy(Path.Combine(library, "Fonts"), Path.Combine(fixture, "Fonts"));
        if (Directory.Exists(Path.Combine(library, "Phrases"))) Copy(Path.Combine(library, "Phrases"), Path.Combine(fixture, "Phrases"));
        Directory.CreateDirectory(Path.Combine(fixture, "Cases"));
        File.Copy(Path.Combine(library, "Cases", "Episode1.json"), Path.Combine(fixture, "Cases", "Episode1.json"));
        var categories = Path.Combine(fixture, "Categories");
        Directory.CreateDirectory(categories);
        // Copied as it stands; the loop below rewrites only files that hold a level list.
        File.Copy(Path.Combine(library, "Categories", "CategoryImageData.json"), Path.Combine(categories, "CategoryImageData.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(library, "Categories"), "*.json"))
        {
            var node = JsonNode.Parse(File.ReadAllText(file))!;
            if (node["lsLevel"] is not JsonArray) continue;
            // Only Episode1 exists in the copy, so PRACTICE lists that one level and the other
            // categories are emptied. Their real levels would name scenes without a case file.
            node["lsLevel"] = node["ID"]!.GetValue<string>() == "PRACTICE" ? new JsonArray(new JsonObject { ["ID"] = 1, ["LEVEL_NUM"] = 1 }) : new JsonArray();
            File.WriteAllText(Path.Combine(categories, Path.GetFileName(file)), node.ToJsonString());
        }
        Directory.CreateDirectory(Path.Combine(fixture, "Titles"));
        // The filter includes the equals sign, so "1=" keeps the line of case 1 and drops those of
        // cases 10 to 19.
        foreach (var lang in ContentValidator.Languages)
            File.WriteAllLines(Path.Combine(fixture, "Titles", $"Titles-{lang}.txt"),
                File.ReadAllLines(Path.Combine(library, "Titles", $"Titles-{lang}.txt")).Where(l => l.StartsWith("1=", StringComparison.Ordinal)));
    }

    /// <summary>A cast list naming Ravi among the first edition's people, with <paramref name="rows"/> from line 8 on.</summary>
    private void Cast(params string[] rows) =>
        File.WriteAllText(Path.Combine(fixture, "Cases", "CAST.md"),
            "# Cast\n\n## Names already used by scenes 1 to 62\n\nAna, Ravi, Rex (a dog).\n\n## Practice\n" + string.Join("\n", rows) + "\n");

    private static void Copy(string from, string to)
    {
        // Folders are made before files, because File.Copy does not create the folder it writes
        // into. Target paths come from replacing the source root with the target root.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        // Needed when the source has no subfolders, as the loop above then creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), true);
    }

    /// <summary>
    /// Parses the fixture's case, lets the caller change the nodes and writes it back. The result
    /// is compact JSON, without the spacing of the authored file.
    /// </summary>
    private void EditCase(Action<JsonNode> edit)
    {
        var path = Path.Combine(fixture, "Cases", "Episode1.json");
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>Edits the case file as text (a broken character cannot pass through a JSON writer): the nth match gets the change.</summary>
    private void ReplaceInCase(string find, string replacement, int occurrence)
    {
        var path = Path.Combine(fixture, "Cases", "Episode1.json");
        var text = File.ReadAllText(path);
        int at = -1;
        // Occurrences count from 1. The search starts at index 0 and each further one starts just
        // after the last hit, so 2 finds the second match. The text must hold that many matches,
        // or the slices below fail.
        for (int i = 0; i < occurrence; i++) at = text.IndexOf(find, at + 1, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replacement + text[(at + find.Length)..]);
    }

    /// <summary>Gives the fixture's question a reason per option: null for option <paramref name="right"/>, a full set for
    /// the others, except that the first option gets <paramref name="wrongReason"/> in every language (or null).</summary>
    private static void WhyNot(System.Text.Json.Nodes.JsonNode c, int right, string? wrongReason)
    {
        var q = c["question"]!;
        q["answer"] = right;
        var reasons = new System.Text.Json.Nodes.JsonArray();
        int n = q["options"]!.AsArray().Count;
        for (int i = 1; i <= n; i++)
        {
            // Option 1 is tested first, so it takes the given reason even when it is the right
            // one. With three options, right 2 and a null reason the list is null, null,
            // "Because."; with right 1 and "fine" the right option wrongly carries a reason.
            string? text = i == 1 ? wrongReason : i == right ? null : "Because.";
            if (text is null) { reasons.Add(null); continue; }
            // Made anew for each option, since a JSON node can have only one parent.
            var set = new System.Text.Json.Nodes.JsonObject();
            foreach (var lang in ContentValidator.Languages) set[lang] = text;
            reasons.Add(set);
        }
        q["whyNot"] = reasons;
    }

    /// <summary>
    /// A row pairs a key of the switch below with the start of the fault it must cause. A new row
    /// needs a matching case: an unknown key changes nothing, and the final assertion then fails.
    /// </summary>
    [Theory]
    [InlineData("missing-language", "Cases/Episode1.json: pages[0].text: missing language 'ba'")]
    [InlineData("empty-text", "Cases/Episode1.json: question.text: empty text in 'fr'")]
    [InlineData("untrimmed-text", "Cases/Episode1.json: explanation: untrimmed text in 'de'")]
    [InlineData("one-option", "Cases/Episode1.json: question.options: 1 options; a question has two to four")]
    [InlineData("no-right-option", "Cases/Episode1.json: question.answer: 0 names no option")]
    [InlineData("missing-picture", "Cases/Episode1.json: pages[0].picture.props[0]: no picture Pictures/Props/unicorn.svg")]
    [InlineData("nothing-moves", "Cases/Episode1.json: pages[0].picture: nothing moves on this page")]
    [InlineData("list-without-case", "Categories/MATHS.json: level 1 names scene 77, which has no case file")]
    [InlineData("no-title", "Titles/Titles-it.txt: case 1 has no title line")]
    [InlineData("unknown-phrase", "Categories/CategoryImageData.json: unknown phrase 'Category_NOWHERE'")]
    [InlineData("broken-character", "Cases/Episode1.json: the game cannot read it: Cases/Episode1.json page 2 'hi': the text has a broken character")]
    [InlineData("too-long-text", "Cases/Episode1.json: the game cannot read it: Cases/Episode1.json question 'en': the text has 4001 characters")]
    [InlineData("broken-display-data", "Categories/CategoryImageData.json: $.imageData[0].name: the text has a broken character")]
    [InlineData("no-reason-against", "Cases/Episode1.json: question.whyNot[0]: a wrong option needs a reason from the pages")]
    [InlineData("reason-against-the-answer", "Cases/Episode1.json: question.whyNot[0]: the right option takes null")]
    [InlineData("easy-daily", "Cases/Episode1.json: difficulty: 2; a daily challenge case is 3 or more")]
    [InlineData("wrong-sum", "Cases/Episode1.json: working: '3 + 4 = 8' does not hold: it makes 7")]
    [InlineData("typographic-minus", "Cases/Episode1.json: explanation: 'de' has U+2212")]
    [InlineData("emoji-in-phrase", "Phrases/hi.json: levels_play: 'hi' has U+1F600")]
    [InlineData("emoji-in-puzzle", "MiniGames/Texts/hints.csv: row 2 (Level_2): 'ba' has U+1F600")]
    [InlineData("puzzle-question-too-long", "MiniGames/Texts/questions.csv: row 3 (Level_3): the German text needs")]
    [InlineData("no-trick", "Cases/Episode1.json: trick: missing")]
    [InlineData("clock-time", "Cases/Episode1.json: pages[0].picture.props[0]: the time '25:00' is not 'HH:MM'")]
    [InlineData("time-on-no-clock", "Cases/Episode1.json: pages[0].picture.props[0]: a time on Characters/")]
    [InlineData("no-difficulty", "Cases/Episode1.json: difficulty: missing")]
    [InlineData("no-reasons", "Cases/Episode1.json: question.whyNot: missing")]
    [InlineData("same-title", "Titles/Titles-nl.txt: case 2 has the title")]
    [InlineData("name-reused", "Cases/CAST.md: line 9: 'Ravi' is already a person of scene 1")]
    [InlineData("first-edition-name", "Cases/CAST.md: line 8: 'Ravi' is already a person of scenes 1 to 62")]
    [InlineData("shared-sprite", "Cases/CAST.md: line 9: 'Tilo' and 'Ravi' of scene 1 are both drawn with Characters/old_man.svg")]
    [InlineData("name-in-another-case", "Cases/Episode1.json: names 'Ravi', a person of scene 5")]
    [InlineData("formal-german", "Cases/Episode1.json: pages[1].text: 'de' says 'Sie'; German speaks to the player with 'du'")]
    [InlineData("formal-german-phrase", "Phrases/de.json: 'levels_play': 'de' says 'Ihre'")]
    [InlineData("mira-with-article", "Cases/Episode1.json: explanation: 'pt' says 'da Mira'")]
    [InlineData("cast-not-drawn", "Cases/CAST.md: line 8: scene 1 does not draw 'Ravi' with Characters/girl.svg")]
    public void Each_kind_of_fault_is_named_with_its_file(string fault, string expected)
    {
        MakeFixture();
        // Validated before the damage, so that a fault found afterwards comes from the edit and
        // not from the fixture.
        var before = ContentValidator.Validate(fixture);
        Assert.True(before.Count == 0, "the untouched fixture has faults:\n" + string.Join("\n", before));
        switch (fault)
        {
            case "missing-language": EditCase(c => c["pages"]![0]!["text"]!.AsObject().Remove("ba")); break;
            case "empty-text": EditCase(c => c["question"]!["text"]!["fr"] = ""); break;
            case "untrimmed-text": EditCase(c => c["explanation"]!["de"] = " Weil. "); break;
            case "one-option":
                EditCase(c =>
                {
                    // Removes from the end until one option is left. The answer is then set to 1,
                    // so it still names an option and the count is what breaks the rule.
                    var options = c["question"]!["options"]!.AsArray();
                    while (options.Count > 1) options.RemoveAt(options.Count - 1);
                    c["question"]!["answer"] = 1;
                });
                break;
            // Answers count from 1, so 0 lies just below the valid range.
            case "no-right-option": EditCase(c => c["question"]!["answer"] = 0); break;
            case "missing-picture": EditCase(c => c["pages"]![0]!["picture"]!["props"]![0]!["sprite"] = "Props/unicorn.svg"); break;
            case "nothing-moves":
                EditCase(c =>
                {
                    // All props are stilled, because a single moving one would satisfy the rule.
                    foreach (var p in c["pages"]![0]!["picture"]!["props"]!.AsArray()) p!["anim"] = "none";
                });
                break;
            case "list-without-case":
                // Episode77 is not in the copy. The level itself is numbered 1, so its numbering
                // is in order and only the scene is wrong.
                File.WriteAllText(Path.Combine(fixture, "Categories", "MATHS.json"), """{"ID":"MATHS","levelsToUnlock":4,"lsLevel":[{"ID":1,"LEVEL_NUM":77}]}""");
                break;
            // Option 1 becomes a wrong option without a reason, which the rule forbids.
            case "no-reason-against": EditCase(c => WhyNot(c, right: 2, wrongReason: null)); break;
            // Here option 1 is right yet has a reason, the opposite mistake.
            case "reason-against-the-answer": EditCase(c => WhyNot(c, right: 1, wrongReason: "fine")); break;
            // The new category also clashes with the PRACTICE list and the title lines. Those
            // extra faults do no harm, as the test only asks that the expected one is present.
            case "easy-daily": EditCase(c => { c["category"] = "DAILY_CHALLENGE"; c["difficulty"] = 2; }); break;
            case "wrong-sum": EditCase(c => c["working"] = "3 + 4 = 8"); break;
            // Written as an escape because the sign looks almost like a plain hyphen in the
            // source.
            case "typographic-minus": EditCase(c => c["explanation"]!["de"] = "20 \u2212 4 sind 16."); break;
            case "emoji-in-phrase":
                var hi = Path.Combine(fixture, "Phrases", "hi.json");
                var table = JsonNode.Parse(File.ReadAllText(hi))!;
                // The emoji lies outside the basic plane, hence the eight-digit escape; the fault
                // gives it as U+1F600.
                table["levels_play"] = "Khelo \U0001F600";
                File.WriteAllText(hi, table.ToJsonString());
                break;
            case "emoji-in-puzzle":
            case "puzzle-question-too-long":
            {
                // Only these two rows bring the mini-games into the copy. In the others the folder
                // is absent and the validator skips its engine check.
                Copy(Path.Combine(library, "MiniGames"), Path.Combine(fixture, "MiniGames"));
                bool emoji = fault == "emoji-in-puzzle";
                var csv = Path.Combine(fixture, "MiniGames", "Texts", emoji ? "hints.csv" : "questions.csv");
                var lines = File.ReadAllLines(csv);
                var cells = lines[emoji ? 2 : 3].Split(',');
                if (emoji) cells[9] += " \U0001F600";
                else cells[3] = string.Join(" ", Enumerable.Repeat("Der Dieb versteckt sich irgendwo in diesem langen Flur voller Türen.", 5));
                lines[emoji ? 2 : 3] = string.Join(",", cells);
                File.WriteAllLines(csv, lines);
                break;
            }
            // The file is emptied and not deleted: a missing file would give a different fault,
            // without the case number.
            case "no-title": File.WriteAllText(Path.Combine(fixture, "Titles", "Titles-it.txt"), ""); break;
            case "no-trick": EditCase(c => c.AsObject().Remove("trick")); break;
            case "clock-time":
                EditCase(c =>
                {
                    var prop = c["pages"]![0]!["picture"]!["props"]![0]!;
                    // The prop must become a clock first, otherwise the validator would complain
                    // about the sprite and never read the time.
                    prop["sprite"] = ClockHands.ClockSprite;
                    prop["time"] = "25:00";
                });
                break;
            // The time is well formed and the sprite is left alone, so the fault is that the prop
            // is no clock.
            case "time-on-no-clock": EditCase(c => c["pages"]![0]!["picture"]!["props"]![0]!["time"] = "17:00"); break;
            case "no-difficulty": EditCase(c => c.AsObject().Remove("difficulty")); break;
            case "no-reasons": EditCase(c => c["question"]!.AsObject().Remove("whyNot")); break;
            case "same-title":
                var nl = Path.Combine(fixture, "Titles", "Titles-nl.txt");
                var first = File.ReadAllLines(nl)[0].Split('=');
                // Reuses the title of case 1 in capitals, which shows that the comparison ignores
                // letter case. Case 2 has no file here, which is allowed, and the blank line made
                // by the leading line break is skipped.
                File.AppendAllText(nl, $"\n2={first[1].ToUpperInvariant()}=PRACTICE\n");
                break;
            case "name-reused": Cast("| 1 | Ravi | owner | Characters/old_man.svg |", "| 2 | Ravi | neighbour | Characters/old_man.svg |"); break;
            // Scene 70 lies outside scenes 1 to 62, whose list of used names already contains
            // Ravi.
            case "first-edition-name": Cast("| 70 | Ravi | guard | Characters/guard.svg |"); break;
            // Both people belong to scene 1 and share one drawing, so the second row is at fault.
            case "shared-sprite": Cast("| 1 | Ravi | owner | Characters/old_man.svg |", "| 1 | Tilo | neighbour | Characters/old_man.svg |"); break;
            // Places Ravi in scene 5 while the text of Episode1 still names him. The fault
            // therefore falls on the case file and not on the list.
            case "name-in-another-case": Cast("| 5 | Ravi | neighbour | - |"); break;
            // The capital stands in mid-sentence, where "Sie" is the formal address and not the
            // first word of a sentence.
            case "formal-german": EditCase(c => c["pages"]![1]!["text"]!["de"] = "Schau dich um, dann sehen Sie es."); break;
            case "formal-german-phrase":
                var de = Path.Combine(fixture, "Phrases", "de.json");
                var phrases = JsonNode.Parse(File.ReadAllText(de))!;
                phrases["levels_play"] = "Spielen, Ihre Fälle warten";
                File.WriteAllText(de, phrases.ToJsonString());
                break;
            // "da" joins the Portuguese "de" with the article "a", so the name carries an article
            // here.
            case "mira-with-article": EditCase(c => c["explanation"]!["pt"] = "O caderno da Mira mostra tudo."); break;
            // The row names a sprite that scene 1 does not use for Ravi, so list and pictures
            // disagree.
            case "cast-not-drawn": Cast("| 1 | Ravi | owner | Characters/girl.svg |"); break;
            case "unknown-phrase":
                var path = Path.Combine(fixture, "Categories", "CategoryImageData.json");
                // Changes only the phrase key in the text; the icon stays valid.
                File.WriteAllText(path, File.ReadAllText(path).Replace("Category_MATHS", "Category_NOWHERE", StringComparison.Ordinal));
                break;
            // The pattern has a space after the colon, so it fits the authored file and not the
            // compact output of EditCase. The second match lies on page 2, as the expected fault
            // says. The escape is valid JSON syntax, but reading the string fails.
            case "broken-character": ReplaceInCase("\"hi\": \"", "\"hi\": \"\\ud800", occurrence: 2); break;
            // The text is neither empty nor untrimmed, so it gets past the validator's own checks
            // and the refusal comes from the game's reader.
            case "too-long-text": EditCase(c => c["question"]!["text"]!["en"] = new string('a', 4001)); break;
            case "broken-display-data":
                var display = Path.Combine(fixture, "Categories", "CategoryImageData.json");
                var node = JsonNode.Parse(File.ReadAllText(display))!;
                // A plain marker goes through the JSON writer first and is swapped in the finished
                // text for the lone surrogate escape, which the writer would not put out.
                node["imageData"]![0]!["name"] = "MARK";
                File.WriteAllText(display, node.ToJsonString().Replace("MARK", "\\ud800", StringComparison.Ordinal));
                break;
        }
        var faults = ContentValidator.Validate(fixture);
        // Compares only the start of a fault and accepts others beside it, since one edit can
        // break several rules. The wording after the expected part may change freely.
        Assert.Contains(faults, f => f.StartsWith(expected, StringComparison.Ordinal));
    }
}
