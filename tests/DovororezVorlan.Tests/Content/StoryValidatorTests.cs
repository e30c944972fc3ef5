/*
 * Runs ContentValidator.ValidateStories over the shipped stories, which must give no faults, and
 * over a copy with one deliberate damage, which must give a fault naming the damaged file. The
 * damage test builds a small content root in a temporary folder, edits Story_1.json there as a
 * JSON tree and validates that root, so the shipped files are only read. xUnit makes a new
 * instance for each case, so cases get separate fixture folders, and Dispose removes them.
 */
using System.Text.Json.Nodes;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Content;

public class StoryValidatorTests : IDisposable
{
    private static readonly string library = DataPaths.FindContentRoot();
    private readonly string fixture = Path.Combine(Path.GetTempPath(), "dv-story-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Also runs after the test that never creates the folder; the DirectoryNotFoundException
    /// raised then is an IOException and is swallowed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(fixture, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_story_file_is_valid()
    {
        var faults = ContentValidator.ValidateStories(library);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A row holds a label for the failure message, an edit to the parsed Story_1 and a fragment
    /// its fault must contain. The edits rely on that story's tracks, markers and text keys, so
    /// renaming one there can make an edit throw before validation starts.
    /// </summary>
    public static IEnumerable<object[]> Faults() => new[]
    {
        new object[] { "a caption without its text", (Action<JsonNode>)(s => Track(s, "caption")["clips"]![0]!["text"] = "s1_nowhere"), "is not among the texts" },
        new object[] { "a missing language", (Action<JsonNode>)(s => s["texts"]!["s1_c1"]!.AsObject().Remove("ba")), "missing language 'ba'" },
        new object[] { "two right options", (Action<JsonNode>)(s => Track(s, "question")["markers"]![0]!["options"]![1]!["correct"] = true), "exactly one must be right" },
        new object[] { "a wrong stretch that never ends", (Action<JsonNode>)(s => Track(s, "jump")["markers"]!.AsArray().Clear()), "does not end in a wrong-answer marker" },
        new object[] { "an unknown target", (Action<JsonNode>)(s => Track(s, "activation")["target"] = "Nobody"), "which is no shot or actor" },
        new object[] { "a missing picture", (Action<JsonNode>)(s => s["actors"]![0]!["sprite"] = "Story/none.svg"), "no picture Pictures/Story/none.svg" },
        new object[] { "two wrong answers sharing a stretch", (Action<JsonNode>)(s =>
        {
            // A JsonNode can have only one parent, so the number is read out and stored as a new
            // value; assigning the node itself would throw.
            var options = Track(s, "question")["markers"]![0]!["options"]!.AsArray();
            options[2]!["jump"] = options[1]!["jump"]!.GetValue<int>();
        }), "each wrong answer has its own" },
        new object[] { "an event that opens nothing", (Action<JsonNode>)(s => Track(s, "event")["markers"]![0]!["event"] = "Complete"), "opens nothing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_story_is_named_with_its_fault(string what, Action<JsonNode> damage, string reason)
    {
        Directory.CreateDirectory(Path.Combine(fixture, "Story"));
        CopyPictures();
        for (int n = 1; n <= 5; n++)
            File.Copy(Path.Combine(library, "Story", $"Story_{n}.json"), Path.Combine(fixture, "Story", $"Story_{n}.json"));
        var path = Path.Combine(fixture, "Story", "Story_1.json");
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        damage(node);
        File.WriteAllText(path, node.ToJsonString());

        var faults = ContentValidator.ValidateStories(fixture);

        // One matching fault is enough, since a single edit may cause several. The prefix has a
        // forward slash on any platform.
        Assert.True(faults.Any(f => f.StartsWith("Story/Story_1.json", StringComparison.Ordinal) && f.Contains(reason, StringComparison.Ordinal)),
            $"{what}: {string.Join("\n", faults)}");
    }

    private static JsonNode Track(JsonNode story, string type) =>
        story["tracks"]!.AsArray().First(t => t!["type"]!.GetValue<string>() == type)!;

    private void CopyPictures()
    {
        var from = Path.Combine(library, "Pictures");
        foreach (var file in Directory.GetFiles(from, "*.svg", SearchOption.AllDirectories))
        {
            var to = Path.Combine(fixture, "Pictures", Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
