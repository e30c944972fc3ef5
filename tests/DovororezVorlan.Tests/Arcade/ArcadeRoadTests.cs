/*
 * Tests how control passes between the arcade games and whoever started them. ArcadeRun boots the
 * game and opens the arcade scene; each test then ends, leaves or restarts play and looks at the
 * current scene or at the outcomes the caller heard. With a caller the result goes to its win or
 * loss step, without one the road loads the scene it came from. One more test covers tilt
 * steering, fed through the shared Input state.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.Core;
using MiniGame.CarGame;
using MiniGame.ShootingGame;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The way into and out of the arcade games: from the games page with nobody waiting, and from an episode that waits.</summary>
public class ArcadeRoadTests
{
    [Theory]
    [InlineData(ArcadeGame.Shooter, true)]
    [InlineData(ArcadeGame.Shooter, false)]
    [InlineData(ArcadeGame.CarChase, true)]
    [InlineData(ArcadeGame.CarChase, false)]
    public void Started_with_nobody_waiting_the_end_leads_back_to_the_scene_it_was_started_from_in_portrait(ArcadeGame game, bool won)
    {
        // The tutorial is marked as seen before the boot, so the chase does not open on its
        // lesson.
        using var a = new ArcadeRun(game, beforeBoot: () => Prefs.SetInt(CarGameController.TutorialKey, 1));
        var from = ArcadeRoad.ReturnScene;
        Assert.False(string.IsNullOrEmpty(from));
        a.host.Advance(0.5f);

        UIController.Instance!.showPopUp(won ? GameController.EpisodeCompletePopup : GameController.GameOverPopup, true, null,
            () => ArcadeRoad.Finish(won));
        a.host.Advance(0.5f);
        // Going back closes the pop-up, and that runs the callback given above, which calls
        // Finish; nothing else here leaves the scene.
        UIController.Instance.Back();

        Assert.True(a.host.RunUntil(() => GameRun.SceneName == from, 5f), $"still in {GameRun.SceneName}");
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
    }

    [Theory]
    [InlineData(ArcadeGame.Shooter)]
    [InlineData(ArcadeGame.CarChase)]
    public void The_back_key_in_play_gives_up_and_the_waiting_episode_hears_a_loss(ArcadeGame game)
    {
        using var a = new ArcadeRun(game, withCaller: true, beforeBoot: () => Prefs.SetInt(CarGameController.TutorialKey, 1));
        a.host.Advance(0.5f);
        Input.FeedKey(KeyCode.Escape, true);
        a.host.Frame();
        // The key is released again because Input is shared, and a held key would reach into later
        // tests.
        Input.FeedKey(KeyCode.Escape, false);
        a.host.Frame();

        Assert.Equal(new[] { "lost" }, a.finished);
    }

    [Fact]
    public void Play_again_on_game_over_restarts_the_shooter_in_place_without_telling_the_episode()
    {
        using var a = new ArcadeRun(ArcadeGame.Shooter, withCaller: true);
        var game = GameController.Instance!;
        // A blow far beyond the hero's health ends the game at once; the wait after it lets the
        // game-over pop-up open so that its button can be tapped.
        game.player!.Damage(1000);
        a.host.Advance(0.6f);
        a.run.Tap("PlayAgainButton");
        a.host.Advance(0.5f);

        Assert.False(game.gameEnd);
        Assert.Equal(game.player.maxHealth, game.player.health);
        Assert.Equal("0/10", GameScreenController.Instance!.enemyCountText!.text);
        Assert.Empty(a.finished);
        Assert.Equal(SceneNames.ShootingGame, GameRun.SceneName);
    }

    /// <summary>
    /// Tilt is doubled into steering, 0.5 giving 1 and -0.25 giving -0.5, but a small tilt is
    /// ignored: 0.05 gives 0 and not 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.25f, -0.5f)]
    [InlineData(0.05f, 0f)]
    public void Tilting_the_device_steers_the_car(float tilt, float steering)
    {
        using var a = new ArcadeRun(ArcadeGame.CarChase, beforeBoot: () => Prefs.SetInt(CarGameController.TutorialKey, 1));
        var input = GameObject.Find("Player car")!.GetComponent<UserInput>()!;
        try
        {
            Input.FeedAcceleration(new System.Numerics.Vector3(tilt, -1, 0));
            a.host.Frame();
            // The upright position is fed back even if this check fails, so the tilt does not
            // steer a later test.
            Assert.Equal(steering, input.inputX, 3);
        }
        finally { Input.FeedAcceleration(new System.Numerics.Vector3(0, -1, 0)); }
    }
}
