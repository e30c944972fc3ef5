/*
 * Checks the local analytics service through the facade: dropping events while collection is off,
 * opening a new session after a long idle time, and going on when its folder cannot be made.
 * Events are sent by the controller and judged by the file's records or by the host's log.
 * Repeated trouble must be logged once, so these tests send two events and count one line.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Analytics;

public class LocalAnalyticsServiceTests
{
    [Fact]
    public void CollectionSwitchedOff_DropsEvents_UntilSwitchedOnAgain()
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();

        host.service.SetAnalyticsCollectionEnabled(false);
        host.controller.AnalyticsScore();
        host.controller.AnalyticsScore();
        host.service.SetAnalyticsCollectionEnabled(true);
        host.controller.AnalyticsGroupJoin();

        Assert.Equal(new[] { "join_group group_id=\"spoon_welders\"" }, host.files.NewAnalytics());
        // Two events were dropped, but only the first is announced in the log.
        Assert.Equal(1, host.Lines.Count(l => l.Contains("collection is off", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows lie a minute either side of the thirty-minute time-out that start-up sets: 29 idle
    /// minutes stay in session 1, 31 open session 2.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(31, 2)]
    public void AnEventAfterTheSessionTimeOut_OpensANewSession(int idleMinutes, int session)
    {
        using var host = new AnalyticsHost();   // start-up's login opened session 1

        host.clock.Advance(TimeSpan.FromMinutes(idleMinutes));
        host.controller.AnalyticsProgress();

        var last = host.files.AnalyticsRecords()[^1];
        Assert.Equal(session, last.GetProperty("session").GetInt32());
    }

    [Fact]
    public void ADataFolderThatCannotBeWritten_FailsTheDependencyCheck_AndLosesEventsWithOneError()
    {
        // A file where the analytics folder should be: no folder can be made there, whoever runs the test.
        var root = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, Engine.Analytics.Folder), "in the way");
        // The blocking file must exist before this line, since the constructor runs the dependency
        // check.
        using var host = new AnalyticsHost(dataRoot: root);

        host.controller.AnalyticsProgress();
        host.controller.AnalyticsProgress();

        Assert.Contains(host.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains(nameof(DependencyStatus.UnavailablePermission), StringComparison.Ordinal));
        Assert.Equal(1, host.Lines.Count(l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("events are lost", StringComparison.Ordinal)));
    }
}
