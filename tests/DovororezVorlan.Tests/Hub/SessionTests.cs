/*
 * Checks how play sessions are counted at launch and on return from the background. A count is
 * made about a second after the event, so each test advances 1.1 seconds before reading the total
 * and the per-day counters. Background moves only the clock, which makes the time away exact.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class SessionTests
{
    private static string DayKey(DateTime local) => PrefKeys.SessionOfDay(local.Year, local.DayOfYear);

    private static void Background(GameRun run, float seconds)
    {
        run.host.runtime.BroadcastPause(true);
        run.host.clock.Advance(TimeSpan.FromSeconds(seconds));
        run.host.runtime.BroadcastPause(false);
    }

    [Fact]
    public void A_fresh_launch_counts_once_a_second_later()
    {
        var infos = new List<SessionInfo>();
        Action<SessionInfo> listen = infos.Add;
        // The event is static and outlives the run, so the listener is removed in the finally
        // block.
        SessionManager.OnSessionUpdatedEvent += listen;
        try
        {
            using var run = new GameRun();
            Assert.False(Prefs.HasKey(PrefKeys.SessionCount));
            Assert.True(Prefs.HasKey(PrefKeys.FirstOpenDate));
            Assert.StartsWith("-", Prefs.GetString(PrefKeys.FirstOpenDate));
            run.host.Advance(1.1f);
            // The first launch stores a total of 2 but a day count of 1; the return test below
            // builds on that 2.
            Assert.Equal(2, Prefs.GetInt(PrefKeys.SessionCount));
            Assert.Equal(1, Prefs.GetInt(DayKey(run.host.clock.Now)));
            var info = Assert.Single(infos);
            Assert.Equal(TimeSpan.Zero, info.durationSinceLastAccessed);
        }
        finally { SessionManager.OnSessionUpdatedEvent -= listen; }
    }

    /// <summary>
    /// After 5 seconds the total stays 2 and the pause time stays stored; after 15 it becomes 3 and
    /// the pause time is removed.
    /// </summary>
    [Theory]
    [InlineData(5f, 2, true)]
    [InlineData(15f, 3, false)]
    public void A_return_counts_only_after_ten_seconds_away(float away, int count, bool pauseKept)
    {
        using var run = new GameRun();
        run.host.Advance(1.1f);
        Background(run, away);
        run.host.Advance(1.1f);
        Assert.Equal(count, Prefs.GetInt(PrefKeys.SessionCount));
        Assert.Equal(pauseKept, Prefs.HasKey(PrefKeys.LastPauseTime));
        if (!pauseKept)
        {
            var manager = GameObject.Find(nameof(SessionManager))!.GetComponent<SessionManager>()!;
            // The upper bound leaves 1.5 seconds for the delay before the return is counted.
            Assert.InRange(manager.durationSinceLastAccessed.TotalSeconds, 15.0, 16.5);
        }
    }

    [Fact]
    public void A_return_after_midnight_starts_the_new_day_at_one()
    {
        // Starting at 23:59:50, the first count falls on 1 March, day 31 + 28 + 1 = 60. The 20
        // seconds away then cross midnight into day 61.
        using var run = new GameRun(() => ((ManualClock)EngineRuntime.Current!.services.clock).Set(new DateTime(2026, 3, 1, 23, 59, 50)));
        run.host.Advance(1.1f);
        var yesterday = DayKey(run.host.clock.Now);
        Background(run, 20f);
        run.host.Advance(1.1f);
        Assert.Equal(1, Prefs.GetInt(yesterday));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SessionOfDay(2026, 61)));
        Assert.Equal("sessionOfDay_2026_60", yesterday);
    }
}
