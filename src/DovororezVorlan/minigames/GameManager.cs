using System.Globalization;
using System.Text.Json;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan;

/// <summary>Connects the riddle cases to the puzzle mini-games: their settings and text tables, the language they
/// speak, the search for the next level and the opening of the mini-game scene.</summary>
/// <remarks>A normal search never marks its result as eligible, so the case road always goes on with the next case;
/// only the level-list test mode opens the mini-game scene from it.</remarks>
public sealed class GameManager : Behaviour
{
    public const string SceneName = "MiniGameDev";
    public const string SettingsPath = "Settings/minigames.json";
    public const string TextsFolder = "MiniGames/Texts";

    /// <summary>The outcome of one level search.</summary>
    public sealed class MiniGameSearchReasult
    {
        public bool reload;
        public int levelIndex = -1;
        public Category.LevelType levelType;
        public bool available;
        public bool eligible;
    }

    public static GameManager? Instance { get; private set; }
    /// <summary>Levels to play in order for authors (the command line's test list); takes the place of the setting.</summary>
    public static string? testLevelsOverride;

    public string? questions, hints, messages, start_message;
    public bool DebugMode;
    public int showLevelContinuously;
    public int showAdAfterLevels;
    public int playedLevels, correctLevels, wrongLevels;
    public int openLevelIndex = -1;
    public Category.LevelType openLevelType;
    public bool showListLevels;
    public string levelsToPlay = "";
    public List<int> testLevels = new();
    public int testCounter;

    public string CurrentLanguage { get; private set; } = "English";
    public MiniGameSearchReasult? miniGameSearchResult { get; private set; }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        var content = EngineRuntime.Current?.services.contentRoot ?? DataPaths.FindContentRoot();
        ReadSettings(content);
        questions ??= ReadTable(content, "questions.csv");
        hints ??= ReadTable(content, "hints.csv");
        messages ??= ReadTable(content, "messages.csv");
        start_message ??= ReadTable(content, "start_messages.csv");
        CurrentLanguage = LocalizationSettings.currentLanguage;
    }

    protected override void Start()
    {
        playedLevels = 0;
        if (testLevelsOverride is not null)
        {
            showListLevels = true;
            levelsToPlay = testLevelsOverride;
        }
        if (showListLevels)
        {
            testLevels = ParseLevelList(levelsToPlay);
            showLevelContinuously = testLevels.Count;
        }
        testCounter = 0;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The test list: decimal level indices separated by commas; entries that are not such are logged and left out.</summary>
    public static List<int> ParseLevelList(string? text)
    {
        var list = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) list.Add(index);
            else Log.Error($"Mini-games: '{part}' in the test list is not a level index");
        }
        return list;
    }

    /// <summary>Searches for the next level and runs <paramref name="IfNoLevelFound"/> when no mini-game follows.</summary>
    public void loadMiniGameData(Action? IfNoLevelFound, bool reloadScene, float playafterDelay)
    {
        if (showListLevels)
        {
            Log.Info($"Test Counter {testCounter}");
            if (testCounter < testLevels.Count)
            {
                openLevelIndex = testLevels[testCounter];
                testCounter++;
                if (reloadScene) Invoke(nameof(loadMiniGame), playafterDelay);
                else if (MiniGame.GameController.Instance is { } controller) controller.LoadLevel(openLevelIndex);
                else
                {
                    playedLevels = 0;
                    Log.Error("Please Use <color=green><i>realoadScene=false</i></color>, if current opened scene is not MiniGame Scene");
                }
            }
            else IfNoLevelFound?.Invoke();
            return;
        }
        IsMiniGameAvailable(reloadScene);
        var result = miniGameSearchResult!;
        if (!(result.eligible && result.available)) IfNoLevelFound?.Invoke();
    }

    /// <summary>Opens the level of the last search when it was eligible and found; otherwise nothing happens.</summary>
    public void LoadMiniGame(float playAfterDaley)
    {
        var result = miniGameSearchResult;
        if (result is null || !(result.eligible && result.available)) return;
        if (result.reload) Invoke(nameof(loadMiniGame), playAfterDaley);
        else if (MiniGame.GameController.Instance is { } controller)
        {
            controller.LoadLevel(openLevelIndex);
            return;
        }
        else Log.Error("Please Use <color=green><i>realoadScene=false</i></color>, if current opened scene is not MiniGame Scene");
        playedLevels = 0;
        Log.Info("playedLevels " + playedLevels);
    }

    public void IncrementPlayedLevels(int correct, int wrong)
    {
        playedLevels++;
        if (correct == 1)
        {
            correctLevels++;
            wrongLevels = 0;
        }
        else
        {
            correctLevels = 0;
            wrongLevels += wrong;
        }
    }

    public void setCurrentLanguage(string language) => CurrentLanguage = language;

    public string? GetHintsData() => hints;
    public string? GetMessagesData() => messages;
    public string? GetStartMessagesData() => start_message;
    public string? GetQuestionData() => questions;

    /// <summary>Opens the mini-game scene through the scene fader.</summary>
    public void LoadScene() => loadMiniGame();

    private void loadMiniGame()
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneName);
        else SceneManager.LoadScene(SceneName);
    }

    private void IsMiniGameAvailable(bool reloadScene)
    {
        CDebug.LogColored(string.Format(CultureInfo.InvariantCulture, "Reaload Scene {0}", reloadScene), "yellow");
        CDebug.LogColored(string.Format(CultureInfo.InvariantCulture, "Played Levels {0}", playedLevels), "yellow");
        Log.Info("correctLevels " + correctLevels);
        Log.Info("wrongLevels " + wrongLevels);
        var result = new MiniGameSearchReasult { reload = reloadScene, eligible = false };
        var save = SaveManager.Instance;
        int index = -1;
        var type = Category.LevelType.Logical_Reasoning;
        result.available = save != null && save.getRemainingLevelData(out index, out type);
        openLevelIndex = index;
        openLevelType = type;
        result.levelIndex = index;
        result.levelType = type;
        miniGameSearchResult = result;
    }

    private void ReadSettings(string contentRoot)
    {
        var path = Path.Combine(contentRoot, SettingsPath);
        try
        {
            if (!File.Exists(path)) return;
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object of settings");
            if (root.TryGetProperty("showLevelContinuously", out var v) && v.TryGetInt32(out int n) && n >= 0) showLevelContinuously = n;
            if (root.TryGetProperty("showAdAfterLevels", out v) && v.TryGetInt32(out n) && n >= 0) showAdAfterLevels = n;
            if (root.TryGetProperty("DebugMode", out v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) DebugMode = v.GetBoolean();
            if (root.TryGetProperty("showListLevels", out v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) showListLevels = v.GetBoolean();
            if (root.TryGetProperty("levelsToPlay", out v) && v.ValueKind == JsonValueKind.String) levelsToPlay = v.GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Mini-games: {SettingsPath} cannot be read ({e.Message}); the defaults are used");
        }
    }

    private static string? ReadTable(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, TextsFolder, file);
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            Log.Error($"Mini-games: {TextsFolder}/{file} is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Mini-games: cannot read {TextsFolder}/{file}: {e.Message}");
        }
        return null;
    }
}
