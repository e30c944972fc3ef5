/*
 * Checks DayCountTimer, which counts down to a local midnight a number of days ahead and keeps its
 * trigger moment and running flag in a file for each id. Every test that needs a counter runs on a
 * TimerHost with a fixed starting clock. A new counter starts during a frame, while switching its
 * object off and on makes it compare the stored trigger with the clock at once. Tests therefore
 * move the clock while the object is off and often assert straight after switching it on.
 */
using DovororezVorlan.Engine;
using KAZ.DayCounter;

namespace DovororezVorlan.Tests.Timers;

public class DayCountTimerTests
{
    /// <summary>
    /// One hour before midnight, so a one-day counter started now has 1:0:0 left.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 3, 1, 23, 0, 0);

    private static DayCountTimer Counter(string id = "Day2", int days = 1, Text? text = null) =>
        TimerHost.Create<DayCountTimer>(id, t =>
        {
            t.uniqie_ID = id;
            t.days = days;
            t.text = text;
        });

    private static string FilePath(TimerHost host, string id) => Path.Combine(host.dataRoot, "Day Counter", id + "_DayCounter.dat");

    /// <summary>
    /// A day means the next midnight, not 24 hours: a start at 23:00 waits 1 hour and a start at
    /// 00:30 waits 23.5.
    /// </summary>
    [Theory]
    [InlineData(23, 0, "1:0:0", 1.0)]
    [InlineData(0, 30, "23:30:0", 23.5)]
    public void A_one_day_counter_runs_to_the_next_local_midnight(int hour, int minute, string firstText, double hoursToWait)
    {
        var start = new DateTime(2026, 3, 1, hour, minute, 0);
        using var host = new TimerHost(start);
        var text = TimerHost.NewText();

        var counter = Counter(text: text);
        host.Frame();

        Assert.Equal(new DateTime(2026, 3, 2), counter.triggerTime);
        Assert.Equal(hoursToWait, (counter.triggerTime - start).TotalHours, 6);
        Assert.Equal(firstText, text.text);
        Assert.True(counter.IsRunning);
        Assert.True(File.Exists(FilePath(host, "Day2")));
    }

    // A month of counters starting on one screen would write thirty files to disk in the frame that builds it; they
    // start one a frame instead, and each file gets its running flag and trigger moment in one write.
    [Fact]
    public void Many_counters_starting_at_once_start_a_few_a_frame_and_all_start()
    {
        using var host = new TimerHost(Evening);
        var counters = Enumerable.Range(1, 30).Select(d => Counter("Day" + d, days: d)).ToList();
        host.Frame();
        Assert.Equal(DayCountTimer.StartsPerFrame, counters.Count(c => c.IsRunning));

        // Together with the frame already run, this is enough even when 30 does not divide evenly,
        // because the extra frame takes the remainder.
        host.Frames(30 / DayCountTimer.StartsPerFrame);
        Assert.All(counters, c => Assert.True(c.IsRunning, $"{c.Id} did not start"));
        Assert.All(counters, c => Assert.Equal(Evening.Date.AddDays(c.days), c.triggerTime));
        // The last counter is read back from its file, which shows that the late starters were
        // stored as well as started in memory.
        Assert.True(TimerFile.TryReadMoment(counters[^1].FileName, DayCountTimer.TRIGGER_TIME_KEY, out var stored, out _));
        Assert.Equal(Evening.Date.AddDays(30), stored);
    }

    [Fact]
    public void The_countdown_completes_at_midnight_and_says_so_once()
    {
        using var host = new TimerHost(Evening);
        var text = TimerHost.NewText();
        var counter = Counter(text: text);
        int completions = 0;
        counter.OnComplete += () => completions++;
        host.Frame();

        // The last two seconds before midnight, shown on the open screen.
        counter.gameObject.SetActive(false);
        // MoveClock takes a distance, and frames may already have moved the clock, so the distance
        // is worked out from the present time.
        host.MoveClock(new DateTime(2026, 3, 1, 23, 59, 58) - host.clock.Now);
        counter.gameObject.SetActive(true);
        host.Frame();
        Assert.Equal("0:0:2", text.text);
        // Slightly more than a second, so that the once-a-second refresh is certain to have
        // happened. The next equal step ends 2.1 seconds on, past midnight.
        host.Advance(1.05f);
        Assert.Equal("0:0:1", text.text);
        Assert.Equal(0, completions);
        host.Advance(1.05f);

        Assert.Equal(1, completions);
        Assert.True(counter.IsCompleted);
        Assert.False(counter.IsRunning);
        // Further seconds after the end must not raise OnComplete again.
        host.Advance(3f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_trigger_already_past_completes_at_once_without_a_countdown_text()
    {
        using var host = new TimerHost(Evening);
        var counter = Counter();
        host.Frame();
        counter.gameObject.SetActive(false);
        host.MoveClock(TimeSpan.FromDays(3));

        var text = TimerHost.NewText();
        // Emptied first, so that any countdown text written on the way to completion would show up
        // in the last assertion.
        text.text = "";
        counter.text = text;
        int completions = 0;
        // Subscribed before the object is switched on, because completion is raised inside
        // SetActive and not in a later frame.
        counter.OnComplete += () => completions++;
        counter.gameObject.SetActive(true);

        Assert.Equal(1, completions);
        Assert.True(counter.IsCompleted);
        Assert.False(counter.IsRunning);
        Assert.Equal("", text.text);
    }

    [Fact]
    public void Switching_the_object_off_and_on_shows_the_time_left_by_the_stored_trigger()
    {
        using var host = new TimerHost(Evening);
        var text = TimerHost.NewText();
        var counter = Counter(text: text);
        host.Advance(10f);
        // The display is refreshed once a second, so it may be a second behind.
        Assert.Contains(text.text, new[] { "0:59:50", "0:59:51" });

        counter.gameObject.SetActive(false);
        host.MoveClock(TimeSpan.FromMinutes(20));
        counter.gameObject.SetActive(true);

        // One hour less 10 seconds and 20 minutes is 0:39:50. The time spent switched off counts,
        // as what is left is worked out from the stored trigger.
        Assert.Contains(text.text, new[] { "0:39:50", "0:39:51" });
    }

    [Fact]
    public void A_start_after_completion_renews_the_thirteen_reminders_but_no_countdown()
    {
        using var host = new TimerHost(Evening);
        var first = Counter();
        host.Frame();
        Assert.Equal(13, host.CountLines("LocalNotifications: schedule #11 "));
        first.gameObject.SetActive(false);
        host.MoveClock(TimeSpan.FromHours(2));
        first.gameObject.SetActive(true);
        Assert.True(first.IsCompleted);
        EngineObject.Destroy(first.gameObject);
        host.Frame();

        // A new counter with the same id finds the stored completion. It schedules its thirteen
        // reminders again, 13 + 13 = 26 in all, but does not run.
        var again = Counter();
        host.Frame();

        Assert.Equal(26, host.CountLines("LocalNotifications: schedule #11 "));
        // The reminder 13 days ahead is scheduled once by each of the two starts.
        Assert.Equal(2, host.CountLines("LocalNotifications: schedule #11 in 13.00:00:00 "));
        Assert.True(again.IsCompleted);
        Assert.False(again.IsRunning);
    }

    /// <summary>
    /// Hours do not roll over into days: 93784 seconds is 26:3:4, and 29 days is 29 * 24 = 696
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0")]
    [InlineData(59, "0:0:59")]
    [InlineData(3600, "1:0:0")]
    [InlineData(26 * 3600 + 3 * 60 + 4, "26:3:4")]
    [InlineData(29 * 86400, "696:0:0")]
    public void The_display_counts_whole_hours_minutes_and_seconds_without_leading_zeros(long seconds, string expected) =>
        Assert.Equal(expected, DayCountTimer.Format(seconds));

    [Fact]
    public void The_days_and_hour_offset_set_the_trigger_from_the_starting_days_midnight()
    {
        using var host = new TimerHost(new DateTime(2026, 3, 1, 15, 45, 0));
        var counter = TimerHost.Create<DayCountTimer>("Day4", t =>
        {
            t.uniqie_ID = "Day4";
            t.days = 3;
            t.offsetHours = 6.5f;
        });
        host.Frame();

        // Midnight of 1 March plus 3 days and 6.5 hours; the 15:45 start has no effect. The id
        // Day4 schedules under number 13, where Day2 uses 11.
        Assert.Equal(new DateTime(2026, 3, 4, 6, 30, 0), counter.triggerTime);
        Assert.Equal(13, host.CountLines("LocalNotifications: schedule #13 "));
    }

    [Fact]
    public void An_unreadable_trigger_time_ends_the_countdown_with_an_error_instead_of_a_crash()
    {
        using var host = new TimerHost(Evening);
        var file = new DataFile("Day Counter/Day2_DayCounter");
        // The running flag makes the counter resume from the file instead of starting anew, which
        // is what leads it to the unreadable time.
        file.Add(DayCountTimer.TRIGGER_RUNNING_KEY, true);
        file.Add(DayCountTimer.TRIGGER_TIME_KEY, "the thirty-first of never");
        file.Save();

        var counter = Counter();

        // No frame has run: the counter gives up on the bad value as it wakes, logs it once and
        // counts as completed.
        Assert.True(counter.IsCompleted);
        Assert.Equal(1, host.CountLines("can't be read"));
    }

    [Fact]
    public void Setting_the_clock_back_after_completion_never_locks_the_counter_again()
    {
        using var host = new TimerHost(Evening);
        var counter = Counter();
        host.Frame();
        counter.gameObject.SetActive(false);
        host.MoveClock(TimeSpan.FromHours(2));
        counter.gameObject.SetActive(true);
        Assert.True(counter.IsCompleted);

        counter.gameObject.SetActive(false);
        // This puts the clock on 25 February, days before the trigger of 2 March. The stored
        // completion has to win over that comparison, both on switching on and in the next frame.
        host.MoveClock(TimeSpan.FromDays(-5));
        counter.gameObject.SetActive(true);
        host.Frame();

        Assert.True(counter.IsCompleted);
        Assert.False(counter.IsRunning);
    }
}
