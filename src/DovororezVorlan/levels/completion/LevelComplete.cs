using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The solved-case panel: a celebrating character, the case's title, icon and explanation, and the ways on.</summary>
public sealed class LevelComplete : Behaviour
{
    /// <summary>Alternative celebrating characters; one, picked at random, shows.</summary>
    public GameObject[] characters = Array.Empty<GameObject>();
    public Text? caseName;
    public Text? caseNumber;
    public Image? caseIcon;
    /// <summary>Why the right answer is right, from the case file, in the current language.</summary>
    public Text? explanation;
    /// <summary>The part that springs in when the panel shows.</summary>
    public RectTransform? card;
    /// <summary>The celebration the riddle level shows beside the panel (its completion animation object).</summary>
    public GameObject? celebration;
    public CaseDetailScriptableObject? caseDetailScriptable;
    public string currentLangCode = "EN";
    public string defaultLangCode = "EN";

    protected override void Awake()
    {
        if (characters.Length > 0)
        {
            int pick = Rand.Range(0, characters.Length);
            for (int i = 0; i < characters.Length; i++)
                if (characters[i] is not null) characters[i].SetActive(i == pick);
        }
        currentLangCode = CaseDetailsLanguage.CurrentLangCode(defaultLangCode);
        caseDetailScriptable = CaseDetailScriptableObject.Load(currentLangCode);
        if (caseName is not null) caseName.font = CaseDetailsLanguage.FontForLanguage(LocalizationSettings.currentLanguage);
    }

    private Action? languageChanged;

    protected override void OnDisable()
    {
        if (languageChanged is not null) LocalizationSettings.localizationChanged -= languageChanged;
    }

    // The panel's texts come from the language's case details and the case file, so a switch reads them again.
    private void OnLanguageChanged()
    {
        currentLangCode = CaseDetailsLanguage.CodeOfLanguage(LocalizationSettings.currentLanguage);
        caseDetailScriptable = CaseDetailScriptableObject.Load(currentLangCode);
        if (caseName is not null) caseName.font = CaseDetailsLanguage.FontForLanguage(LocalizationSettings.currentLanguage);
        ShowCase();
    }

    protected override void OnEnable()
    {
        languageChanged ??= OnLanguageChanged;
        LocalizationSettings.localizationChanged += languageChanged;
        ShowCase();
        // Shown by the riddle level's SetActive, so the panel plays itself in from here.
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = 0f;
        PanelMotion.Show(gameObject, card);
    }

    protected override void Start() => AudioController.Instance?.PlayClapSound();

    /// <summary>Fills in the riddle level's case: title and icon from the case details, its number, and its explanation.</summary>
    public void ShowCase()
    {
        var level = GameplayController.instance;
        if (level is null)
        {
            Log.Warning("LevelComplete: no riddle level is running; the panel shows no case");
            return;
        }
        int id = level.currentLevelID;
        var record = caseDetailScriptable?.GetCase(id);
        if (caseName is not null) caseName.text = record?.caseName ?? "";
        if (caseIcon is not null)
        {
            caseIcon.sprite = record?.caseCategory;
            caseIcon.enabled = caseIcon.sprite is not null;
        }
        if (caseNumber is not null)
        {
            caseNumber.font = CaseDetailsLanguage.FontForLanguage(LocalizationSettings.currentLanguage);
            caseNumber.text = CasePanelTexts.Format("case_number_solved", SolvedNumber(level));
        }
        if (explanation is not null)
        {
            explanation.font = CaseDetailsLanguage.FontForLanguage(LocalizationSettings.currentLanguage);
            explanation.text = ExplanationOf(id);
        }
    }

    public void GoToHome()
    {
        AudioController.Instance?.PlayButtonClickSound();
        AdManager.Instance?.ShowInterstitial();
        Go(SceneNames.HomeScreen);
    }

    public void GoToLevels()
    {
        AudioController.Instance?.PlayButtonClickSound();
        AdManager.Instance?.ShowInterstitial();
        Go(SceneNames.Levels);
    }

    /// <summary>Plays the same case again; the running number steps back so the replay counts as the same case.</summary>
    public void ReplayLevel()
    {
        AdManager.Instance?.ShowInterstitial();
        Prefs.SetInt(PrefKeys.CurrentLevel, Prefs.GetInt(PrefKeys.CurrentLevel, 1) - 1);
        Prefs.Save();
        Go(SceneManager.GetActiveScene().name);
    }

    /// <summary>Goes on to what follows the case; with no points left the out-of-points panel shows instead.</summary>
    public void NextLevel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (HeaderScript.points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        var level = GameplayController.instance;
        if (level is null)
        {
            Log.Warning("LevelComplete: no riddle level to go on from; opening the case list");
            Go(SceneNames.Levels);
            return;
        }
        level.LoadNextLevel();
    }

    // The running number counts the case just solved as done; a road that never keeps it shows the level's own number.
    private static int SolvedNumber(GameplayController level) =>
        Prefs.HasKey(PrefKeys.CurrentLevel) ? Prefs.GetInt(PrefKeys.CurrentLevel, 1) - 1 : level.LevelNumber;

    private static string ExplanationOf(int caseId)
    {
        int scene = SceneNames.TryParseEpisode(SceneManager.GetActiveScene().name, out int n) ? n : caseId;
        var data = CaseData.Load(scene);
        return data is null ? "" : data.explanation.Current;
    }

    private static void Go(string sceneName)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
