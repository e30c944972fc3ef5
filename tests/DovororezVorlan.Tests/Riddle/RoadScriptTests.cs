/*
 * Plays a committed script on the whole game without a display and checks that it ends in the
 * second case, not yet answered.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Riddle;

public class RoadScriptTests
{
    /// <summary>
    /// The content root lies one folder below the repository root, hence the step up before
    /// entering tests.
    /// </summary>
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Fact]
    public void TheRiddleRoad_PlaysTwoCasesFromAFreshStart()
    {
        using var run = new GameRun();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("riddle-road.txt"), driver, errors);
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 60f);

        // The runner's failures become the message, so a broken road names its failing steps.
        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal("Episode2", GameRun.SceneName);
        Assert.False(GameplayController.instance!.levelCorrect);
    }
}
