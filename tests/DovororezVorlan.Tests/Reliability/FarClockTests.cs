/*
 * Puts the clocks at the edges of what DateTime can hold, or moves them backwards, and checks that
 * the spin timer stays within one wait. The first test works on the clock classes and the date
 * helper alone, the others on a whole game whose host clock is moved by hand. After a clock change
 * the host must run for about a second before the controller's state is read. Errors are counted
 * from the recorded log, so a problem that was caught and only logged still fails the test.
 */
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Clocks at the calendar's end or set backwards: nothing throws, no timer runs negative or past its wait, no reward comes twice.</summary>
public class FarClockTests
{
    /// <summary>
    /// Less than one second short of DateTime.MaxValue, so adding even a single second goes past
    /// the end.
    /// </summary>
    private static readonly DateTime LastSecond = new(9999, 12, 31, 23, 59, 59);

    private static DateTime StoredTarget() =>
        DateTime.ParseExact(Prefs.GetString(PrefKeys.SpinWheelTimer), SpinWheel_Controller.StoredTimeFormat, CultureInfo.InvariantCulture);

    private static int Errors(GameRun run) => run.Lines.Count(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    [Fact]
    public void The_clocks_stop_at_the_calendars_end_instead_of_throwing()
    {
        var manual = new ManualClock(LastSecond);
        manual.Advance(TimeSpan.FromDays(2));
        Assert.Equal(DateTime.MaxValue.Ticks, manual.Now.Ticks);
        manual.Advance(TimeSpan.MinValue);
        Assert.Equal(DateTime.MinValue.Ticks, manual.Now.Ticks);

        var window = new OffsetClock();
        // The first step uses up the whole TimeSpan range, so a plain sum with one more day would
        // overflow before any date is involved.
        window.Advance(TimeSpan.MaxValue);
        window.Advance(TimeSpan.FromDays(1));
        Assert.Equal(DateTime.MaxValue.Ticks, window.Now.Ticks);
        Assert.Equal(DateTime.MaxValue, Dates.AddHours(LastSecond, 3));
        // NaN hours leave the time unchanged, where DateTime.AddHours itself would throw.
        Assert.Equal(LastSecond, Dates.AddHours(LastSecond, double.NaN));
    }

    [Fact]
    public void A_game_started_at_the_last_second_of_the_calendar_plays_without_an_error_and_pays_no_spin_twice()
    {
        using var run = new GameRun(boot: false);
        // The clock is set before booting so that the very first wait is worked out at the
        // calendar's end, where three more hours don't fit.
        run.host.clock.Set(LastSecond);
        run.host.Boot();
        run.host.Frame();
        run.BootToFirstScene();
        run.host.Advance(5f);

        Assert.Equal(0, Errors(run));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable, -1));
        Assert.True(SpinWheel_Controller.Instance!.spinCurrentTimer >= 0f);
        Assert.Equal("Episode1", GameRun.SceneName);
    }

    [Fact]
    public void A_clock_set_backwards_never_stretches_the_wait_past_one_wait_nor_pays_a_spin_twice()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        var controller = SpinWheel_Controller.Instance!;
        run.host.clock.Advance(TimeSpan.FromHours(3.1));
        run.host.Advance(1.1f);
        Assert.True(controller.IsSpinAvailable());
        controller.UseFreeSpin();

        // The target was stored about three hours ahead, so after this jump it lies some 40 days
        // away. The controller has to cut that back to a single wait.
        run.host.clock.Advance(TimeSpan.FromDays(-40));
        run.host.Advance(1.1f);

        Assert.False(controller.IsSpinAvailable());
        Assert.InRange(controller.spinCurrentTimer, 0f, 3 * 3600f);
        Assert.InRange((StoredTarget() - run.host.clock.Now).TotalHours, 0, 3);
        Assert.StartsWith("2 : 59 : ", controller.timerText, StringComparison.Ordinal);

        // Forward again: the restarted wait is over, which pays one spin, once.
        run.host.clock.Advance(TimeSpan.FromDays(40));
        run.host.Advance(1.1f);
        Assert.True(controller.IsSpinAvailable());
        controller.UseFreeSpin();
        // Five more seconds give a second payment time to appear. The spin was just used, so it
        // must still be unavailable.
        run.host.Advance(5f);
        Assert.False(controller.IsSpinAvailable());
        Assert.Equal(0, Errors(run));
    }
}
