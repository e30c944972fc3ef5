/*
 * Checks the timer that grants a free spin and the panel that spends it, including the roll, the
 * payout and the rewarded video route. The state lives in two Prefs entries, an availability flag
 * and the time of the next spin as text, which the tests seed before boot and read back
 * afterwards. SpinWheel_Controller compares that time with the host clock while frames run, so a
 * clock change shows only after the host advances. The panel tests then open the panel, start a
 * spin and wait out its duration before checking where it landed.
 */
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Ads;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Rate;

public class SpinWheelTests
{
    /// <summary>
    /// Parses exactly the stored format, so it throws if the entry is missing or damaged. Use it
    /// only where a valid time has been written.
    /// </summary>
    private static DateTime StoredTarget() =>
        DateTime.ParseExact(Prefs.GetString(PrefKeys.SpinWheelTimer), SpinWheel_Controller.StoredTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>A game whose store is seeded with a spin state before the start scene opens.</summary>
    private static GameRun Seeded(int available, Func<DateTime, string> target)
    {
        // Booting is held back so that both entries exist before the start scene reads them. The
        // target is built from the host's own clock, which keeps offsets exact whatever the real
        // date is.
        var run = new GameRun(boot: false);
        Prefs.SetInt(PrefKeys.SpinWheelAvailable, available);
        Prefs.SetString(PrefKeys.SpinWheelTimer, target(run.host.clock.Now));
        run.host.Boot();
        run.host.Frame();
        return run;
    }

    /// <summary>
    /// The inverse of StoredTarget: it writes a time in the one format the controller can read
    /// back.
    /// </summary>
    private static string At(DateTime time) => time.ToString(SpinWheel_Controller.StoredTimeFormat, CultureInfo.InvariantCulture);

    private static SpinWheelPanel OpenPanel(GameRun run)
    {
        run.BootToFirstScene();
        var panel = SpinWheelPanel.Open()!;
        run.host.Advance(0.5f);
        return panel;
    }

    [Fact]
    public void TheFirstLaunch_WaitsThreeHours_ThenCountsDownToZero()
    {
        using var run = new GameRun();
        var started = run.host.clock.Now;
        run.host.Advance(1.1f);

        // The fallback of -1 tells a stored 0 from an entry that was never written.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable, -1));
        Assert.InRange((StoredTarget() - started).TotalSeconds, 3 * 3600 - 2, 3 * 3600 + 2);
        // After about a second the countdown reads 2 : 59 : 58 or so. The prefix stops at the tens
        // of seconds, so a second more or less doesn't matter.
        Assert.StartsWith("2 : 59 : 5", SpinWheel_Controller.Instance!.timerText, StringComparison.Ordinal);
        Assert.Equal(1, run.CountLines("Player Pref for Spin Wheel Set"));

        // The clock jumps three hours without that many frames being run. The short advance after
        // it lets the controller notice.
        run.host.clock.Advance(TimeSpan.FromHours(3));
        run.host.Advance(1.1f);

        Assert.Equal(SpinWheel_Controller.ReadyText, SpinWheel_Controller.Instance.timerText);
        Assert.True(SpinWheel_Controller.Instance.IsSpinAvailable());
    }

    [Theory]
    [InlineData(-60)]
    [InlineData(-3 * 24 * 3600)]
    public void ATargetInThePast_MakesTheSpinAvailable_WithinASecond(int secondsFromNow)
    {
        using var run = Seeded(0, now => At(now.AddSeconds(secondsFromNow)));

        run.host.Advance(1f);

        Assert.Equal(1, Prefs.GetInt(PrefKeys.SpinWheelAvailable));
        // No such line means the old target was used up as it stood and no fresh three-hour wait
        // was started.
        Assert.Equal(0, run.CountLines("Player Pref for Spin Wheel Set"));
    }

    [Fact]
    public void ADamagedTarget_IsReported_AndTheSpinIsMadeAvailable()
    {
        // Text that can't be parsed must end in a free spin and not in an endless wait. The error
        // is expected once, although the controller goes on running for the whole second.
        using var run = Seeded(0, _ => "half past the moon");

        run.host.Advance(1f);

        Assert.Equal(1, run.CountLines("[Error] SpinWheel: the stored time of the next spin"));
        Assert.True(SpinWheel_Controller.Instance!.IsSpinAvailable());
    }

    [Fact]
    public void AfterAFreeSpin_TheNextFreeSpinWaitsAgain()
    {
        using var run = Seeded(1, now => At(now.AddHours(-1)));
        var panel = OpenPanel(run);
        Assert.Equal("Spin for free", panel.spinButtonLabel!.text);

        run.Tap("SpinButton");
        Assert.True(panel.isSpinning);
        run.host.Advance(panel.spinDuration + 0.3f);

        Assert.False(panel.isSpinning);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable));
        // The new wait starts with the spin, so part of it has already gone when the wheel stops.
        // The range allows 0.01 h, which is 36 s, and never more than the full three hours.
        Assert.InRange((StoredTarget() - run.host.clock.Now).TotalHours, 2.99, 3.0);
        // Only the end is compared, which leaves room for something in front of the words.
        Assert.EndsWith("Watch a video to spin", panel.spinButtonLabel.text, StringComparison.Ordinal);
        Assert.StartsWith("Next free spin in 2 : 59 : ", panel.timerText!.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.22f, 1)]
    [InlineData(0.40f, 2)]
    [InlineData(0.775f, 5)]
    [InlineData(0.999f, 7)]
    public void TheWheel_LandsOnTheSegmentTheRollPicksByWeight_AndPaysItsPoints(float roll, int segment)
    {
        using var run = Seeded(0, now => At(now.AddHours(2)));
        var panel = OpenPanel(run);
        int before = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints);

        // Passing the roll fixes the outcome. Segments are picked by cumulative weight, so 0.40
        // falls in segment 2 and 0.775 in segment 5, and equal spacing can't be assumed.
        panel.Spin(free: false, roll);
        run.host.Advance(panel.spinDuration + 1.5f);

        Assert.Equal(segment, panel.chosenIndex);
        Assert.Equal(segment, panel.landedIndex);
        // The angle is turned back into an index, so the picture the player sees is checked
        // against the recorded result and not only the fields against each other.
        Assert.Equal(segment, SpinWheelPanel.IndexAt(panel.wheel!.localRotation, panel.pieces.Length));
        Assert.Equal(before + panel.pieces[segment].amount, Prefs.GetInt(PrefKeys.Points));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable));
    }

    [Fact]
    public void WithoutAFreeTurn_AVideoWatchedToTheEnd_PaysForASpin_AndTheWaitStaysAsItWas()
    {
        using var run = Seeded(0, now => At(now.AddHours(2)));
        var panel = OpenPanel(run);
        // The video is loaded ahead, and tapping before it is ready would not test this route.
        Assert.True(run.host.RunUntil(() => AdManager.Instance!.isRewardedAvailable(), 5f), "no video was asked for ahead");
        var target = StoredTarget();

        run.Tap("SpinButton");
        // The wait covers the whole video plus a small margin before the close button is tapped,
        // because closing it after the end is what earns the spin.
        run.host.Advance(((SimulatedAdNetwork)AdNetwork.current).settings.rewardedVideoSeconds + 0.2f);
        run.Tap(AdOverlay.CloseButtonName);

        Assert.True(panel.isSpinning);
        run.host.Advance(panel.spinDuration + 0.5f);
        // The roll is not fixed on this route, so only the fact that the wheel landed can be
        // checked.
        Assert.True(panel.landedIndex >= 0);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable));
        // A spin paid for by video must not restart the free wait, so the stored time has to be
        // identical.
        Assert.Equal(target, StoredTarget());
        Assert.Equal(new[] { "ad:rewarded_video location=\"SpinWheel\"" },
            run.AdEvents().Where(e => e.StartsWith("ad:rewarded", StringComparison.Ordinal)));
        Assert.Equal(1, run.Exactly("Rewarded video complete"));
    }
}
