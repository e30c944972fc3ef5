/*
 * Plays the category list by a committed script on the whole game, from a fresh start to the first
 * case of a category opened by video. The script makes the moves and its own checks; the test adds
 * the final scene and that the host was not asked to quit.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class LevelsRoadScriptTests
{
    /// <summary>The scripts live beside this file in the repository, which sits above the content folder.</summary>
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Fact]
    public void FromAFreshStart_ACategoryOpensByPractice_AnotherByAVideo_AndItsFirstCasePlays()
    {
        // Static, so popups left by an earlier test would otherwise carry into this run.
        BaseGlobalPopup.activatePopups = null;
        using var run = new GameRun();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("levels-road.txt"), driver, errors);
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 120f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal("Episode29", GameRun.SceneName);
        Assert.False(run.host.quitRequested);
        BaseGlobalPopup.activatePopups = null;
    }
}
