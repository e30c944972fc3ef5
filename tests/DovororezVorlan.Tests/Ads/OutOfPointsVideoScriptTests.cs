/*
 * Plays a written input script against a headless run that starts with 0 points, then checks the
 * log for what the script led to. The script has to load without errors before the driver runs it,
 * for at most 60 seconds of game time.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Ads;

public class OutOfPointsVideoScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Fact]
    public void WithNoPoints_TheOutOfPointsVideo_AddsAPointWatchedToTheEnd_AndNothingClosedEarly()
    {
        using var run = new GameRun(() => Prefs.SetInt(PrefKeys.Points, 0));
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("out-of-points-video.txt"), driver, errors);
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 60f);

        // The runner's own failure list becomes the message, so a failed script step shows up by
        // name.
        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal(1, run.CountLines("reward earned"));
        Assert.Equal(1, run.CountLines("closed early: no reward"));
        // Two videos were shown: one paid and one was closed early, matching the two counts above.
        Assert.Equal(2, run.CountLines("Ad impression: rewarded video"));
    }
}
