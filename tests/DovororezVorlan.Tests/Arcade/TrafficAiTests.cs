/*
 * Checks how traffic cars keep their lane, brake behind slower cars, sense what is ahead and
 * follow a target. Each test builds a Road, which boots the car chase, removes its traffic and
 * stops the player's car; Put then places cars at exact spots, and the test steps frames and reads
 * inputs and speeds. Many expectations are per frame, so the number of frames stepped matters as
 * much as the positions.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using MiniGame.CarGame;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The traffic's drivers on the chase's road, with the spawner off and the player's car parked out of the way.</summary>
public class TrafficAiTests
{
    private sealed class Road : IDisposable
    {
        /// <summary>
        /// The preference is stored before the boot, so the game already finds it set when it
        /// starts.
        /// </summary>
        public readonly ArcadeRun run = new(ArcadeGame.CarChase, beforeBoot: () => Prefs.SetInt(CarGameController.TutorialKey, 1));

        public Road()
        {
            run.host.Advance(0.5f);
            CarsController.Instance!.DeactivateAll();
            var game = GameObject.Find("Car game")!.GetComponent<CarGameController>()!;
            game.StopCar();
            run.host.Frame();
        }

        /// <summary>
        /// The car is given its lane by reset but placed xOffset to the side of it, so a non-zero
        /// offset makes a car that has left its own lane. The body's position is written last,
        /// after the reset.
        /// </summary>
        public Car Put(int lane, float y, float speed, float xOffset = 0)
        {
            var lanes = LaneController.Instance!;
            var at = new Vector2(lanes.getPosX(lane) + xOffset, y);
            var car = (Car)CarsController.Instance!.getObject(new Vector3(at, 0))!;
            car.reset(speed, lane, null);
            car.rb!.position = at;
            return car;
        }

        public void Dispose() => run.Dispose();
    }

    /// <summary>
    /// The steering is opposite in sign to the offset and at full strength: 0.3 to one side gives
    /// -1, and -0.3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(-0.3f, 1f)]
    public void A_car_pushed_off_its_lane_steers_back_fully_until_within_0_1_and_on_the_lane_its_sideways_speed_is_zeroed(float off, float steer)
    {
        using var r = new Road();
        var car = r.Put(1, 60f, 8f, off);
        var ai = car.GetComponent<GeneralTrafficAI>()!;
        r.run.host.Frame();
        Assert.Equal(steer, ai.inputX);

        Assert.True(r.run.host.RunUntil(() => ai.IsOnLane, 3f), "the car never came back to its lane");
        // IsOnLane can turn true before the steering has been worked out for the new position, so
        // one more frame is given before the inputs are read.
        r.run.host.Frame();
        Assert.Equal(0f, ai.inputX);
        Assert.Equal(0f, car.rb!.velocity.X, 3);
    }

    [Fact]
    public void A_faster_car_behind_a_slower_one_drops_its_speed_by_one_a_frame_until_it_is_no_longer_faster()
    {
        using var r = new Road();
        var front = r.Put(1, 63.5f, 7f);
        var rear = r.Put(1, 60f, 12f);
        // Both cars are held still for two frames, so the rear one can notice the front one, 3.5
        // units ahead, before its speed starts to be recorded.
        front.MoveCar = false;
        rear.MoveCar = false;
        r.run.host.Frames(2);
        rear.MoveCar = true;

        var speeds = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            r.run.host.Frame();
            speeds.Add(rear.Speed);
        }
        // From 12 the speed falls by one a frame and reaches the front car's 7 on the fifth. Being
        // no longer faster, the rear car then holds 7.
        Assert.Equal(new[] { 11f, 10f, 9f, 8f, 7f, 7f, 7f, 7f }, speeds);
    }

    [Fact]
    public void A_sensor_whose_circle_holds_only_cars_behind_reports_no_target_but_keeps_them()
    {
        using var r = new Road();
        var car = r.Put(1, 60f, 8f);
        // The second car is 2.6 units behind the first, inside the sensor's circle but not ahead
        // of it.
        r.Put(1, 57.4f, 8f);
        r.run.host.Frames(2);
        var sensor = car.GetComponentInChildren<FieldOfView>()!;
        sensor.Scan();

        Assert.False(sensor.isTargetInRange);
        Assert.True(sensor.DetectedTargets.Length >= 1);
    }

    [Fact]
    public void A_follower_level_with_its_target_speeds_up_by_0_005_a_frame_up_to_1_08()
    {
        using var r = new Road();
        var target = r.Put(1, 80f, 0f);
        var follower = new GameObject("Follower").AddComponent<FollowCarAI>();
        // The sideways gap of 0.2 is small enough to count as level, so inputX stays 0 throughout.
        follower.transform.position = new Vector3(target.transform.position.X + 0.2f, 70f, 0);
        follower.carToFollow = target.transform;
        r.run.host.Frame();
        // The starting input is read after one frame, so the ramp is checked relative to it.
        // Ninety frames of 0.005 could add 0.45, which leaves time to reach the limit and stay
        // there.
        float start = follower.inputY;

        var seen = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            r.run.host.Frame();
            seen.Add(follower.inputY);
        }
        Assert.Equal(start + 0.005f, seen[0], 4);
        Assert.Equal(seen[0] + 0.005f, seen[1], 4);
        Assert.Equal(1.08f, seen[^1], 4);
        Assert.All(seen, v => Assert.True(v <= 1.08f + 1e-5f));
        Assert.Equal(0f, follower.inputX);
    }
}
