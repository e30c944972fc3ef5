using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class StoryScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    /// <summary>The committed story roads are written from the story files; DV_WRITE_ROADS=1 writes them again after a change.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_committed_story_roads_follow_the_story_files(int story)
    {
        var expected = StoryRoads.Write(story);
        var path = ScriptPath(StoryRoads.FileName(story));
        if (Environment.GetEnvironmentVariable("DV_WRITE_ROADS") == "1") File.WriteAllText(path, expected);
        var committed = File.Exists(path) ? File.ReadAllText(path) : "";
        Assert.True(committed.ReplaceLineEndings("\n") == expected.ReplaceLineEndings("\n"),
            $"{StoryRoads.FileName(story)} is stale: run the tests once with DV_WRITE_ROADS=1 to write it from the story file");
    }

    /// <summary>Each episode from the story list to its end, with the episodes before it already played.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void An_episode_plays_from_the_story_list_through_a_wrong_answer_and_a_retry_to_its_end(int story)
    {
        BaseGlobalPopup.activatePopups = null;
        using var run = new GameRun(beforeBoot: () =>
        {
            for (int i = 1; i < story; i++) Prefs.SetInt(PrefKeys.StoryCompleted(i), 1);
            Prefs.SetInt(PrefKeys.LastPlayedStory, story - 1);
        });
        run.BootToFirstScene();
        // The roads walk the story itself: the game slots keep their continue cards (the games have road scripts of their own).
        StoryMode.StorySlot.Unregister(StoryMode.StorySlot.ShooterGame);
        StoryMode.StorySlot.Unregister(StoryMode.StorySlot.CarChaseGame);
        // Until the home screen has its story button, the list opens the way that button opens a scene: through the fader.
        GameRun.Fader.LoadAsync(SceneNames.StoryLevelSelection);
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(StoryRoads.FileName(story)), driver, errors);
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 400f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures) + "\n" + string.Join("\n", run.Lines.Where(l => l.StartsWith('['))));
        Assert.Equal(EpisodeControllerName(story), GameRun.SceneName);
        BaseGlobalPopup.activatePopups = null;
        ArcadeStorySlots.Register();
    }

    private static string EpisodeControllerName(int story) => StoryMode.EpisodeController.SceneName(story);
}
