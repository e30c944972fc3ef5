/*
 * Plays a scripted run of the whole game headless and compares everything it reported with two
 * fixed lists, one for each analytics file. GameRun supplies the game and its data folder,
 * ScriptRunner reads the script, and HeadlessScriptDriver plays it frame by frame. The files are
 * read only after the script has ended, so the lists show the order across levels, which tests of
 * single facade calls cannot.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Analytics;

public class TwoCasesScriptTests
{
    /// <summary>
    /// The scripts are read from the source tree, reached by going up one level from the content
    /// root, so they need not be copied to the build output.
    /// </summary>
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    /// <summary>
    /// The totals can be followed through the run: the first start names stage 0 + 1 = level_1, the
    /// wrong answer reports the stored count as level_0, and the win, stored first, reports
    /// level_1. The second start then gives 1 + 1 = level_2. Levels 1 and 2 both send the extra
    /// level_up event.
    /// </summary>
    [Fact]
    public void PlayingTwoCases_LeavesTheExpectedEventsInOrder_InBothAnalyticsFiles()
    {
        using var run = new GameRun();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("two-cases-analytics.txt"), driver, errors);
        // Load reports script mistakes through this list, so it is checked before the runner is
        // used as non-null below.
        Assert.Empty(errors);

        // The limit is in game seconds, so a script that gets stuck ends the test instead of
        // hanging it.
        int code = driver.Run(runner!, maxGameSeconds: 60f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        var files = new AnalyticsFiles(run.dataRoot);
        // The login is expected here because AllAnalytics reads from the top of the file. The
        // category unlock must fall between the second completion and the third start.
        Assert.Equal(new[]
        {
            "login",
            "PRACTICE_start_level level=1 level_name=\"level_1\"",
            "PRACTICE_Wrong_Answer level_name=\"level_1\"",
            "PRACTICE_complete_level level=1",
            "level_up_1 level=1 category=\"PRACTICE\"",
            "PRACTICE_start_level level=2 level_name=\"level_2\"",
            "PRACTICE_complete_level level=2",
            "level_up_2 level=2 category=\"PRACTICE\"",
            "MYSTERIOUS_Category_Unlocked Category Unlocked=\"MYSTERIOUS\"",
            "PRACTICE_start_level level=3 level_name=\"level_3\"",
        }, files.AllAnalytics());
        // Ad impressions land in the same file; their rule is the ad facade's, not this flow's.
        Assert.Equal(new[]
        {
            "progression:started environment=\"PRACTICE\" stage=\"level_1\"",
            "progression:started environment=\"levels\" stage=\"level_1\"",
            "custom:levelStarted category=\"PRACTICE\" level=\"2\" totalLevelsPlayed=\"1\" totalLevelsTypePlayed=\"0\"",
            "custom:PRACTICE_level_fail value=1.0",
            "progression:failed environment=\"PRACTICE\" stage=\"level_1\"",
            "progression:failed environment=\"levels\" stage=\"level_0\"",
            "progression:completed environment=\"PRACTICE\" stage=\"level_1\"",
            "progression:completed environment=\"levels\" stage=\"level_1\"",
            "custom:levelUp category=\"PRACTICE\" level=\"2\" totalLevelsPlayed=\"1\" totalLevelsTypePlayed=\"1\"",
            "progression:started environment=\"PRACTICE\" stage=\"level_2\"",
            "progression:started environment=\"levels\" stage=\"level_2\"",
            "custom:levelStarted category=\"PRACTICE\" level=\"3\" totalLevelsPlayed=\"2\" totalLevelsTypePlayed=\"1\"",
            "progression:completed environment=\"PRACTICE\" stage=\"level_2\"",
            "progression:completed environment=\"levels\" stage=\"level_2\"",
            "custom:levelUp category=\"PRACTICE\" level=\"3\" totalLevelsPlayed=\"2\" totalLevelsTypePlayed=\"2\"",
            "custom:MYSTERIOUS_level_unlock value=\"unlockCategory\"",
            "progression:started environment=\"PRACTICE\" stage=\"level_3\"",
            "progression:started environment=\"levels\" stage=\"level_3\"",
            "custom:levelStarted category=\"PRACTICE\" level=\"4\" totalLevelsPlayed=\"3\" totalLevelsTypePlayed=\"2\"",
        }, files.AllGameplay().Where(l => !l.StartsWith("ad:", StringComparison.Ordinal)));
    }
}
