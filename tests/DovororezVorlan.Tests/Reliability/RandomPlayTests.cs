using System.Diagnostics;
using DovororezVorlan.Engine;
using Xunit.Abstractions;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Seeded random play over the whole game: no exception, no error line and no stuck screen in a few thousand events.</summary>
public class RandomPlayTests
{
    private readonly ITestOutputHelper output;

    public RandomPlayTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_thousand_random_events_meet_no_fault(ulong seed)
    {
        var clock = Stopwatch.StartNew();
        var sessions = RandomPlayRun.Play(seed, 1000);
        var faults = sessions.SelectMany(s => s.faults).ToList();
        foreach (var s in sessions) output.WriteLine(s.Summary());
        output.WriteLine($"{sessions.Count} sessions in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
