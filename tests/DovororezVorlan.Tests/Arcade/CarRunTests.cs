/*
 * Tests the rules of the car chase: its lesson, traffic spawning, dashes, throttle, win and loss.
 * The nested Chase starts the game through ArcadeRun with a caller waiting and gives access to the
 * player's car, its input and the traffic. Tests that need a known road first switch spawning off
 * and clear the traffic, then park cars where they want them. Most wait half a second first,
 * because play begins only 0.3 s after the game is enabled.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using MiniGame.CarGame;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The car chase played headless from its entry.</summary>
public class CarRunTests
{
    /// <summary>
    /// Run before the boot, so the game finds the tutorial already seen when its scene opens.
    /// </summary>
    private static readonly Action SkipLesson = () => Prefs.SetInt(CarGameController.TutorialKey, 1);

    private sealed class Chase : IDisposable
    {
        public readonly ArcadeRun run;
        /// <summary>
        /// The game is looked up afresh at each use, and the car and input go through it, so no
        /// reference is kept from an earlier scene.
        /// </summary>
        public CarGameController game => GameObject.Find("Car game")!.GetComponent<CarGameController>()!;
        public Car car => game.carBody!;
        public UserInput input => car.GetComponent<UserInput>()!;

        public Chase(bool firstPlay = false) => run = new ArcadeRun(ArcadeGame.CarChase, withCaller: true, beforeBoot: firstPlay ? null : SkipLesson);

        public int Traffic => CarsController.Instance!.allPoolObjects.Count(c => c.gameObject.activeSelf);

        /// <summary>A traffic car stood still at a place, as if it had just been spawned there.</summary>
        public Car Park(Vector2 at, int lane = 1, float speed = 0)
        {
            var c = (Car)CarsController.Instance!.getObject(new Vector3(at, 0))!;
            c.reset(speed, lane, null);
            // The physics body is moved along with the object, so the next physics step finds the
            // car at this place.
            c.rb!.position = at;
            return c;
        }

        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void The_lesson_shows_on_the_very_first_play_only_and_later_the_game_starts_0_3_s_after_enabling()
    {
        using (var first = new Chase(firstPlay: true))
        {
            Assert.True(first.game.HowToPlay!.activeSelf);
            // A whole second passes without a press and the game still has not started, so the
            // lesson waits for the player and not for a timer.
            first.run.host.Advance(1f);
            Assert.False(first.game.startSlider);
            first.game.HowToPlay.GetComponent<HowToPlay>()!.LeftPressed();
            first.run.host.Advance(1.1f);
            first.game.HowToPlay.GetComponent<HowToPlay>()!.RightPressed();
            first.run.host.Advance(1.1f);
            Assert.False(first.game.HowToPlay.activeSelf);
            Assert.True(first.game.startSlider);
            Assert.Equal(1, Prefs.GetInt(CarGameController.TutorialKey, 0));

            first.game.RestartGame();
            Assert.False(first.game.HowToPlay.activeSelf);
            // The two waits lie either side of 0.3 s: after 0.25 s the game has not started, after
            // 0.35 s it has.
            first.run.host.Advance(0.25f);
            Assert.False(first.game.startSlider);
            first.run.host.Advance(0.1f);
            Assert.True(first.game.startSlider);
        }
    }

    [Fact]
    public void With_every_lane_busy_but_one_a_draw_on_a_busy_lane_spawns_no_car_and_does_not_try_another()
    {
        using var c = new Chase();
        // Spawning is stopped before the road is cleared; otherwise a car arriving by itself would
        // upset the counts below.
        CarsController.Instance!.ActivateSpawning(false);
        CarsController.Instance.DeactivateAll();
        c.run.host.Frame();
        var lanes = LaneController.Instance!;
        c.Park(lanes.getPosAt(0), 0);
        c.Park(lanes.getPosAt(2), 2);
        c.run.host.Frames(2);

        // The lane is drawn inside Spawn, so the test cannot choose it. It reads lastSelectedLane
        // afterwards and expects one more car for the free middle lane and no change for lanes 0
        // and 2. Both outcomes must turn up within the twelve draws, or the final check fails.
        int spawnedOnFree = 0, drawsOnBusy = 0;
        for (int i = 0; i < 12; i++)
        {
            int before = c.Traffic;
            CarsController.Instance.Spawn(1);
            bool free = CarsController.Instance.lastSelectedLane == 1;
            Assert.Equal(before + (free ? 1 : 0), c.Traffic);
            if (free)
            {
                spawnedOnFree++;
                // The new car is taken off again so that the middle lane stays free for the next draw.
                var newest = CarsController.Instance.allPoolObjects.Last(o => o.gameObject.activeSelf && ((Car)o).CurrentLane == 1);
                newest.Deactivate();
                c.run.host.Frames(2);
            }
            else drawsOnBusy++;
        }
        Assert.True(spawnedOnFree > 0 && drawsOnBusy > 0, $"free {spawnedOnFree}, busy {drawsOnBusy}");
    }

    [Fact]
    public void Two_knocks_within_0_3_s_are_one_dash_and_the_throttle_climbs_back_from_0_1_by_0_05_a_frame()
    {
        using var c = new Chase();
        c.run.host.Advance(0.5f);
        CarsController.Instance!.ActivateSpawning(false);
        CarsController.Instance.DeactivateAll();
        var p = c.car.rb!.position;
        // Both cars stand ahead, the second one unit farther and slightly to the left, so the
        // player's car meets them one shortly after the other.
        c.Park(p + new Vector2(0, 1.6f));
        c.Park(p + new Vector2(-0.3f, 2.6f));
        Assert.True(c.run.host.RunUntil(() => c.game.currentDashCount > 0, 1f), "the car never touched the traffic");

        var throttle = new List<float> { c.input.inputY };
        for (int i = 0; i < 20; i++)
        {
            c.run.host.Frame();
            throttle.Add(c.input.inputY);
        }
        // More time passes before the dashes are counted, so that a second knock counted by
        // mistake would show up.
        c.run.host.Advance(0.2f);

        Assert.Equal(1, c.game.currentDashCount);
        // The first reading is taken after one step of recovery: 0.1 + 0.05 = 0.15.
        Assert.InRange(throttle[0], 0.14f, 0.16f);
        // From 0.15 it takes 17 steps of 0.05 to reach 1, so twenty frames are enough. The loop
        // stops at the first value of 1 or more, because the last step may pass 1 by up to one
        // step before the throttle settles at exactly 1.
        for (int i = 1; i < throttle.Count && throttle[i] < 1f; i++) Assert.Equal(throttle[i - 1] + 0.05f, throttle[i], 4);
        Assert.All(throttle, t => Assert.True(t <= 1.05f));
        Assert.Equal(1f, throttle[^1]);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void The_chase_is_won_only_when_the_car_is_strictly_beyond_the_target(float beyond, bool won)
    {
        using var c = new Chase();
        c.run.host.Advance(0.5f);
        // The car is stopped first, so its position stays put while the target is set relative to
        // it. With 0 the target equals the position and the chase is not won; with 0.01 the car is
        // just past it.
        c.game.StopCar();
        c.run.host.Frame();
        c.game.targetToReach = c.car.transform.position.Y - beyond;
        c.run.host.Frames(2);
        Assert.Equal(won, c.game.gameComplete);
    }

    [Fact]
    public void The_third_dash_stops_the_car_raises_the_loss_and_empties_the_life_bar()
    {
        using var c = new Chase();
        c.run.host.Advance(0.5f);
        int lost = 0;
        c.game.OnGameLost.AddListener(() => lost++);
        c.game.OnCarDash();
        c.game.OnCarDash();
        Assert.True(c.car.MoveCar);
        c.game.OnCarDash();
        // This fourth dash comes after the loss and must change nothing: the listener still counts
        // one loss and only one game-over pop-up is open.
        c.game.OnCarDash();
        c.run.host.Advance(0.5f);

        Assert.Equal(1, lost);
        Assert.False(c.car.MoveCar);
        Assert.Equal(0f, c.game.carLifeSlider!.Value);
        Assert.Equal(0f, c.car.rb!.velocity.Y, 3);
        Assert.Equal(1, UIController.Instance!.popUpStack.Count(p => p.Id == "game over" && p.IsOpen));
    }
}
