/*
 * Checks the story list scene against saved progress: which state each of the five episodes gets,
 * and what a press or the back key leads to. OpenList boots a whole game with seeded preferences
 * and moves to the list through the fader, and each test disposes the run it returns. The states
 * come from HomeController.StateOf, which takes episode numbers from 1, while the buttons array
 * starts at 0.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Story;

public class StoryListTests
{
    /// <summary>
    /// The seed is handed to GameRun before the boot, so the preferences are in place when the list
    /// is built. The extra frame and Settle let the new scene start and come to rest before a test
    /// taps in it.
    /// </summary>
    private static GameRun OpenList(Action? seed = null)
    {
        var run = new GameRun(seed);
        run.BootToFirstScene();
        GameRun.Fader.LoadAsync(SceneNames.StoryLevelSelection);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.StoryLevelSelection, 3f));
        run.host.Frame();
        run.Settle();
        return run;
    }

    /// <summary>
    /// With 2 completed, episodes 1 and 2 are Played, 3 is Next, and 4 and 5 are Locked; with 5
    /// completed there is no Next left.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Next", "Locked", "Locked", "Locked", "Locked" })]
    [InlineData(2, new[] { "Played", "Played", "Next", "Locked", "Locked" })]
    [InlineData(5, new[] { "Played", "Played", "Played", "Played", "Played" })]
    public void The_list_marks_each_episode_played_next_or_locked(int completed, string[] states)
    {
        using var run = OpenList(() =>
        {
            for (int i = 1; i <= completed; i++) Prefs.SetInt(PrefKeys.StoryCompleted(i), 1);
            Prefs.SetInt(PrefKeys.LastPlayedStory, completed);
        });
        var list = EngineObject.FindObjectOfType<DovororezVorlan.StoryMode.HomeController>()!;

        Assert.Equal(5, list.buttons.Length);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), list.buttons[i].name);
            Assert.Equal(states[i], DovororezVorlan.StoryMode.HomeController.StateOf(i + 1).ToString());
            Assert.Equal(states[i] != "Locked", list.buttons[i].interactable);
        }
        Assert.Contains("Story 1", list.buttons[0].transform.Find("Label")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_played_episode_replayed_keeps_the_later_ones_open()
    {
        using var run = OpenList(() =>
        {
            for (int i = 1; i <= 4; i++) Prefs.SetInt(PrefKeys.StoryCompleted(i), 1);
            // The last played story is behind the completed ones here, so the result shows that
            // replaying episode 2 does not lock what the completion flags have opened.
            Prefs.SetInt(PrefKeys.LastPlayedStory, 2);
        });
        Assert.Equal(DovororezVorlan.StoryMode.HomeController.State.Played, DovororezVorlan.StoryMode.HomeController.StateOf(4));
        Assert.Equal(DovororezVorlan.StoryMode.HomeController.State.Next, DovororezVorlan.StoryMode.HomeController.StateOf(5));
    }

    [Fact]
    public void Pressing_a_story_opens_its_episode_and_a_locked_one_stays_shut()
    {
        using var run = OpenList();
        run.Tap("2");
        // A second passes so that a scene change started by the locked button would have time to
        // show.
        run.host.Advance(1f);
        Assert.Equal(SceneNames.StoryLevelSelection, GameRun.SceneName);

        run.Tap("1");

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Story_1", 3f));
    }

    [Fact]
    public void Holding_the_back_key_asks_for_the_home_screen_on_every_frame_until_it_is_let_go()
    {
        using var run = OpenList();
        Input.FeedKey(KeyCode.Escape, true);
        // A new request every frame starts the fader's cover again, so while the key is held the list stays.
        run.host.Advance(1f);
        Assert.Equal(SceneNames.StoryLevelSelection, GameRun.SceneName);
        Assert.True(GameRun.Fader.isTransitioning);

        Input.FeedKey(KeyCode.Escape, false);

        // No further key press is needed: the last request made while the key was down now runs to
        // its end.
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.HomeScreen, 2f));
    }
}
