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
    /// <summary>Opens the first listed level as soon as the boot has handed over, so authors need not close a case first.</summary>
    public static bool openTestListAtStart;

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
    /// <summary>Names of the on-demand content packs whose state is logged at start (a setting).</summary>
    public string[] contentPacks = Array.Empty<string>();
    // Where play goes back to after the mini-games: the case road's next case when a closed case opened them, the
    // home screen when a menu did; none means the running episode number, as the episode road expects.
    private (CategoryID category, int level)? riddleReturn;
    private string? menuReturn;
    // Set when the player asked for a mini-game from a menu: the loading screen's start then opens the found level.
    private bool openRequested;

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
        // The manager outlives scenes: a language picked in the settings since the start must reach the next puzzle.
        LocalizationSettings.localizationChanged += FollowLanguage;
    }

    private void FollowLanguage() => CurrentLanguage = LocalizationSettings.currentLanguage;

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
        if (showListLevels && openTestListAtStart) SceneManager.sceneLoaded += OpenListAfterBoot;
    }

    private void OpenListAfterBoot(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == SceneNames.Start || scene.name == SceneName) return;
        SceneManager.sceneLoaded -= OpenListAfterBoot;
        Log.Info($"Mini-games: the test list {levelsToPlay} opens after the boot");
        loadMiniGameData(null, true, 0.5f);
    }

    protected override void OnDestroy()
    {
        LocalizationSettings.localizationChanged -= FollowLanguage;
        SceneManager.sceneLoaded -= OpenListAfterBoot;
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
        // A player who asked for the mini-games from a menu plays on until the visit's limit; the case road only
        // follows an eligible result.
        bool asked = menuReturn is not null;
        if (!(result.available && (result.eligible || asked))) IfNoLevelFound?.Invoke();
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

    /// <summary>Remembers the case the mini-games interrupt: after them the case road goes on with the case after it.</summary>
    public void SetRiddleReturn(CategoryID category, int level)
    {
        riddleReturn = (category, level);
        menuReturn = null;
    }

    /// <summary>Leaves the mini-games for where they were opened from; false when nothing was recorded, so the caller
    /// goes to the riddle episode of the running number.</summary>
    public bool ReturnFromMiniGames()
    {
        if (menuReturn is { } scene)
        {
            menuReturn = null;
            var fader = SceneFader.Instance;
            if (fader != null) fader.LoadAsync(scene);
            else SceneManager.LoadScene(scene);
            return true;
        }
        if (riddleReturn is not { } at || CategoryManager.Instance is not { } categories) return false;
        riddleReturn = null;
        int count = categories.GetCategoryLevels(at.category)?.levelCount ?? 0;
        if (at.category != CategoryID.DAILY_CHALLENGE && at.level < count) categories.LoadLevel(at.category, at.level + 1);
        else
        {
            var fader = SceneFader.Instance;
            if (fader != null) fader.LoadAsync(SceneNames.Levels);
            else SceneManager.LoadScene(SceneNames.Levels);
        }
        return true;
    }

    /// <summary>The player asked for a mini-game (a menu's games page): search, and when a level is found open it
    /// through the loading screen, eligible or not. False when no level is left.</summary>
    public bool OpenOnRequest()
    {
        IsMiniGameAvailable(true);
        if (!miniGameSearchResult!.available)
        {
            Log.Info("Mini-games: every level is solved; nothing to open");
            return false;
        }
        openRequested = true;
        riddleReturn = null;
        menuReturn = SceneManager.GetActiveScene().name;
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneNames.LoadingScene);
        else SceneManager.LoadScene(SceneNames.LoadingScene);
        return true;
    }

    /// <summary>The loading screen's start: the level the player asked for, or else the last search's level when it was eligible.</summary>
    public void OpenPicked(float delay)
    {
        if (openRequested && miniGameSearchResult is { available: true })
        {
            openRequested = false;
            Invoke(nameof(loadMiniGame), delay);
            return;
        }
        LoadMiniGame(delay);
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
            if (root.TryGetProperty("contentPacks", out v) && v.ValueKind == JsonValueKind.Array)
            {
                var packs = new List<string>();
                foreach (var item in v.EnumerateArray())
                    if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 and <= 80 } name) packs.Add(name);
                    else Log.Error($"Mini-games: {SettingsPath}: \"contentPacks\" holds {item.GetRawText()}, not a pack name");
                contentPacks = packs.ToArray();
            }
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
