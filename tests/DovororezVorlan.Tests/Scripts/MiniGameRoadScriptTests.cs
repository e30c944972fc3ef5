using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

/// <summary>The roads into the puzzle mini-games, played by the committed scripts on the whole game.</summary>
public class MiniGameRoadScriptTests : IDisposable
{
    /// <summary>The line the road script logs where the episode road would close the case with its file panel.</summary>
    private const string CloseCaseLine = "script: the case file closes";

    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    public void Dispose()
    {
        GameManager.testLevelsOverride = null;
        GameManager.openTestListAtStart = false;
    }

    private static void Play(GameRun run, string script, float seconds = 60f)
    {
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(script), driver, errors);
        Assert.True(runner is not null, string.Join("\n", errors));
        int code = driver.Run(runner!, maxGameSeconds: seconds);
        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
    }

    private static List<int> Remaining(Category.LevelType type, bool backup)
    {
        using var file = new DataFile($"Mini_Games/{type}_Category{(backup ? "_Backup" : "")}");
        Assert.True(file.Load(), $"no progress file for {type}");
        return file.GetDeserialized<Category>(SaveManager.CategoryKey)!.levels;
    }

    /// <summary>Every level file of the library, by number.</summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(DataPaths.FindContentRoot(), LevelFile.Folder);
        var numbers = new List<int>();
        foreach (var path in Directory.GetFiles(folder, "Level_*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(path)["Level_".Length..], out int n)) numbers.Add(n);
        numbers.Sort();
        foreach (var n in numbers) data.Add(n);
        return data;
    }

    /// <summary>Levels whose trick has no wrong move to make: any attempt either solves them or does nothing.</summary>
    private static readonly HashSet<int> LevelsWithoutWrongAttempt = new() { 5, 7, 10, 11, 12, 46 };

    private static GameRun OpenLevel(int level)
    {
        GameManager.testLevelsOverride = (level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameManager.openTestListAtStart = true;
        return new GameRun();
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_is_solved_by_its_script(int level)
    {
        using var run = OpenLevel(level);

        Play(run, $"minigame-level-{level}.txt");

        Assert.Equal(GameManager.SceneName, GameRun.SceneName);
        Assert.True(GameController.Instance!.levelComplete);
        Assert.Equal(level - 1, GameController.Instance.CurrentLevelIndex);
        Assert.Equal(0, run.CountLines("[Error]"));
    }

    /// <summary>The wrong move of each level's trick is noticed as a wrong attempt, and it does not solve the level.</summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_registers_its_wrong_attempt(int level)
    {
        var script = $"minigame-level-{level}-wrong.txt";
        if (LevelsWithoutWrongAttempt.Contains(level))
        {
            Assert.False(File.Exists(ScriptPath(script)), $"level {level} is listed as having no wrong attempt, yet {script} exists");
            return;
        }
        Assert.True(File.Exists(ScriptPath(script)), $"level {level} has no script {script} that makes its wrong attempt");
        using var run = OpenLevel(level);

        Play(run, script);

        Assert.False(GameController.Instance!.levelComplete, "the wrong attempt solved the level");
        Assert.True(run.CountLines(GameController.WrongAttemptLine) >= 1, "no wrong attempt was registered");
        Assert.Equal(0, run.CountLines("[Error]"));
    }

    /// <summary>A solved case closed with its file panel opens the listed mini-game; a wrong answer, a paid hint and the
    /// solution follow, and the road goes on with the next case. The test list uses no pick, so no level leaves the lists.</summary>
    [Fact]
    public void A_closed_case_leads_into_a_mini_game_and_back_to_the_next_case()
    {
        GameManager.testLevelsOverride = "0";
        void OnLine(LogLevel level, string message)
        {
            if (message != CloseCaseLine) return;
            // The episode road closes its cases with the file panel; the category road's script stands in for it here.
            var complete = GameObject.Find(LevelCompletePanel.ObjectName);
            Assert.NotNull(complete);
            var panel = CaseFilePanels.CloseTemplate.Create(complete!.transform.parent);
            complete.SetActive(false);
            panel.SetActive(true);
        }
        Log.LineWritten += OnLine;
        try
        {
            using var run = new GameRun();
            Play(run, "minigame-road.txt", 120f);

            Assert.Equal("Episode2", GameRun.SceneName);
            var authored = LevelData.Load(DataPaths.FindContentRoot()).categories.Find(c => c.type == Category.LevelType.Observation_Skills)!.levels;
            Assert.Equal(authored, Remaining(Category.LevelType.Observation_Skills, backup: false));
            Assert.Equal(authored, Remaining(Category.LevelType.Observation_Skills, backup: true));
            Assert.Equal(1, GameManager.Instance!.playedLevels);
            Assert.Equal(1, GameManager.Instance.correctLevels);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    /// <summary>A menu's games page asks for a mini-game: the found level opens through the loading screen although the
    /// search never calls it eligible, and solving it takes it off its main list while the backup keeps it.</summary>
    [Fact]
    public void A_requested_mini_game_opens_and_its_solution_leaves_the_progress_file()
    {
        using var run = new GameRun();
        run.BootToFirstScene();

        Assert.True(MiniGameRoad.Open());
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.LoadingScene, 5f));
        run.Settle();
        run.host.Advance(1f);
        run.Tap("Start");
        int picked = GameManager.Instance!.openLevelIndex;
        var type = GameManager.Instance.openLevelType;
        Assert.True(File.Exists(Path.Combine(DataPaths.FindContentRoot(), LevelFile.PathOf(picked + 1))), $"level index {picked} has no file");

        Play(run, $"minigame-level-{picked + 1}.txt");

        Assert.DoesNotContain(picked + 1, Remaining(type, backup: false));
        Assert.Contains(picked + 1, Remaining(type, backup: true));

        // The player asked for puzzles: the next one follows in place, and after the visit's last the menu returns.
        run.Tap("NextLevelButton");
        run.host.Advance(1.5f);
        Assert.Equal(GameManager.SceneName, GameRun.SceneName);
        Assert.NotEqual(picked, GameController.Instance!.CurrentLevelIndex);
        Assert.False(GameController.Instance.levelComplete);
        int perVisit = GameManager.Instance.showLevelContinuously;
        for (int i = 1; i < perVisit; i++)
        {
            GameController.Instance.OnLevelComplete();
            GameController.Instance.LoadNextLevel();
            run.host.Advance(1.5f);
        }
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode1", 5f), "the visit never ended");
    }

    /// <summary>In the normal mode the search finds a level but never opens it: the closed case goes on to the next one,
    /// counting the riddle's answer in the streaks; with every mini-game solved the panel goes on without a search.</summary>
    [Theory]
    [InlineData(true, true, 1, 1, 0)]
    [InlineData(false, true, 1, 0, 1)]
    [InlineData(true, false, 0, 0, 0)]
    public void A_closed_case_goes_on_to_the_next_case_when_no_mini_game_is_eligible(bool answeredRight, bool levelsLeft, int played, int right, int wrong)
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        var save = SaveManager.Instance!;
        if (!levelsLeft)
            foreach (var category in save.SaveLevelsData) category.levels.Clear();
        GameplayController.instance!.levelCorrect = answeredRight;
        var canvas = GameObject.Find(GameplayController.instance.name)!.transform;
        var panel = CaseFilePanels.CloseTemplate.Create(canvas);
        panel.SetActive(true);
        run.host.Frame();

        panel.GetComponent<FileCloseController>()!.OpenNextLevel();
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode2", 5f), "the next case never opened");

        var manager = GameManager.Instance!;
        Assert.Equal((played, right, wrong), (manager.playedLevels, manager.correctLevels, manager.wrongLevels));
        Assert.Equal(levelsLeft, manager.miniGameSearchResult is { available: true, eligible: false });
    }

    [Fact]
    public void At_start_every_content_pack_of_the_settings_is_asked_for_and_reported_present()
    {
        using var run = new GameRun();
        run.BootToFirstScene();

        foreach (var pack in GameManager.Instance!.contentPacks) Assert.Equal(1, run.CountLines(pack + " Completed"));
        Assert.Equal(GameManager.Instance.contentPacks.Length, run.CountLines("isCached True"));
        Assert.NotEmpty(GameManager.Instance.contentPacks);
    }
}
