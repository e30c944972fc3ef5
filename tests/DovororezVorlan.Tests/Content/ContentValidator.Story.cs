/*
 * Checks the story files against the names, frames and pictures they refer to. ValidateStories
 * matches each file to its number and hands the parsed root to Story, which first gathers the text
 * keys, shot and actor names and slot events, because the tracks are then tested against those
 * sets. While reading the tracks it collects questions and jump markers, and only afterwards does
 * Question follow each wrong option to the marker that ends it. Faults go into one list, so a
 * broken file does not stop the others from being checked.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DovororezVorlan.Tests.Content;

internal static partial class ContentValidator
{
    /// <summary>
    /// Track types must match letter for letter, while the animated properties below ignore case:
    /// "Alpha" is accepted as a property, "Activation" is not a track type.
    /// </summary>
    private static readonly HashSet<string> trackTypes = new(StringComparer.Ordinal)
        { "activation", "animation", "caption", "audio", "question", "jump", "event" };
    private static readonly HashSet<string> properties = new(StringComparer.OrdinalIgnoreCase)
        { "position", "scale", "rotation", "alpha", "color", "spriteframe" };

    /// <summary>
    /// The group captures the story number, and the anchors refuse names such as "Story_6.json" or
    /// "Story_1_old.json".
    /// </summary>
    [GeneratedRegex("^Story_([1-5])\\.json$")]
    private static partial Regex StoryFileName();

    /// <summary>Checks every story file: texts in every language, pictures, targets, and that every question's answers lead somewhere
    /// sound: the right one on, each wrong one through its own stretch to the wrong-answer marker that points back at the question.</summary>
    public static List<string> ValidateStories(string root)
    {
        var faults = new List<string>();
        var folder = Path.Combine(root, "Story");
        if (!Directory.Exists(folder)) { faults.Add("Story: the folder is missing"); return faults; }
        var found = new HashSet<int>();
        // The order in which GetFiles returns paths is not guaranteed, so sorting keeps the fault
        // list the same from run to run.
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var file = "Story/" + Path.GetFileName(path);
            var m = StoryFileName().Match(Path.GetFileName(path));
            if (!m.Success) { faults.Add($"{file}: the name is not Story_<1 to 5>.json"); continue; }
            int story = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Recorded before parsing, so a file with broken JSON is reported for that and not
            // also as a missing story.
            found.Add(story);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                Story(new Faults(file, faults), root, doc.RootElement, story);
            }
            catch (JsonException e) { faults.Add($"{file}: not valid JSON: {e.Message}"); }
        }
        for (int n = 1; n <= 5; n++)
            if (!found.Contains(n)) faults.Add($"Story: there is no Story_{n}.json");
        return faults;
    }

    private static void Story(Faults f, string root, JsonElement s, int story)
    {
        if (Int(s, "story") != story) f.Add("story", $"does not match the file name ({story})");
        if (!s.TryGetProperty("frameRate", out var rate) || rate.ValueKind != JsonValueKind.Number || rate.GetDouble() <= 0) f.Add("frameRate", "missing or not positive");
        // Frames count from 0, so this length is the exclusive upper bound for the resume, marker
        // and jump frames tested below.
        int length = Int(s, "length");
        if (length <= 0) f.Add("length", "missing or not a positive frame count");
        Texts(f, s, "title", "title");
        // Captions, slot cards, questions and option labels refer to texts by these keys, so the
        // set has to be complete before any of them is read.
        var texts = new HashSet<string>(StringComparer.Ordinal);
        if (s.TryGetProperty("texts", out var t) && t.ValueKind == JsonValueKind.Object)
            foreach (var p in t.EnumerateObject())
            {
                texts.Add(p.Name);
                LanguageSet(f, p.Value, $"texts.{p.Name}");
            }
        // Shots and actors share one set of names, because a track gives only a target name and
        // not which of the two it means. An actor named like a shot is therefore a fault.
        var targets = new HashSet<string>(StringComparer.Ordinal);
        foreach (var shot in Items(s, "shots"))
        {
            var name = Str(shot, "name") ?? "";
            if (!targets.Add(name)) f.Add($"shots.{name}", "the name is empty or used twice");
            Picture(f, root, shot, $"shots.{name}", required: true);
        }
        foreach (var actor in Items(s, "actors"))
        {
            var name = Str(actor, "name") ?? "";
            if (!targets.Add(name)) f.Add($"actors.{name}", "the name is empty or used twice");
            // An actor may give a single sprite, a list of frames or both. At least one picture is
            // needed, and each one named must exist.
            var sprites = new List<string>();
            if (Str(actor, "sprite") is { } one) sprites.Add(one);
            foreach (var fr in Items(actor, "frames")) if (fr.ValueKind == JsonValueKind.String) sprites.Add(fr.GetString()!);
            if (sprites.Count == 0) f.Add($"actors.{name}", "no sprite");
            foreach (var sp in sprites) if (!File.Exists(Path.Combine(root, "Pictures", sp))) f.Add($"actors.{name}", $"no picture Pictures/{sp}");
        }
        // "complete" is there from the start because it ends the story and needs no slot to listen
        // for it. Slots are read before tracks so that event markers can be checked against the
        // full set.
        var events = new HashSet<string>(StringComparer.Ordinal) { "complete" };
        foreach (var slot in Items(s, "slots"))
        {
            var name = Str(slot, "name") ?? "";
            if (Str(slot, "event") is { Length: > 0 } e) events.Add(e); else f.Add($"slots.{name}", "no event opens it");
            if (string.IsNullOrEmpty(Str(slot, "game"))) f.Add($"slots.{name}", "names no game");
            if (Str(slot, "card") is not { } card || !texts.Contains(card)) f.Add($"slots.{name}", "its card text is not among the texts");
            int resume = Int(slot, "resume");
            // In a story of 300 frames a slot may resume at 0 to 299, while 300 is already
            // outside.
            if (resume < 0 || resume >= length) f.Add($"slots.{name}", $"resumes at frame {resume}, outside the story");
        }

        var jumps = new List<(int frame, int to, bool wrong)>();
        // These elements are views into the parsed document, so they may be used only while the
        // caller keeps it open.
        var questions = new List<JsonElement>();
        int completes = 0;
        int n = 0;
        foreach (var track in Items(s, "tracks"))
        {
            // The number rises before the type is checked, so the index in a fault still matches
            // the track's place in the file after an unknown type is skipped.
            string where = $"tracks[{n++}]";
            var type = Str(track, "type") ?? "";
            if (!trackTypes.Contains(type)) { f.Add(where, $"unknown track type '{type}'"); continue; }
            var target = Str(track, "target");
            // The "or" belongs to the type pattern, so the target test applies to both types.
            // Other track types may go without a target.
            if (type is "activation" or "animation" && (target is null || !targets.Contains(target)))
                f.Add(where, $"drives '{target}', which is no shot or actor");
            if (type == "animation")
                foreach (var ch in Items(track, "channels"))
                    if (Str(ch, "property") is not { } prop || !properties.Contains(prop)) f.Add(where, $"unknown property '{Str(ch, "property")}'");
            if (type == "caption")
                foreach (var clip in Items(track, "clips"))
                    if (Str(clip, "text") is not { } key || !texts.Contains(key)) f.Add(where, $"the caption '{Str(clip, "text")}' is not among the texts");
            // Markers on any track must lie inside the story, and the track's type then decides
            // whether they are kept as questions, jumps or events.
            foreach (var marker in Items(track, "markers"))
            {
                int frame = Int(marker, "frame");
                if (frame < 0 || frame >= length) f.Add(where, $"a marker at frame {frame} lies outside the story");
                if (type == "question") questions.Add(marker);
                // Only a JSON true makes a wrong-answer marker; an absent or different value
                // leaves an ordinary jump.
                if (type == "jump") jumps.Add((frame, Int(marker, "to"), marker.TryGetProperty("wrong", out var w) && w.ValueKind == JsonValueKind.True));
                if (type == "event")
                {
                    var e = Str(marker, "event") ?? "";
                    if (!events.Contains(e)) f.Add(where, $"the event '{e}' opens nothing (not 'complete' nor a slot's event)");
                    // Counted over all tracks, since two tracks with one "complete" each would end
                    // the story twice.
                    if (e == "complete") completes++;
                }
            }
        }
        if (completes != 1) f.Add("tracks", $"{completes} 'complete' events; a story ends once");
        if (questions.Count is < 3 or > 5) f.Add("tracks", $"{questions.Count} questions; a story asks three to five");
        if (!questions.Any(q => Str(q, "kind") == "picture")) f.Add("tracks", "no question has picture options");
        // Question takes the first marker at or after a frame, which is the nearest one only when
        // the list is in ascending order.
        jumps.Sort((a, b) => a.frame.CompareTo(b.frame));
        // Questions wait until the tracks are all read, because the jump that ends a stretch may
        // stand on a later track.
        foreach (var q in questions) Question(f, root, q, texts, jumps, length);
    }

    private static void Question(Faults f, string root, JsonElement q, HashSet<string> texts, List<(int frame, int to, bool wrong)> jumps, int length)
    {
        // The question's own frame is also the place to which its wrong-answer markers must
        // return.
        int frame = Int(q, "frame");
        string where = $"question at frame {frame}";
        if (Str(q, "question") is not { } key || !texts.Contains(key)) f.Add(where, $"its text '{Str(q, "question")}' is not among the texts");
        bool picture = Str(q, "kind") == "picture";
        var options = Items(q, "options").ToList();
        if (options.Count is < 2 or > 4) f.Add(where, $"{options.Count} options; a question has two to four");
        // Only a JSON true counts as right, so "correct": "true" written as text leaves the option
        // wrong.
        int right = options.Count(o => o.TryGetProperty("correct", out var c) && c.ValueKind == JsonValueKind.True);
        if (right != 1) f.Add(where, $"{right} right options; exactly one must be right");
        // Holds the start frames of the wrong options. The right option is never added, so its
        // frame cannot clash with theirs.
        var stretches = new HashSet<int>();
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            if (!(o.TryGetProperty("correct", out var isRight) && isRight.ValueKind == JsonValueKind.True) && !stretches.Add(Int(o, "jump")))
                f.Add($"{where} option {i + 1}", "shares its wrong-answer stretch with another option; each wrong answer has its own");
            string at = $"{where} option {i + 1}";
            if (picture)
            {
                if (Str(o, "picture") is not { } pic || !File.Exists(Path.Combine(root, "Pictures", pic))) f.Add(at, $"no picture Pictures/{Str(o, "picture")}");
            }
            else if (Str(o, "text") is not { } label || !texts.Contains(label)) f.Add(at, $"its label '{Str(o, "text")}' is not among the texts");
            int jump = Int(o, "jump");
            // An option that leaves the story has no stretch to follow, so the search for its end
            // is skipped.
            if (jump < 0 || jump >= length) { f.Add(at, $"jumps to frame {jump}, outside the story"); continue; }
            bool correct = o.TryGetProperty("correct", out var cc) && cc.ValueKind == JsonValueKind.True;
            // The right option only needs a frame inside the story, since it leads onward and not
            // back.
            if (correct) continue;
            // The first jump marker at or after a wrong option's frame ends its stretch: it must be the wrong-answer one pointing back here.
            var end = jumps.FirstOrDefault(j => j.frame >= jump);
            // Default means that no marker follows at all. For a question at frame 100 and a wrong
            // option jumping to 200, a wrong marker at 240 pointing to 100 passes, but a plain
            // jump at 220 would be met first and make the option fail.
            if (end == default || !end.wrong || end.to != frame)
                f.Add(at, "its stretch does not end in a wrong-answer marker that points back to the question");
        }
    }

    /// <summary>
    /// Yields nothing when the element is no object, or the list is absent or no array, so callers
    /// can loop without testing. A missing list is thus no fault here; a rule that needs entries
    /// has to count them, as the question and "complete" checks do.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var a) || a.ValueKind != JsonValueKind.Array) yield break;
        foreach (var x in a.EnumerateArray()) yield return x;
    }
}
