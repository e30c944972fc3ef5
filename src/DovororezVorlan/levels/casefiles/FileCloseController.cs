using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The case-closing panel: after a solved case it shows the same file again and offers the next step.</summary>
public sealed class FileCloseController : Behaviour
{
    public const string CaseNameObject = "case name";
    public const string CaseNumberObject = "case number";
    public const string ItemIconObject = "ItemIcon";

    private static FileCloseController? live;

    /// <summary>The panel of the open scene; none once it went with its scene.</summary>
    public static FileCloseController? instance => live == null ? null : live;

    public GameObject? caseNumber;
    public GameObject? caseIcon;
    public GameObject? caseName;
    /// <summary>The "closed" stamp and its words.</summary>
    public GameObject? caseImage;
    public GameObject? caseText;
    public RectTransform? card;
    public CaseDetailScriptableObject? caseDetailScriptable;
    public string currentLangCode = "EN";
    public string defaultLangCode = "EN";

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void OnEnable()
    {
        currentLangCode = CaseDetailsLanguage.CurrentLangCode(defaultLangCode);
        caseDetailScriptable = CaseDetailScriptableObject.Load(currentLangCode);
        var level = GameplayController.instance;
        var record = level is null ? null : caseDetailScriptable.GetCase(level.currentLevelID);
        if (level is null) Log.Warning("FileCloseController: no riddle level is running; the panel shows no case");

        caseName = Named(CaseNameObject) ?? caseName;
        var title = caseName?.GetComponent<Text>();
        if (title is not null)
        {
            title.font = CaseDetailsLanguage.FontForLanguage(LocalizationSettings.currentLanguage);
            title.text = record?.caseName ?? "";
        }
        caseNumber = Named(CaseNumberObject) ?? caseNumber;
        CaseOpenController.SetText(caseNumber, CasePanelTexts.Format("case_number", Prefs.GetInt(PrefKeys.CurrentLevel, 1)));
        caseIcon = Named(ItemIconObject) ?? caseIcon;
        var icon = caseIcon?.GetComponent<Image>();
        if (icon is not null)
        {
            icon.sprite = record?.caseCategory;
            icon.enabled = icon.sprite is not null;
        }
    }

    /// <summary>The next step after the case: a puzzle mini-game when the mini-game delivery has one, else the riddle level's next case.</summary>
    public void OpenNextLevel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (HeaderScript.points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        var level = GameplayController.instance;
        Action next = () =>
        {
            if (level is null) Log.Warning("FileCloseController: no riddle level to go on from");
            else level.LoadNextLevel();
        };
        var save = DovororezVorlan.MiniGame.SaveManager.Instance;
        var manager = GameManager.Instance;
        if (manager is null || save is null || !save.IsLevelAvailable())
        {
            next();
            return;
        }
        manager.setCurrentLanguage(LocalizationSettings.currentLanguage);
        if (level is not null) manager.SetRiddleReturn(level.Cat_ID, level.LevelNumber);
        manager.playedLevels++;
        if (level is not null && level.levelCorrect)
        {
            manager.correctLevels++;
            manager.wrongLevels = 0;
        }
        else
        {
            manager.wrongLevels++;
            manager.correctLevels = 0;
        }
        manager.loadMiniGameData(next, reloadScene: true, 1f);
        // The search never marks a level eligible, so this only runs once an eligibility rule exists; the
        // test list opens the mini-game scene itself, from the search.
        if (manager.miniGameSearchResult is { eligible: true, available: true })
        {
            AdManager.Instance?.ShowInterstitial();
            Go(SceneNames.LoadingScene);
        }
    }

    /// <summary>Plays the case again by its running number, named by the file-list rule ("Episode1.10").</summary>
    public void RestartLevel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Go(SceneNames.EpisodePrefix + CalculateCaseNumber(Prefs.GetInt(PrefKeys.CurrentLevel, 0)));
    }

    public void GoHome()
    {
        AudioController.Instance?.PlayButtonClickSound();
        AdManager.Instance?.HideBanner();
        Go(SceneNames.HomeScreen);
    }

    public void OpenSettingsPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Log.Warning("FileCloseController: the settings panel is not available yet");
    }

    /// <summary>The file-list text of a running case number: 1 → "1.1", 10 → "1.10", 11 → "2.1".</summary>
    public static string CalculateCaseNumber(int currentLevel) => CaseNumberText.OfFileList(currentLevel);

    private GameObject? Named(string objectName)
    {
        var own = transform.FindDeep(objectName);
        return own is not null ? own.gameObject : GameObject.Find(objectName);
    }

    private static void Go(string sceneName)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
