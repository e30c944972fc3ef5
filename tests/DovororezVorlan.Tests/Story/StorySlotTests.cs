/*
 * Checks the slot where an episode stops for a game and how the story goes on afterwards. StoryRun
 * opens the episode; scenes[0] holds the story and scenes[1] the slot. Opening the slot pauses the
 * director, then shows a card, builds a registered game inside it or changes to an arcade scene,
 * and the outcome decides where play continues. Registrations are static, so a test that changes
 * one affects what later opens see.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;

namespace DovororezVorlan.Tests.Story;

public class StorySlotTests
{
    [Fact]
    public void Without_a_game_the_slot_s_card_goes_on_with_the_story_from_its_resume_frame()
    {
        using var s = new StoryRun(4);
        // The game is removed before the play head reaches the slot, so the slot opens with its
        // card and ContinueButton instead of a game.
        StorySlot.Unregister(StorySlot.CarChaseGame);
        var slot = StoryRun.Episode.scenes[1].GetComponent<StorySlot>()!;
        Assert.Equal(StorySlot.CarChaseGame, slot.game);

        Assert.True(s.host.RunUntil(() => slot.gameObject.activeSelf, 40f), "the slot never opened");
        Assert.Equal(PlayState.Paused, StoryRun.Director.state);
        s.host.Advance(0.5f);
        s.run.Tap("ContinueButton");

        Assert.True(StoryRun.Episode.scenes[0].activeSelf);
        Assert.False(slot.gameObject.activeSelf);
        Assert.Equal(PlayState.Playing, StoryRun.Director.state);
        // Dividing by 30.0 turns the resume frame into seconds without integer truncation; the 0.1
        // s allows for frames played during the tap.
        Assert.InRange(StoryRun.Director.time, slot.resumeFrame / 30.0, slot.resumeFrame / 30.0 + 0.1);
    }

    [Fact]
    public void A_registered_game_is_built_into_its_slot_and_its_finish_resumes_the_story()
    {
        StorySlot? built = null;
        try
        {
            using var s = new StoryRun(3);
            StorySlot.Register(StorySlot.ShooterGame, slot =>
            {
                built = slot;
                new GameObject("Lanes", ui: true, slot.content);
            });
            var slot = StoryRun.Episode.scenes[1].GetComponent<StorySlot>()!;
            slot.Open();

            Assert.Same(slot, built);
            Assert.NotNull(slot.content!.Find("Lanes"));
            Assert.False(slot.placeholder!.activeSelf);
            Assert.Equal(PlayState.Paused, StoryRun.Director.state);

            slot.Finish();
            Assert.True(StoryRun.Episode.scenes[0].activeSelf);
            Assert.Equal(PlayState.Playing, StoryRun.Director.state);
        }
        finally
        {
            // The test replaced the builder for the shooter game, so the arcade registrations are
            // put back even when an assertion fails.
            ArcadeStorySlots.Register();
        }
    }

    [Theory]
    [InlineData(3, "ShootingGame")]
    [InlineData(4, "CarGame")]
    public void An_episode_hands_over_to_its_arcade_game_and_a_win_plays_the_story_on_after_the_slot(int story, string gameScene)
    {
        using var s = new StoryRun(story);
        var slot = StoryRun.Episode.scenes[1].GetComponent<StorySlot>()!;
        // The resume frame is read before opening, because the trip to the game scene and back
        // ends in a newly loaded episode with its own slot.
        int resume = slot.resumeFrame;

        slot.Open();
        s.UntilScene(gameScene, 4f);
        ArcadeRoad.Finish(won: true);
        s.UntilScene(StoryMode.EpisodeController.SceneName(story), 4f);
        // One frame lets the reopened episode start and move its director to the resume frame.
        s.host.Frame();

        Assert.InRange(StoryRun.Director.time, resume / 30.0, resume / 30.0 + 0.2);
    }

    [Fact]
    public void A_lost_arcade_game_goes_back_to_the_story_list()
    {
        using var s = new StoryRun(3);
        StoryRun.Episode.scenes[1].GetComponent<StorySlot>()!.Open();
        s.UntilScene("ShootingGame", 4f);
        ArcadeRoad.Finish(won: false);
        s.UntilScene(StoryMode.EpisodeController.LevelSceneName, 4f);
    }
}
