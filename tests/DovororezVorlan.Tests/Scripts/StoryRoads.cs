/*
 * Turns a story's JSON timeline into the text of a road script, which the story tests compare with
 * the committed file and then play. Write walks the questions in order and keeps a clock of the
 * timeline position reached, so each wait is the distance from there to the next marker plus a
 * margin. Slots before a question get a tap on their continue card, and the first question also
 * gets a detour through a wrong answer. Frames become seconds through the story's own frame rate.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Scripts;

/// <summary>Writes the road script of a story episode from its story file: from the story list to "episode complete", answering
/// the first question wrong once and retrying, opening every slot's continue card, and checking the stored keys at the end.</summary>
internal static class StoryRoads
{
    public static string FileName(int story) => $"story-{story}.txt";

    public static string Write(int story)
    {
        var path = Path.Combine(DataPaths.FindContentRoot(), "Story", $"Story_{story}.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var s = doc.RootElement;
        double fps = s.GetProperty("frameRate").GetDouble();
        string Text(string key) => s.GetProperty("texts").GetProperty(key).GetProperty("en").GetString()!;
        var questions = Markers(s, "question").ToList();
        var events = Markers(s, "event").ToList();
        // A jump without a "wrong" property counts as not wrong. Sorting by frame lets the later
        // First call find the nearest one.
        var jumps = Markers(s, "jump").Select(j => (frame: j.GetProperty("frame").GetInt32(), wrong: j.TryGetProperty("wrong", out var w) && w.GetBoolean()))
            .OrderBy(j => j.frame).ToList();
        // A story needs a "complete" event, as First throws without one; the events of other names
        // are taken as slots.
        int complete = events.First(e => e.GetProperty("event").GetString() == "complete").GetProperty("frame").GetInt32();
        var slots = events.Where(e => e.GetProperty("event").GetString() != "complete").Select(e => e.GetProperty("frame").GetInt32()).ToList();
        string title = s.GetProperty("title").GetProperty("en").GetString()!;

        var o = new StringBuilder();
        o.Append("# Story ").Append(N(story)).Append(", \"").Append(title)
            .Append("\", written from its story file: from the story list, one wrong answer and a retry, then every right answer to the end.\n");
        o.Append("wait-scene StoryLevelSelection 6\nwait 1.2\ntap ").Append(N(story)).Append("\nwait-scene Story_").Append(N(story)).Append(" 6\n");
        // Timeline position in seconds, not time played: margins and the wrong-answer detour are
        // left out of it.
        double at = 0;
        bool wrongTaken = false;
        foreach (var q in questions)
        {
            int frame = q.GetProperty("frame").GetInt32();
            // The filter runs lazily and reads the clock as the loop moves it, so slots must stand
            // in ascending frame order in the story file: after a slot at 300, one at 200 would be
            // skipped.
            foreach (int slot in slots.Where(f => f > at * fps && f < frame))
            {
                // At 30 frames a second, with the clock at 0, a slot at frame 300 gives "wait
                // 10.5"; the clock then becomes 10, without the half second.
                o.Append("wait ").Append(S(slot / fps - at + 0.5)).Append('\n');
                o.Append("# the sub-scene kept for a game: until one fills it, its card goes on with the story\ntap ContinueButton\n");
                at = slot / fps;
            }
            string question = Text(q.GetProperty("question").GetString()!);
            string slotName = q.GetProperty("kind").GetString() == "picture" ? "PictureOption" : "Option";
            var options = q.GetProperty("options").EnumerateArray().ToList();
            // Exactly which option is right comes from its "correct" flag. With none flagged the
            // index is -1 and reading options[right] below throws.
            int right = options.FindIndex(x => x.TryGetProperty("correct", out var c) && c.GetBoolean());
            o.Append("wait ").Append(S(frame / fps - at + 1.5)).Append('\n').Append("expect-text ").Append(question).Append('\n');
            if (!wrongTaken)
            {
                wrongTaken = true;
                int wrong = options.FindIndex(x => !(x.TryGetProperty("correct", out var c) && c.GetBoolean()));
                int start = options[wrong].GetProperty("jump").GetInt32();
                // A wrong option jumps to its own stretch of the timeline, which ends at the first
                // wrong-flagged jump at or after its start. From 900 to 1050 at 30 frames a second
                // the wait is 5 + 1.5 = 6.5 seconds.
                int end = jumps.First(j => j.wrong && j.frame >= start).frame;
                o.Append("tap ").Append(slotName).Append(N(wrong + 1)).Append('\n');
                o.Append("wait ").Append(S((end - start) / fps + 1.5)).Append("\nexpect-text Not this time!\ntap RetryButton\nwait 2\n");
                o.Append("expect-text ").Append(question).Append('\n');
            }
            // Option objects are numbered from 1, list indexes from 0.
            o.Append("tap ").Append(slotName).Append(N(right + 1)).Append('\n');
            // The right answer moves the story to its jump frame, so the clock is set to that
            // frame, not advanced; slots that the jump passes over get no tap.
            at = options[right].GetProperty("jump").GetInt32() / fps;
        }
        o.Append("wait ").Append(S(complete / fps - at + 2.5)).Append('\n');
        o.Append("expect-text Episode complete!\nexpect-text ").Append(title).Append('\n');
        o.Append("expect-pref \"Last Played Story\" ").Append(N(story)).Append('\n');
        o.Append("expect-pref \"Story Completed ").Append(N(story)).Append("\" 1\n");
        return o.ToString();
    }

    /// <summary>
    /// Yields markers in file order, track by track, without sorting them by frame.
    /// </summary>
    private static IEnumerable<JsonElement> Markers(JsonElement story, string type)
    {
        foreach (var t in story.GetProperty("tracks").EnumerateArray())
            if (t.GetProperty("type").GetString() == type)
                foreach (var m in t.GetProperty("markers").EnumerateArray()) yield return m;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// The invariant culture keeps a decimal point in the script on machines whose own culture
    /// writes a comma.
    /// </summary>
    private static string S(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
