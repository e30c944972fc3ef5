/*
 * Plays the daily challenge by committed scripts on the whole game, within one run and across a
 * restart. Play loads a script, runs it on the given GameRun and fails with the runner's messages;
 * the tests then check scene, unlocked days and files. BaseGlobalPopup.activatePopups is static
 * and outlives a run, so it is cleared around each one.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class DailyRoadScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    private static void Play(GameRun run, string script, float maxSeconds)
    {
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(script), driver, errors);
        // A script that does not parse stops here, before the runner is used as non-null.
        Assert.Empty(errors);
        int code = driver.Run(runner!, maxGameSeconds: maxSeconds);
        Assert.True(code == ScriptRunner.ExitOk, script + ":\n" + string.Join("\n", runner!.Failures));
    }

    [Fact]
    public void From_a_fresh_start_two_days_are_played_one_opening_at_midnight_and_a_third_opens_by_video()
    {
        BaseGlobalPopup.activatePopups = null;
        using var run = new GameRun();

        Play(run, "daily-road.txt", 120f);

        Assert.Equal(SceneNames.Levels, GameRun.SceneName);
        // The first day, the one opened at midnight and the one opened by video make three.
        Assert.Equal(3, DataManager.GetUnlockedLevelsCount(CategoryID.DAILY_CHALLENGE));
        Assert.True(File.Exists(Path.Combine(run.dataRoot, "Day Counter", "DailyDay2_DayCounter.dat")));
        BaseGlobalPopup.activatePopups = null;
    }

    [Fact]
    public void The_day_counters_started_in_one_run_go_on_in_the_next()
    {
        // A new GUID keeps the folder apart from other tests, and passing it to both runs lets the
        // second find what the first stored.
        var data = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));
        try
        {
            BaseGlobalPopup.activatePopups = null;
            // This using ends with its statement, so the first run is disposed before the second
            // opens the same folder.
            using (var first = new GameRun(dataRoot: data)) Play(first, "daily-restart-1.txt", 30f);
            BaseGlobalPopup.activatePopups = null;
            using (var second = new GameRun(dataRoot: data))
            {
                Play(second, "daily-restart-2.txt", 30f);
                Assert.Equal("Episode57", GameRun.SceneName);
            }
        }
        finally
        {
            BaseGlobalPopup.activatePopups = null;
            // An exception thrown in finally would replace a failed assertion from the try block,
            // so a folder that cannot be deleted is left behind.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
