using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The controller of the mini-game scene: shows one level at a time from its templates, turns answers into
/// feedback, sells hints for energy points and decides what follows a solved level.</summary>
public sealed class GameController : Behaviour
{
    public const string MissingController = "LevelController Missing In Level Object";
    public const string HintTag = "Hint";
    /// <summary>Logged on every wrong attempt, so a test or a reader of the log sees the attempt was noticed.</summary>
    public const string WrongAttemptLine = "Mini-games: a wrong attempt";
    public const string AliyaHintState = "aliya hint";
    public static readonly string[] TextNames = { "question text", "hint text", "complete message text", "start message text" };

    private static GameController? live;

    public static GameController? Instance => live == null ? null : live;

    public UIEvent OnCorrectAns = new();
    public UIEvent OnWrongAns = new();
    public LocalizationController? localizationController;
    /// <summary>Template i is level index i; a gap (no file for that number) is null.</summary>
    public List<Prefab?> LevelTemplates = new();
    /// <summary>Opens the completion popup; the scene sets it.</summary>
    public Action? completionPopup;
    public LocalizationController.LocalizedData textData = new();
    public bool levelComplete;
    /// <summary>Presents the hint when the level has no hint panel of its own.</summary>
    public Action? aliyaHintAnim;
    public bool hintShown;
    public bool levelReplayed;

    public int CurrentLevelIndex { get; private set; }
    public Category.LevelType CurrentType { get; private set; }
    public int currentPlayedLevels { get; private set; }
    public LevelController? CurrentLevelController { get; private set; }

    public string currentQuestion => textData.question;
    public string currentHint => textData.hint;
    public string currentCompleteMessage => textData.message;

    /// <summary>The level on screen changed (its texts are in <see cref="textData"/>).</summary>
    public event Action? levelLoaded;

    protected override void Awake()
    {
        if (live == null) live = this;
        currentPlayedLevels = 0;
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            CurrentLevelIndex = manager.openLevelIndex;
            CurrentType = manager.openLevelType;
        }
        AdManager.Instance?.ShowBanner();
    }

    protected override void Start()
    {
        ApplyFonts();
        // Opened without a search (a menu or an author opening the scene itself): the next unsolved level, or the
        // first when all are solved, rather than an empty stage.
        if (CurrentLevelIndex < 0)
        {
            var save = SaveManager.Instance;
            if (save is null || !save.getRemainingLevelData(out int index, out var type)) index = 0;
            else CurrentType = type;
            Log.Info($"Mini-games: the scene opened without a chosen level; level index {index} is shown");
            CurrentLevelIndex = index;
        }
        LoadLevel(CurrentLevelIndex);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>The font of the mini-game's language on its four named texts.</summary>
    public void ApplyFonts()
    {
        var language = GameManager.Instance?.CurrentLanguage ?? LocalizationSettings.currentLanguage;
        var profile = ProfileManager.Instance;
        Font font = language switch
        {
            ProfileManager.HindiLanguage => profile?.hindiFont ?? LanguageFonts.Hindi,
            ProfileManager.BanglaLanguage => profile?.banglaFont ?? LanguageFonts.Bangla,
            _ => profile?.englishFont ?? LanguageFonts.English,
        };
        for (int i = 0; i < TextNames.Length; i++)
            if (GameObject.Find(TextNames[i]) is { } go && go.GetComponent<Text>() is { } text) text.font = font;
    }

    /// <summary>Replaces the level on screen with level index <paramref name="index"/>.</summary>
    public void LoadLevel(int index)
    {
        levelComplete = false;
        var children = transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) EngineObject.Destroy(children[i].gameObject);
        textData = localizationController?.GetData(index) ?? new LocalizationController.LocalizedData();
        CurrentLevelController = null;
        if (index >= 0 && index < LevelTemplates.Count)
        {
            var template = LevelTemplates[index];
            if (template is null)
            {
                Log.Error($"Mini-games: level index {index} has no level file");
                CurrentLevelIndex = index;
                levelLoaded?.Invoke();
                return;
            }
            var level = template.Create(transform);
            if (!level.activeSelf) level.SetActive(true);
            CurrentLevelController = level.GetComponent<LevelController>();
            if (CurrentLevelController is not null) CurrentLevelController.OnLevelLoad();
            else Log.Error(MissingController);
        }
        else Log.Error($"Mini-games: there is no level index {index}; {LevelTemplates.Count} levels are known");
        CurrentLevelIndex = index;
        levelLoaded?.Invoke();
    }

    public void OnWrongClick()
    {
        Log.Info(WrongAttemptLine);
        AudioController.Instance?.PlayWrongAnswerSound();
        var level = Controller();
        ParticleEmitter.Instance?.Wrong(level?.responceTickType ?? LevelController.ResponseTickType.OnScreensCenter);
        OnWrongAns.Invoke();
    }

    /// <summary>Records the level on screen as solved, once however many reports arrive.</summary>
    public void OnLevelComplete()
    {
        if (levelComplete) return;
        hintShown = false;
        levelComplete = true;
        bool replay = levelReplayed;
        if (levelReplayed) levelReplayed = false;
        else currentPlayedLevels++;
        var level = Controller();
        ParticleEmitter.Instance?.Correct(level?.responceTickType ?? LevelController.ResponseTickType.OnScreensCenter);
        OnCorrectAns.Invoke();
        // A replay was already taken off the lists at its first solve; the pick kept now names another level.
        if (!replay) SaveManager.Instance?.RemoveLevelFromData();
        AudioController.Instance?.PlayClapSound();
    }

    /// <summary>Shows the hint; the first time in a level it costs one energy point, and with none the shop opens.</summary>
    public void showHint()
    {
        var header = Header.instance;
        var hintPanel = FindHintPanel();
        if (hintPanel is not null)
        {
            if (!hintShown)
            {
                if (header is null || header.GetPoints() <= 0)
                {
                    header?.OpenShopScreen();
                    MiniGameFeel.Click();
                    return;
                }
                header.RemovePoints(1);
                hintShown = true;
            }
            var parts = hintPanel.GetComponentsInChildren<RectTransform>(true);
            if (parts.Length > 1) parts[1].gameObject.SetActive(true);
        }
        else if (hintShown) aliyaHintAnim?.Invoke();
        else
        {
            AdManager.Instance?.RequestNativeAdHintPanel();
            if (header is null || header.GetPoints() <= 0) header?.OpenShopScreen();
            else
            {
                header.RemovePoints(1);
                aliyaHintAnim?.Invoke();
                hintShown = true;
            }
        }
        MiniGameFeel.Click();
    }

    /// <summary>Shows the completion popup (the scene runs it a moment after a solve, once the burst has played).</summary>
    public void ShowCompletion() => completionPopup?.Invoke();

    public void replayLevel()
    {
        LoadLevel(CurrentLevelIndex);
        levelReplayed = true;
    }

    /// <summary>Another level under the fade while the visit lasts, otherwise back to the riddle case.</summary>
    public void LoadNextLevel()
    {
        int episode = Prefs.GetInt(PrefKeys.CurrentLevel, 0);
        var manager = GameManager.Instance;
        if (manager is not null && (currentPlayedLevels < manager.showLevelContinuously || manager.DebugMode))
        {
            var fader = Fader.Instance;
            CheckAdEligibility();
            void AfterFadeIn()
            {
                manager.loadMiniGameData(() => BackToCase(episode), false, 1f);
                if (manager.openLevelIndex != -1) LoadLevel(manager.openLevelIndex);
                fader?.doFadeOut(null);
            }
            if (fader is not null) fader.doFade(AfterFadeIn);
            else AfterFadeIn();
            return;
        }
        CheckAdEligibility();
        BackToCase(episode);
    }

    public void GoToHome()
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadScene(0);
        else SceneManager.LoadScene(0);
    }

    private void BackToCase(int episode)
    {
        currentPlayedLevels = 0;
        if (GameManager.Instance is { } manager && manager.ReturnFromMiniGames()) return;
        var name = SceneNames.Episode(Math.Max(1, episode));
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(name);
        else SceneManager.LoadScene(name);
    }

    private void CheckAdEligibility()
    {
        var manager = GameManager.Instance;
        if (manager is not null && currentPlayedLevels == manager.showAdAfterLevels) AdManager.Instance?.ShowInterstitialExit();
    }

    private LevelController? Controller()
    {
        if (CurrentLevelController is null) CurrentLevelController = GetComponentInChildren<LevelController>();
        return CurrentLevelController;
    }

    private static GameObject? FindHintPanel()
    {
        var tagged = GameObject.FindWithTag(HintTag);
        return tagged is not null && tagged.activeInHierarchy ? tagged : null;
    }
}
