/*
 * Follows a story episode through its endings: completion, a wrong answer, retry, restart, leaving
 * and pausing. StoryRun boots the chosen episode and gives access to its controller, director and
 * popups, while the tests tap buttons or press keys and watch the loaded scenes and the timeline's
 * clock. Tests of the wrong-answer popup share WrongOnFirstQuestion, which leaves the timeline
 * paused with the popup open. To tell a new load from earlier ones, they note the number of loaded
 * scenes before acting.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Story;

public class EpisodeFlowTests
{
    [Theory]
    [InlineData(1, "Story_2")]
    [InlineData(4, "Story_5")]
    [InlineData(5, "StoryLevelSelection")]
    public void Next_from_the_complete_popup_goes_to_the_following_episode_and_after_the_fifth_to_the_story_list(int story, string next)
    {
        using var s = new StoryRun(story);
        // Completion is called directly, so the episode need not be played to its end.
        StoryRun.Episode.OnComplete();
        s.UntilPopup(EpisodeController.CompletePopup);
        s.host.Advance(1.2f);

        s.run.Tap("NextButton");

        s.UntilScene(next, 3f);
        // The stored number is the episode just finished, not the one that Next opens.
        Assert.Equal(story, EpisodeController.getLastPlayedStory());
    }

    [Fact]
    public void Replaying_episode_two_after_four_stores_two()
    {
        // Storing 4 first shows that the value is the last episode played and not the highest:
        // finishing episode 2 must lower it.
        using var s = new StoryRun(2, beforeBoot: () => Prefs.SetInt(PrefKeys.LastPlayedStory, 4));
        StoryRun.Episode.OnComplete();
        Assert.Equal(2, Prefs.GetInt(EpisodeController.LastPlayedStoryKey, 0));
    }

    [Fact]
    public void No_full_screen_ad_cuts_into_a_story_and_the_case_list_gets_them_back()
    {
        using var s = new StoryRun(1);
        Assert.True(AdManager.Instance!.interstitialsHeld);
        Assert.False(AdManager.Instance.isInterstitialAvailable());
        // The hold is lifted by leaving the story for the case list; the test never releases it
        // itself.
        GameRun.Fader.LoadScene(SceneNames.Levels);
        s.UntilScene(SceneNames.Levels, 3f);
        Assert.False(AdManager.Instance.interstitialsHeld);
    }

    /// <summary>Story 1's first question: a wrong answer's stretch ends in the popup carrying the question's frame.</summary>
    private static int WrongOnFirstQuestion(StoryRun s)
    {
        s.UntilQuestion();
        // Turns the clock into a frame number, for example 4.0 s at 30 frames per second into 120.
        // Rounding keeps a time slightly below a frame from dropping to the previous one.
        int questionFrame = (int)Math.Round(StoryRun.Director.time * StoryRun.Director.frameRate);
        s.Answer(2);
        s.UntilPopup(EpisodeController.WrongAnswerPopup);
        s.host.Advance(1.2f);
        Assert.Equal(PlayState.Paused, StoryRun.Director.state);
        return questionFrame;
    }

    [Fact]
    public void Retry_jumps_back_to_the_question_frame_and_keeps_the_scene()
    {
        using var s = new StoryRun(1);
        int questionFrame = WrongOnFirstQuestion(s);
        // The panel is fetched before the tap because Retry closes it and empties the popup stack.
        var wrong = (WrongAnsPanel)StoryRun.Ui.currentPopup!;
        int loads = s.loaded.Count;

        s.run.Tap("RetryButton");

        // The marker may aim up to five frames before the question, so that the question comes up
        // again after the jump.
        Assert.InRange(wrong.frameToRetry, questionFrame - 5, questionFrame);
        Assert.Equal(PlayState.Playing, StoryRun.Director.state);
        // The 0.2 s covers the play since the tap: a jump to frame 120 must leave the clock
        // between 4.0 and 4.2 s.
        Assert.InRange(StoryRun.Director.time, wrong.frameToRetry / 30.0, wrong.frameToRetry / 30.0 + 0.2);
        s.UntilQuestion(3f);
        Assert.Equal(loads, s.loaded.Count);
        Assert.Empty(StoryRun.Ui.popUpStack);
    }

    /// <summary>
    /// The back key does the same as Restart here, whereas on the complete popup it goes to the
    /// first scene.
    /// </summary>
    [Theory]
    [InlineData("RestartButton", "Story_1")]
    [InlineData("HomeButton", "Start")]
    [InlineData("back key", "Story_1")]
    public void The_wrong_answer_popup_restarts_the_episode_or_goes_to_the_first_scene(string how, string expected)
    {
        using var s = new StoryRun(1);
        WrongOnFirstQuestion(s);
        int loads = s.loaded.Count;

        if (how == "back key") PressEscape(s.host);
        else s.run.Tap(how);
        Assert.True(s.host.RunUntil(() => s.loaded.Count > loads, 3f), "nothing was loaded");

        // The old count is the index of the first scene loaded after the action.
        Assert.Equal(expected, s.loaded[loads]);
    }

    [Fact]
    public void The_back_key_on_the_complete_popup_goes_to_the_first_scene()
    {
        using var s = new StoryRun(3);
        StoryRun.Episode.OnComplete();
        s.UntilPopup(EpisodeController.CompletePopup);
        int loads = s.loaded.Count;

        PressEscape(s.host);

        Assert.True(s.host.RunUntil(() => s.loaded.Count > loads, 3f));
        Assert.Equal(SceneNames.Start, s.loaded[loads]);
    }

    [Fact]
    public void Activating_the_timeline_sub_scene_keeps_playing_and_any_other_pauses()
    {
        using var s = new StoryRun(3);
        var episode = StoryRun.Episode;
        // A precondition: with a single scene, activating index 1 below would prove nothing.
        Assert.True(episode.scenes.Length > 1, "episode 3 keeps a sub-scene for a game");
        s.host.Advance(0.5f);

        episode.ActivateScene(episode.timelineSceneIndex);
        Assert.Equal(PlayState.Playing, StoryRun.Director.state);

        episode.ActivateScene(1);
        Assert.Equal(PlayState.Paused, StoryRun.Director.state);
        Assert.True(episode.scenes[1].activeSelf);
        Assert.False(episode.scenes[0].activeSelf);
        Assert.Equal(1, s.run.CountLines("Activate Scene Index: 1"));
    }

    [Fact]
    public void Space_holds_a_playing_story_and_plays_it_on_but_never_resumes_one_held_for_a_popup()
    {
        using var s = new StoryRun(1);
        s.host.Advance(1f);
        var keys = new KeyPresser(s.host);

        keys.Press(KeyCode.Space);
        double held = StoryRun.Director.time;
        s.host.Advance(1f);
        // Exact equality is intended, since a held timeline must not move at all during the
        // second.
        Assert.Equal(held, StoryRun.Director.time);
        Assert.True(StoryRun.Episode.pauseBadge!.activeSelf);

        keys.Press(KeyCode.Space);
        s.host.Advance(0.5f);
        Assert.True(StoryRun.Director.time > held);

        WrongOnFirstQuestion(s);
        // The popup paused the timeline this time, not the key, so Space must leave it paused or
        // the story would run on behind the popup.
        keys.Press(KeyCode.Space);
        Assert.Equal(PlayState.Paused, StoryRun.Director.state);
    }

    private static void PressEscape(HeadlessHost host) => new KeyPresser(host).Press(KeyCode.Escape);
}
