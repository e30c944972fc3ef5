/*
 * Runs StopwatchTimer against a hand-driven device clock that starts at Ten, so a five-minute
 * countdown finishes without real waiting. Each test opens a TimerHost first, because the timer
 * and its text are objects in that host's scene. Time then moves in one of two ways: Advance and
 * RunUntil play frames, while MoveClock shifts the clock alone, as when the screen or the game is
 * closed. A second timer made with the id "Bonus" in the same host stands for a later visit or a
 * restart.
 */
using DovororezVorlan.Engine;
using KAZ.Stopwatch;

namespace DovororezVorlan.Tests.Timers;

public class StopwatchTimerTests
{
    private static readonly DateTime Ten = new(2026, 3, 1, 10, 0, 0);

    /// <summary>
    /// TimerHost.Create runs this set-up while the object is switched off, so the id, length and
    /// text are in place before the timer wakes.
    /// </summary>
    private static StopwatchTimer Stopwatch(Text text, bool automatic = true) =>
        TimerHost.Create<StopwatchTimer>("Bonus", t =>
        {
            t.uniqie_ID = "Bonus";
            t.time = new StopwatchTimer.Length(0, 5, 0);
            t.startAutomatically = automatic;
            t.text = text;
        });

    [Fact]
    public void Five_minutes_count_down_to_one_second_then_the_stopwatch_stops_and_a_new_start_begins_afresh()
    {
        using var host = new TimerHost(Ten);
        var text = TimerHost.NewText();
        var watch = Stopwatch(text);
        host.Frame();
        Assert.Equal("00:05:00", text.text);
        Assert.True(File.Exists(Path.Combine(host.dataRoot, "Bonus_StopWatchData.dat")));

        host.Advance(5f);
        // Two readings pass because the frames need not land exactly on a second boundary.
        Assert.Contains(text.text, new[] { "00:04:55", "00:04:56" });
        // The middle of the wait passes with the screen closed; the last seconds are watched.
        watch.gameObject.SetActive(false);
        // Subtracting the current time lands on 295 seconds after the start whatever the frames
        // added, which leaves 300 - 295 = 5 seconds.
        host.MoveClock(Ten.AddSeconds(295) - host.clock.Now);
        watch.gameObject.SetActive(true);
        Assert.Equal("00:00:05", text.text);

        Assert.True(host.RunUntil(() => !watch.IsRunning, 7f));
        // The stop is noticed while frames run, so it may come about a second after the full 300
        // seconds but not before them.
        Assert.InRange((host.clock.Now - Ten).TotalSeconds, 300.0, 301.1);
        // The last text written stays on screen: the display ends at one second and does not go to
        // zero.
        Assert.Equal("00:00:01", text.text);
        Assert.Equal(1, host.CountLines("Time Complete Bonus"));

        // The next start of the component, as on the next visit to its screen, begins a whole new countdown.
        EngineObject.Destroy(watch.gameObject);
        host.Frame();
        var next = Stopwatch(text);
        host.Frame();
        Assert.True(next.IsRunning);
        Assert.Equal("00:05:00", text.text);
    }

    [Theory]
    [InlineData(120, "00:03:00", true)]
    [InlineData(301, null, false)]
    public void A_countdown_begun_before_a_restart_resumes_by_the_wall_clock_or_ends_at_once(int closedSeconds, string? shown, bool running)
    {
        using var host = new TimerHost(Ten);
        var text = TimerHost.NewText();
        var watch = Stopwatch(text);
        host.Frame();
        EngineObject.Destroy(watch.gameObject);
        host.Frame();
        // With 120 seconds closed, 300 - 120 = 180 are left, shown as 00:03:00; 301 seconds is
        // past the end, so nothing resumes and the new text stays empty.
        host.MoveClock(TimeSpan.FromSeconds(closedSeconds));

        var afterRestart = TimerHost.NewText();
        // Without the automatic start, so that a countdown ended while closed is not followed by a new one.
        var resumed = Stopwatch(afterRestart, automatic: false);
        host.Frame();

        Assert.Equal(running, resumed.IsRunning);
        if (shown is not null) Assert.Contains(afterRestart.text, new[] { shown, "00:02:59" });
        else Assert.Equal("", afterRestart.text);
    }

    [Fact]
    public void Without_automatic_start_nothing_runs_until_asked_and_a_second_start_changes_nothing()
    {
        using var host = new TimerHost(Ten);
        var text = TimerHost.NewText();
        var watch = Stopwatch(text, automatic: false);
        host.Frame();
        Assert.False(watch.IsRunning);

        watch.StartTimer();
        var end = watch.triggerTime;
        host.Advance(10f);
        watch.StartTimer();

        // Had the second start begun afresh, the end would have moved about ten seconds later.
        Assert.Equal(end, watch.triggerTime);
        Assert.Contains(text.text, new[] { "00:04:50", "00:04:51" });
    }

    /// <summary>
    /// 93784 seconds is 86400 + 7200 + 180 + 4, that is one day, 2 hours, 3 minutes and 4 seconds;
    /// 299 has no full day, so the day part is left out.
    /// </summary>
    [Theory]
    [InlineData(299, "00:04:59")]
    [InlineData(93784, "1.02:03:04")]
    public void The_display_shows_two_digit_fields_and_days_when_a_day_is_left(long seconds, string expected) =>
        Assert.Equal(expected, StopwatchTimer.Format(seconds));
}
