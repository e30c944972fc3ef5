/*
 * Boots the whole game from a fresh start by a committed script and checks both where it arrives
 * and how much game time that took.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class BootScriptTests
{
    /// <summary>The scripts live beside this file in the repository, which sits above the content folder.</summary>
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Fact]
    public void FreshStart_ReachesPracticeCaseOne_WithinFourSeconds()
    {
        using var run = new GameRun();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("boot-to-first-case.txt"), driver, errors);
        Assert.Empty(errors);

        // The limit is wider than the four seconds tested below: a start that takes 5 s still
        // finishes here and then fails with its time in the message.
        int code = driver.Run(runner!, maxGameSeconds: 10f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal("Episode1", GameRun.SceneName);
        Assert.True(Time.unscaledTime <= 4f, $"took {Time.unscaledTime:0.00} s of game time");
    }
}
