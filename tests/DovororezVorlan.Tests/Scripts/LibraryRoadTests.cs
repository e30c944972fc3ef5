/*
 * Keeps the generated road scripts in step with the case files and proves that the cases can be
 * solved. LibraryRoads builds the script text and also supplies scene numbers, page counts and
 * right answers. One test compares that text with the committed files, the next plays those files
 * through the whole game, and the last solves the daily cases directly, without a script.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class LibraryRoadTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    /// <summary>The committed roads are written from the case files; DV_WRITE_ROADS=1 writes them again after a content change.</summary>
    [Theory]
    [InlineData(LibraryRoads.PracticeFile)]
    [InlineData(LibraryRoads.LibraryFile)]
    public void The_committed_roads_follow_the_case_files(string file)
    {
        var expected = file == LibraryRoads.PracticeFile ? LibraryRoads.Practice() : LibraryRoads.Library();
        var path = ScriptPath(file);
        // Written before the comparison below, so the run that refreshes a road also passes; only
        // the exact value 1 does this.
        if (Environment.GetEnvironmentVariable("DV_WRITE_ROADS") == "1") File.WriteAllText(path, expected);
        // A missing road reads as empty text, so it fails with the message that tells how to write
        // it, not with a file exception.
        var committed = File.Exists(path) ? File.ReadAllText(path) : "";
        // Line endings are evened out because AppendLine uses the platform's own and a checkout
        // may change those of the committed file.
        Assert.True(committed.ReplaceLineEndings("\n") == expected.ReplaceLineEndings("\n"),
            $"{file} is stale: run the tests once with DV_WRITE_ROADS=1 to write it from the case files");
    }

    [Theory]
    [InlineData(LibraryRoads.PracticeFile)]
    [InlineData(LibraryRoads.LibraryFile)]
    public void A_road_plays_from_a_fresh_start_to_the_case_list(string file)
    {
        using var run = new GameRun();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(file), driver, errors);
        Assert.True(runner is not null, string.Join("\n", errors));

        // The road holds many cases with fixed waits in each, hence an hour of game time.
        int code = driver.Run(runner!, maxGameSeconds: 3600f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal("levels", GameRun.SceneName);
    }

    /// <summary>The daily cases have a screen of their own; each one is opened as a level of its category and solved.</summary>
    [Fact]
    public void Every_daily_case_is_solved_and_returns_to_the_case_list()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        var scenes = LibraryRoads.Scenes("DAILY_CHALLENGE");
        for (int level = 1; level <= scenes.Count; level++)
        {
            // Levels count from 1 and the list from 0, so level 1 must open the scene in
            // scenes[0].
            GameRun.Categories.LoadLevel(CategoryID.DAILY_CHALLENGE, level);
            // The scene name alone is not enough; the case's controller must exist too before the
            // steps go on.
            Assert.True(run.host.RunUntil(() => GameRun.SceneName == $"Episode{scenes[level - 1]}" && GameplayController.instance != null, 6f),
                $"daily case {level} did not open");
            run.host.Advance(1f);
            // The rules do not have to show in every case, so their button is tapped only when
            // found.
            if (GameObject.Find("RulesOkButton") is not null) run.Tap("RulesOkButton");
            var (pages, answer) = LibraryRoads.Shape(scenes[level - 1]);
            // One tap for each page, the last included: with 3 pages, the third tap brings up the
            // question.
            for (int p = 0; p < pages; p++)
            {
                run.Tap("NextButton");
                run.host.Advance(0.4f);
            }
            run.Tap("Option" + answer);
            run.host.Advance(1.5f);
            // Checked before Next is tapped, so the solution must be recorded by the answer itself
            // and not by leaving the case.
            Assert.True(DataManager.IsLevelCompleted(level, CategoryID.DAILY_CHALLENGE), $"daily case {level} was not recorded");
            run.Tap("Next");
            Assert.True(run.host.RunUntil(() => GameRun.SceneName == "levels", 8f), $"daily case {level} did not return to the case list");
        }
        // LoadLevel opened the cases directly, and solving them must not unlock further days: the
        // count is still 1.
        Assert.Equal(1, DataManager.GetUnlockedLevelsCount(CategoryID.DAILY_CHALLENGE));
    }
}
