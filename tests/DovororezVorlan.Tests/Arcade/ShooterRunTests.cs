/*
 * Plays the lane shooter headless and checks its kills, health, lanes, bursts, enemies and clock.
 * Each test builds a Shooter, which boots an ArcadeRun and clears the enemies; the test then calls
 * the controllers or feeds taps and keys, moves game time on through run.host, and reads screen
 * texts, the popup stack and pooled objects. The lengths of those time steps are chosen to fall
 * just before or after an expected event. The controllers are reached through static instances, so
 * one Shooter is disposed before another is built, and handlers on GameController's static events
 * come off in a finally block.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using MiniGame.ShootingGame;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The lane shooter played headless from its entry, with the spawner held so each case sets up its own goons.</summary>
public class ShooterRunTests
{
    private sealed class Shooter : IDisposable
    {
        /// <summary>
        /// As a field initializer this runs before the constructor body, so the controllers already
        /// exist when the constructor reaches for EnemyController.Instance.
        /// </summary>
        public readonly ArcadeRun run = new(ArcadeGame.Shooter, withCaller: true);
        public GameController game => GameController.Instance!;
        public Player player => game.player!;
        public UIController ui => UIController.Instance!;

        public Shooter()
        {
            EnemyController.Instance!.DeactivateAll();
            run.host.Frame();
        }

        /// <summary>
        /// Counts entries that match the id and are open. Tests pair it with Assert.Single on the
        /// stack, which also catches a popup with another id.
        /// </summary>
        public int Open(string id) => ui.popUpStack.Count(p => p.Id == id && p.IsOpen);
        public string KillsText => GameScreenController.Instance!.enemyCountText!.text;
        /// <summary>
        /// Counts bullets that are active now, not shots fired. The two agree only while no fired
        /// bullet has been deactivated, so the tests keep their waits short.
        /// </summary>
        public int LiveBullets => game.getPoolByName(GameController.PlayerBulletPool)!.allPoolObjects.Count(b => b.gameObject.activeSelf);

        /// <summary>
        /// Takes an enemy from the first pool of the given type, and throws if no spawn type has
        /// such a pool. The position is written after ResetObject, so the reset cannot override it;
        /// x is free, while y comes from the lane.
        /// </summary>
        public Enemy Goon(EnemyType type, float x, int lane = 0)
        {
            var pools = EnemyController.Instance!.spawnTypes.SelectMany(s => s.enemyPools);
            var enemy = (Enemy)pools.First(p => p.type == type).getObject()!;
            enemy.ResetObject();
            enemy.rb!.position = new Vector2(x, LaneController.Instance!.getYPosAt(lane));
            return enemy;
        }

        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void The_tenth_kill_shows_10_of_10_and_opens_episode_complete_once_and_a_later_kill_changes_nothing()
    {
        using var s = new Shooter();
        for (int i = 0; i < 9; i++) s.game.OnEnemyDead(EnemyType.Boxer);
        Assert.Equal("9/10", s.KillsText);
        Assert.Equal(0, s.Open(GameController.EpisodeCompletePopup));

        // The tenth kill is of another type, so the count must not depend on the kind of enemy.
        // The eleventh would give 11/10 or a second popup if kills still counted after the goal.
        s.game.OnEnemyDead(EnemyType.RunWithBat);
        s.game.OnEnemyDead(EnemyType.Boxer);
        s.run.host.Advance(0.5f);

        Assert.Equal("10/10", s.KillsText);
        Assert.Single(s.ui.popUpStack);
        Assert.Equal(1, s.Open(GameController.EpisodeCompletePopup));
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
    }

    [Fact]
    public void Damage_to_exactly_zero_loses_once_and_a_second_hit_does_not_open_game_over_again()
    {
        using var s = new Shooter();
        int lost = 0;
        // The handler is kept in a variable so that the same delegate can be removed again; the
        // event is static and would otherwise go on calling it after this run.
        Action count = () => lost++;
        GameController.OnGameLost += count;
        try
        {
            // 60 and 40 add up to 100, the hit that empties the health bar exactly. The further 10
            // lands on a player who has already lost and must raise no second event.
            s.player.Damage(60);
            Assert.Equal(0, s.Open(GameController.GameOverPopup));
            s.player.Damage(40);
            s.player.Damage(10);
            s.run.host.Advance(0.5f);
        }
        finally { GameController.OnGameLost -= count; }

        Assert.Equal(1, lost);
        Assert.Single(s.ui.popUpStack);
        Assert.Equal(1, s.Open(GameController.GameOverPopup));
        Assert.Equal(0f, GameScreenController.Instance!.healthBar!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_lane_move_at_the_edge_keeps_the_lane_and_runs_the_tween_again(int lane, bool up)
    {
        using var s = new Shooter();
        s.player.CurrentPos = lane;
        var t = s.player.transform;
        // Half a unit off the lane gives the tween a distance to cover. Starting on the lane, the
        // final check of Y would pass even if nothing had moved.
        t.position = new Vector3(t.position.X, LaneController.Instance!.getYPosAt(lane) + 0.5f, 0);

        // Lane 0 is the top edge and lane 2 the bottom one, so neither move has a lane to go to.
        if (up) s.player.moveUp(); else s.player.moveDown();

        Assert.Equal(lane, s.player.CurrentPos);
        Assert.True(Tweens.IsTweening(t));
        s.run.host.Advance(0.3f);
        Assert.Equal(LaneController.Instance.getYPosAt(lane), t.position.Y, 3);
    }

    [Fact]
    public void Releasing_shoot_mid_burst_stops_at_once_and_pressing_again_fires_without_a_wait()
    {
        using var s = new Shooter();
        s.player.Shooting(true);
        // Shots leave at 0, 0.2 and 0.4 s, so at 0.3 s two are out and the third is still due.
        s.run.host.Advance(0.3f);
        Assert.Equal(2, s.LiveBullets);

        s.player.Shooting(false);
        // Half a second passes the moment of the third shot, so a burst that ran on after the
        // release would show 3 here.
        s.run.host.Advance(0.5f);
        Assert.Equal(2, s.LiveBullets);

        s.player.Shooting(true);
        // Only two frames are allowed, so a trigger that first waited out the pause between bursts
        // would still show 2.
        s.run.host.Frames(2);
        Assert.Equal(3, s.LiveBullets);
        s.player.Shooting(false);
    }

    /// <summary>
    /// With shots at 0, 0.2, 0.4 and then 1.6 s, 1.0 and 1.55 s both give 3, the latter just short
    /// of the next burst, and 1.7 s gives 4 because the fifth shot is not due until 1.8 s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3)]
    [InlineData(1.55f, 3)]
    [InlineData(1.7f, 4)]
    public void A_held_trigger_fires_bursts_of_three_a_fifth_of_a_second_apart_and_the_next_burst_at_1_6_s(float held, int bullets)
    {
        using var s = new Shooter();
        s.player.Shooting(true);
        s.run.host.Advance(held);
        Assert.Equal(bullets, s.LiveBullets);
        s.player.Shooting(false);
    }

    [Fact]
    public void A_goon_reaching_the_player_ends_the_run_at_full_health_and_game_over_opens_two_seconds_later()
    {
        using var s = new Shooter();
        s.Goon(EnemyType.Boxer, ShootingScene.PlayerX + 0.3f);
        // The wait stops as soon as gameEnd is set, so the delay of the popup is measured from the
        // contact: none after 1.9 s, one after 2.1 s. Unchanged health shows that the contact
        // itself ended the run, not damage.
        Assert.True(s.run.host.RunUntil(() => s.game.gameEnd, 1f));
        s.run.host.Advance(1.9f);

        Assert.True(s.game.gameEnd);
        Assert.Equal(s.player.maxHealth, s.player.health);
        Assert.False(s.player.canMove);
        Assert.Equal(0, s.Open(GameController.GameOverPopup));
        s.run.host.Advance(0.2f);
        Assert.Equal(1, s.Open(GameController.GameOverPopup));
    }

    [Fact]
    public void A_goon_killed_by_damage_reports_its_kind_once_even_when_more_bullets_hit_it_while_it_falls()
    {
        using var s = new Shooter();
        var kinds = new List<EnemyType>();
        Action<EnemyType> heard = kinds.Add;
        GameController.OnEnemyKilled += heard;
        try
        {
            var goon = s.Goon(EnemyType.RunWithBat, 2f);
            goon.Damage(5, Vector2.Zero);
            goon.Damage(5, Vector2.Zero);
            s.run.host.Advance(0.2f);
            // This hit comes 0.2 s after the killing ones, while the goon is still falling. The
            // list of kinds and the counter on screen are both checked, so neither may take the
            // death twice.
            goon.Damage(5, Vector2.Zero);
        }
        finally { GameController.OnEnemyKilled -= heard; }

        Assert.Equal(new[] { EnemyType.RunWithBat }, kinds);
        Assert.Equal("1/10", s.KillsText);
    }

    [Fact]
    public void A_boomerang_that_hits_the_player_flies_on_and_hits_again_on_its_way_back()
    {
        using var s = new Shooter();
        var pool = s.game.getPoolByName("boomerang")!;
        var y = s.player.transform.position.Y + 1f;
        var boomerang = (Boomerang)pool.getObject(new Vector2(ShootingScene.PlayerX + 2.5f, y))!;
        // Speed and damage are set after the boomerang leaves the pool, so these values are the
        // ones in force during the flight.
        boomerang.speed = 5f;
        boomerang.damage = 12f;

        s.run.host.Advance(3f);

        // Two hits of 12 make 24. One pass would cost 12, and damage on each frame of contact far
        // more; the negative speed shows that it has turned round.
        Assert.Equal(s.player.maxHealth - 24f, s.player.health);
        Assert.True(boomerang.speed < 0);
    }

    [Fact]
    public void Two_streams_every_2_and_3_seconds_spawn_at_2_3_4_and_6_counting_each()
    {
        using var s = new Shooter();
        var spawner = EnemyController.Instance!;
        var pools = spawner.spawnTypes[0].enemyPools;
        // Both streams share the pools of the first spawn type, so only their intervals differ.
        // The counter is cleared and spawn switched on last, once the new streams are in place.
        spawner.spawnTypes = new[] { new SpawnInfo { spawnTime = 2, enemyPools = pools }, new SpawnInfo { spawnTime = 3, enemyPools = pools } };
        spawner.enemiesSpawned = 0;
        spawner.spawn = true;

        var counts = new List<int>();
        float now = 0;
        foreach (var at in new[] { 1.95f, 2.05f, 3.05f, 4.05f, 5.95f, 6.05f })
        {
            // Advance takes a duration, so each absolute time is turned into the step from the
            // previous one. The streams fire at 2, 4, 6 and at 3, 6 s: the count stays 3 at 5.95 s
            // and jumps to 5 at 6.05 s, when both fire.
            s.run.host.Advance(at - now);
            now = at;
            counts.Add(spawner.enemiesSpawned);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 3, 5 }, counts);
    }

    [Fact]
    public void The_time_mode_started_at_30_shows_30_29_and_so_on_and_completes_when_it_shows_0()
    {
        using var s = new Shooter();
        var mode = s.game.gameObject.AddComponent<TimeMode>();
        var text = UiKit.Label(s.game.uiPanel!.transform, "Clock", "", Vector2.Zero, new Vector2(200, 100));
        mode.timeText = text;
        mode.maxTime = 30;
        int completed = 0;
        mode.OnCompleteAction.AddListener(() => completed++);
        var shown = new List<string>();

        mode.StartMode();
        // The label is read before any time passes, so StartMode itself must write 30. Thirty
        // further readings bring the list to 31 entries, 30 down to 0.
        shown.Add(text.text);
        for (int i = 0; i < 30; i++)
        {
            s.run.host.Advance(1f);
            shown.Add(text.text);
        }

        Assert.Equal(Enumerable.Range(0, 31).Reverse().Select(n => n.ToString()), shown);
        Assert.Equal(1, completed);
        mode.StopMode();
    }

    [Fact]
    public void With_the_clock_on_a_player_still_standing_when_it_runs_out_wins_the_run_once()
    {
        using var s = new Shooter();
        var clock = s.game.gameObject.AddComponent<TimeMode>();
        clock.maxTime = 3;
        clock.OnCompleteAction.AddListener(s.game.OnModeComplete);
        // The mode is in place before Restart, which has to start the clock, as nothing here calls
        // StartMode. The enemies are cleared again afterwards so that none ends the run before the
        // 3 seconds are up.
        s.game.mode = clock;
        s.game.Restart();
        EnemyController.Instance!.DeactivateAll();

        s.run.host.Advance(2.9f);
        Assert.False(s.game.gameEnd);
        s.run.host.Advance(2.5f);

        Assert.True(s.game.gameEnd);
        Assert.Single(s.ui.popUpStack);
        Assert.Equal(1, s.Open(GameController.EpisodeCompletePopup));
        // A clock sequence that is null counts as stopped, just like one that is no longer active.
        Assert.False(clock.clockSequence?.isActive ?? false);
    }

    [Fact]
    public void In_play_the_arrows_and_space_move_and_shoot_and_never_press_the_last_tapped_control()
    {
        using var s = new Shooter();
        s.run.host.Advance(1.1f);   // the story UI's cover fades out first
        s.run.run.Tap("LaneDownButton");
        s.run.host.Advance(0.3f);
        Assert.Equal(1, s.player.CurrentPos);

        // The last tapped control is LaneDownButton. If Space pressed it again, the player would
        // drop to lane 2 and the up arrow would bring it back to lane 1, not to the 0 expected
        // below.
        Input.FeedKey(KeyCode.Space, true);
        s.run.host.Advance(0.5f);
        Input.FeedKey(KeyCode.Space, false);
        Input.FeedKey(KeyCode.UpArrow, true);
        s.run.host.Frame();
        Input.FeedKey(KeyCode.UpArrow, false);
        s.run.host.Advance(0.3f);

        Assert.Equal(0, s.player.CurrentPos);
        Assert.True(s.LiveBullets >= 2);
    }
}
