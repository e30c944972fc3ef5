using System.Diagnostics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using Xunit.Abstractions;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Seeded random play over the whole game: no exception, no error line and no stuck screen in a few thousand events.</summary>
public class RandomPlayTests
{
    private readonly ITestOutputHelper output;

    public RandomPlayTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Plays <paramref name="events"/> events from a fresh install, starting the game again (on the same saves)
    /// whenever the player quits it.</summary>
    internal static List<RandomPlayer> Play(ulong seed, int events, string? contentRoot = null, Func<string, bool>? expectedError = null)
    {
        var data = RecordingHost.FreshDataRoot();
        var sessions = new List<RandomPlayer>();
        try
        {
            int played = 0;
            while (played < events)
            {
                using var run = new GameRun(contentRoot: contentRoot, dataRoot: data);
                using var player = new RandomPlayer(run.host, seed * 7919 + (ulong)sessions.Count) { expectedError = expectedError };
                sessions.Add(player);
                player.Play(events - played);
                played += Math.Max(1, player.events);
                if (player.exceptions > 0) break;
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return sessions;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_thousand_random_events_meet_no_fault(ulong seed)
    {
        var clock = Stopwatch.StartNew();
        var sessions = Play(seed, 1000);
        var faults = sessions.SelectMany(s => s.faults).ToList();
        foreach (var s in sessions) output.WriteLine(s.Summary());
        output.WriteLine($"{sessions.Count} sessions in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
