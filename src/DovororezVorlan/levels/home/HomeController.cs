using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The home screen: the home and games pages behind two tabs, play that continues the running case, the story,
/// more games, language, settings and shop, and the one-time notices when the player reaches the upper case ranges.</summary>
public sealed class HomeController : Behaviour
{
    public const int DefaultPoints = 15;
    public const int DefaultNumberOfLevels = 300;
    public const int RewardedPoints = 5;
    public static readonly Color TabOn = new(255 / 255f, 166 / 255f, 0f, 1f);
    public static readonly Color TabOff = Color.white;

    private static HomeController? live;
    public static HomeController? instance => live == null ? null : live;

    public GameObject? languagePopUp;
    public GameObject? settingsPanel;
    public GameObject? moreLevelPanel;
    public GameObject? homeScreen;
    public GameObject? gameScreen;
    public Image? homeTabIcon;
    public Image? gameTabIcon;
    public Text? homeTabText;
    public Text? gameTabText;
    /// <summary>The notice's number text, filled in when it shows.</summary>
    public Text? moreLevelText;

    private Action<bool>? onRewarded;

    protected override void Awake()
    {
        live = this;
        CheckMoreLevelPanelDisplay();
        AnalyticsController.instance?.GameOpen();
    }

    // The tabs sit where a banner would; the banner comes back with the next case.
    protected override void Start() => AdManager.Instance?.HideBanner();

    protected override void OnEnable()
    {
        onRewarded ??= OnRewardedFinished;
        AdManager.OnRewardedFinishedEvent += onRewarded;
    }

    protected override void OnDisable()
    {
        if (onRewarded is not null) AdManager.OnRewardedFinishedEvent -= onRewarded;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Update()
    {
        // The settings and the language list close themselves on the back key.
        if (!DeviceBack.pressed || IsOpen(settingsPanel) || IsOpen(languagePopUp)) return;
        if (PanelMotion.IsShowing(moreLevelPanel)) CloseMoreLevelPanel();
        else if (gameScreen is not null && gameScreen.activeSelf) ShowHomePage();
    }

    private static bool IsOpen(GameObject? panel) => panel is not null && panel.activeInHierarchy;

    // Every rewarded video watched to the end while home is shown pays its points here.
    private void OnRewardedFinished(bool completed)
    {
        if (!completed) return;
        Prefs.SetInt(PrefKeys.Points, HubRoads.Points(DefaultPoints) + RewardedPoints);
        Prefs.Save();
    }

    /// <summary>Shows the first notice not yet shown whose range holds the running case, lowest milestone first.</summary>
    public void CheckMoreLevelPanelDisplay()
    {
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 1);
        var milestones = PrefKeys.MoreLevelsNotices;
        for (int i = 0; i < milestones.Length; i++)
        {
            int start = milestones[i];
            int last = start + 160 + 10 * i - 1;
            var key = PrefKeys.MoreLevelsShown(start);
            if (n < start || n > last || Prefs.HasKey(key)) continue;
            Prefs.SetInt(key, 1);
            Prefs.Save();
            if (moreLevelText is not null) TagText.BindNumber(moreLevelText, "txtMoreLevelsBody", n);
            if (moreLevelPanel is not null) PanelMotion.Show(moreLevelPanel, moreLevelPanel.transform.Find("Card"));
            return;
        }
    }

    public void CloseMoreLevelPanel()
    {
        HubRoads.Click();
        if (moreLevelPanel is not null) PanelMotion.Hide(moreLevelPanel, moreLevelPanel.transform.Find("Card"));
    }

    public void ShowHomePage() => ShowPage(home: true);

    public void ShowGamePage() => ShowPage(home: false);

    private void ShowPage(bool home)
    {
        if (homeScreen is not null) homeScreen.SetActive(home);
        if (gameScreen is not null) gameScreen.SetActive(!home);
        Paint(homeTabIcon, homeTabText, home ? TabOn : TabOff);
        Paint(gameTabIcon, gameTabText, home ? TabOff : TabOn);
        var page = home ? homeScreen : gameScreen;
        if (page is not null && page.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 0f;
            group.TweenFade(1f, PanelMotion.InTime).SetUpdate(true);
        }
    }

    private static void Paint(Image? icon, Text? text, Color color)
    {
        if (icon is not null) icon.color = color;
        if (text is not null) text.color = color;
    }

    public void OnPlayClicked()
    {
        HubRoads.Click();
        if (HubRoads.Points(DefaultPoints) <= 0) ShopPanelHost.Instance.ShowWarningPanel();
        else
        {
            int n = Prefs.GetInt(PrefKeys.CurrentLevel, 1);
            if (Prefs.GetInt(PrefKeys.NumberOfLevels, DefaultNumberOfLevels) < n) HubRoads.Fade(SceneNames.Levels);
            else if (!HubRoads.CaseExists(n))
            {
                // The running number is past the cases written so far: the case list has every case there is.
                Log.Warning($"home: the case file of case {n} does not exist yet; opening the case list");
                HubRoads.Fade(SceneNames.Levels);
            }
            else
            {
                EpisodeRows.MakeCurrent(n);
                HubRoads.Fade(SceneNames.Episode(n));
            }
        }
        AnalyticsController.instance?.GameStarted();
    }

    public void OnStoryPlayClick()
    {
        HubRoads.Click();
        // The story controller keeps the number of the last story played under this key.
        int next = Prefs.GetInt(PrefKeys.LastPlayedStory, 0) + 1;
        // After the last episode there is no next one: the story list lets the player replay any.
        var scene = next >= 1 && next <= DovororezVorlan.StoryMode.EpisodeController.maxEpisodeCount
            ? "Story_" + HubRoads.Number(next)
            : DovororezVorlan.StoryMode.EpisodeController.LevelSceneName;
        Log.Info(scene);
        HubRoads.Fade(scene);
    }

    public void OnMoreGamesClicked()
    {
        HubRoads.Click();
        HubRoads.Fade(HubScenes.Community);
    }

    public void OnDailyChallengeClicked()
    {
        HubRoads.Click();
        DailyChallengeRoad.Open();
    }

    public void OnCaseFilesClicked()
    {
        HubRoads.Click();
        HubRoads.Fade(HubScenes.CaseList);
    }

    public void OnLanguageButtonClicked()
    {
        HubRoads.Click();
        if (languagePopUp is null) return;
        var screen = languagePopUp.GetComponent<SelectLanguage>();
        if (screen is not null) screen.Open();
        else languagePopUp.SetActive(true);
    }

    public void CloseLanguagePanel()
    {
        HubRoads.Click();
        if (languagePopUp is null) return;
        var screen = languagePopUp.GetComponent<SelectLanguage>();
        if (screen is not null) screen.hide();
        else languagePopUp.SetActive(false);
    }

    public void OnSettingsClicked()
    {
        HubRoads.Click();
        settingsPanel?.GetComponent<Settings>()?.Open();
    }

    public void OpenShopPanel() => ShopPanelHost.Instance.OpenShopPanel();

    public void CloseShopPanel()
    {
        HubRoads.Click();
        ShopPanelHost.Instance.CloseShopPanel();
    }

    /// <summary>The file-list rule: 1 → "1.1", 10 → "1.10", 11 → "2.1".</summary>
    public string CalculateCaseNumber(int currentLevel) => CaseNumberText.OfFileList(currentLevel);
}
