namespace DovororezVorlan.Engine.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>A machine's clock as the pacer sees it: each frame costs <see cref="frameCost"/>, a sleep passes its time;
    /// nothing else holds the loop back, as when the display ignores vertical sync.</summary>
    private sealed class FakeClock
    {
        public double seconds;
        public double frameCost;
        public int sleeps;
        public double Now() => seconds;
        public void Sleep(double s)
        {
            sleeps++;
            seconds += s;
        }
    }

    [Theory]
    [InlineData(60, 0.0)]      // a fast machine: a frame takes no time at all
    [InlineData(60, 0.004)]    // an ordinary frame
    [InlineData(30, 0.001)]    // a lower refresh setting
    [InlineData(144, 0.0005)]  // a fast display
    public void A_headless_host_on_a_fast_clock_runs_no_more_frames_than_the_pace_allows(double fps, double frameCost)
    {
        var clock = new FakeClock { frameCost = frameCost };
        var pacer = new FramePacer(fps, clock.Now, clock.Sleep);
        using var host = new TestHost();
        int frames = 0;
        host.runtime.AddSystem(FramePhase.Update, () => { frames++; clock.seconds += clock.frameCost; });

        host.RunPaced(pacer, () => clock.seconds >= 2.0);

        // Two seconds of real time hold two seconds' worth of frames, give or take the one in progress.
        Assert.InRange(frames, (int)(2 * fps) - 1, (int)(2 * fps) + 1);
    }

    [Fact]
    public void A_stall_moves_the_pace_on_instead_of_rushing_frames_to_catch_up()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(60, clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        pacer.WaitForNextFrame();
        clock.seconds += 0.5;                       // a half-second stall (a breakpoint, a swap to disk)

        double late = pacer.WaitForNextFrame();
        double t = clock.seconds;
        double after = pacer.WaitForNextFrame();

        Assert.True(late >= 0.5, $"the stalled frame reports its real length, not {late}");
        Assert.Equal(1.0 / 60, after, 6);
        Assert.Equal(1.0 / 60, clock.seconds - t, 6);
    }

    [Fact]
    public void A_wait_over_several_slots_ticks_that_much_less_often_and_the_pace_resumes_after_it()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(60, clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        pacer.WaitForNextFrame();

        double t = clock.seconds;
        double slow = pacer.WaitForNextFrame(3);
        Assert.Equal(3.0 / 60, slow, 6);
        Assert.Equal(3.0 / 60, clock.seconds - t, 6);
        Assert.Equal(1.0 / 60, pacer.WaitForNextFrame(), 6);
        Assert.Equal(0, pacer.lateFrames);
    }

    [Fact]
    public void Unpaced_and_early_waking_pacers_leave_the_rest_to_the_display()
    {
        var clock = new FakeClock();
        var unpaced = new FramePacer(0, clock.Now, clock.Sleep);
        for (int i = 0; i < 10; i++) unpaced.WaitForNextFrame();
        Assert.Equal(0, clock.sleeps);

        var synced = new FramePacer(60, clock.Now, clock.Sleep) { slack = 0.002 };
        synced.WaitForNextFrame();
        double t = clock.seconds;
        synced.WaitForNextFrame();
        Assert.Equal(1.0 / 60 - 0.002, clock.seconds - t, 6);
    }
}
