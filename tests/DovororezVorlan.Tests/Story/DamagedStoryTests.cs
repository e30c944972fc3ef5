/*
 * Runs the game on a private copy of the content in which one story file is damaged, and checks
 * that opening it gives a notice and a way back instead of a failure. The copy must be complete
 * before GameRun starts with it, and Dispose removes it after the run.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Story;

public class DamagedStoryTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "dv-story-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up does not hide the test's own result.
        try { Directory.Delete(content, true); } catch (IOException) { }
    }

    [Fact]
    public void A_damaged_story_file_opens_a_notice_with_the_way_back_to_the_stories()
    {
        var library = DataPaths.FindContentRoot();
        foreach (var file in Directory.GetFiles(library, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(content, Path.GetRelativePath(library, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // The JSON breaks off inside the tracks array, so parsing fails although the file exists.
        File.WriteAllText(Path.Combine(content, "Story", "Story_2.json"), "{ \"story\": 2, \"tracks\": [ ");
        using var run = new GameRun(contentRoot: content);
        run.BootToFirstScene();

        SceneManager.LoadScene("Story_2");
        run.host.Frames(3);

        Assert.Equal("Story_2", GameRun.SceneName);
        Assert.NotNull(GameObject.Find("Unavailable"));
        Assert.Equal(1, run.CountLines("the file is damaged"));
        run.Tap("StoriesButton");
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.StoryLevelSelection, 3f));
    }
}
