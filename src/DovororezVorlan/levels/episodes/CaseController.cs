/*
 * Runs the case list screen: it builds the rows, keeps the scroll position and leads into a case.
 * Start refreshes the points mirrors and the episode keys, then the Build coroutine creates the
 * rows and sets isInitialized, and a delayed call computes the scroll limit. Rows come back
 * through OpenGameScreen, or through openUnlockPanel when a locked one is pressed; both check the
 * points and the case file, save the choice and fade to the episode scene. Unlock flags live in
 * Prefs, and CaseContent reads them on each refresh.
 */
using System.Collections;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The episode list of the case files: 200 case rows with a native-ad row before every sixth, a "coming soon"
/// row at the end, unlock by row or by rating, and the way into a case through the current category's list.</summary>
public sealed class CaseController : Behaviour
{
    /// <summary>
    /// Used when no number of levels has been stored.
    /// </summary>
    public const int DefaultNumberOfLevels = 194;

    private static CaseController? live;
    /// <summary>
    /// Turns a destroyed controller into a real null, so that callers can rely on the ?. operator.
    /// </summary>
    public static CaseController? instance => live == null ? null : live;

    public Prefab? episodeContentTemplate;
    public Prefab? comingSoonTemplate;
    public Prefab? nativeTemplate;
    public RectTransform? episodeScroll;
    public GameObject? languagePopUp;
    public GameObject? settingsPanel;
    public GameObject? quorvel2;
    public GameObject? episodePanel;
    public GameObject? unlockPanel;
    public GameObject? rateButton;
    /// <summary>
    /// The row last unlocked through openUnlockPanel, which RateUs reads; 0 means none yet.
    /// </summary>
    public int unlockEpisodeNumber;
    public List<CaseContent> episodesList = new();
    /// <summary>
    /// Counts all rows, including the native-ad rows and the closing one, so it is larger than
    /// totalEpisodes.
    /// </summary>
    public int count;
    public int totalEpisodes;
    public Sprite? imgCheckMark;
    public Sprite? imgRightArrow;
    /// <summary>
    /// While true, OpenGameScreen returns without opening anything; DisableQuorvel2Ad clears it.
    /// </summary>
    public bool quorvel2AdEnabled;
    public bool isInitialized;
    public int maxAllowedScroll;
    public int rowHeight = 258;
    public Text? spinWheelTimerText;

    private Action<bool>? onRewarded;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a controller that has already
        // taken over stays registered.
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Start()
    {
        AdManager.Instance?.HideBanner();
        // Nothing on this screen keeps the balance's mirrors fresh, so they are read from the store here.
        HeaderScript.points = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints);
        // OpenGameScreen tests HeaderScript.points and openUnlockPanel tests this one, so both
        // have to start from the same balance.
        DovororezPoints.points = HeaderScript.points;
        // Comes before Build, because the new rows read their unlock flags as soon as they get
        // their numbers.
        MainMenuController.InitializeEpisodeKeys();
        Prefs.Save();
        StartCoroutine(Build());
    }

    protected override void OnEnable()
    {
        onRewarded ??= completed => { if (completed) AdManager.Instance?.HideBanner(); };
        AdManager.OnRewardedFinishedEvent += onRewarded;
        // On the first enable the rows do not exist yet and the scroll is left to
        // SetScrollPositionOnStartup; later enables restore it here.
        if (isInitialized) SetScrollPosition();
    }

    protected override void OnDisable()
    {
        if (onRewarded is not null) AdManager.OnRewardedFinishedEvent -= onRewarded;
    }

    protected override void Update()
    {
        // The settings and the language list close themselves on the back key.
        if (!DeviceBack.pressed || IsOpen(settingsPanel) || IsOpen(languagePopUp)) return;
        // The back key leaves for the home screen only when neither the points warning nor the
        // shop is showing.
        if (!ShopPanelHost.Instance.isWarningShowing && !ShopPanelHost.Instance.isShopShowing) HubRoads.Fade(SceneNames.HomeScreen);
    }

    private static bool IsOpen(GameObject? panel) => panel is not null && panel.activeInHierarchy;

    private IEnumerator Build()
    {
        yield return new WaitForSeconds(0.01f);
        totalEpisodes = Prefs.GetInt(PrefKeys.NumberOfLevels, DefaultNumberOfLevels);
        int row = 0;
        for (int n = 1; n <= totalEpisodes; n++)
        {
            // The ad row takes an index of its own, so case n sits at row n - 1 + n / 6 in whole
            // numbers. Cases 1 to 5 take rows 0 to 4, the ad row 5 and case 6 row 6. With 194
            // cases there are 32 ad rows, and the closing row brings the count to 227.
            if (n >= 6 && n % 6 == 0) Add(nativeTemplate, "native-" + HubRoads.Number(n), row++);
            var copy = Add(episodeContentTemplate, EpisodeRows.RowPrefix + HubRoads.Number(n), row++);
            var content = copy?.GetComponent<CaseContent>();
            // The row index has already moved on here, so a missing template or component leaves a
            // gap in the list instead of shifting later rows.
            if (content is null) continue;
            content.SetEpisodeUI(n, " " + HubRoads.Number(n));
            episodesList.Add(content);
        }
        Add(comingSoonTemplate, EpisodeRows.RowPrefix + HubRoads.Number(EpisodeRows.ComingSoonNumber), row++);
        count = row;
        // Needs the final row count, so it follows the last Add.
        EpisodeRows.FitRows(episodeScroll, row, rowHeight);
        isInitialized = true;
        // The scroll limit is computed 0.1 seconds after the rows are fitted, and the first scroll
        // waits for it.
        Invoke(nameof(SetScrollPositionOnStartup), 0.1f);
    }

    private GameObject? Add(Prefab? template, string name, int row) => EpisodeRows.AddRow(template, episodeScroll, name, row, rowHeight);

    public void SetScrollPositionOnStartup()
    {
        maxAllowedScroll = EpisodeRows.MaxScroll(episodeScroll);
        SetScrollPosition();
    }

    /// <summary>
    /// Uses the limit stored by SetScrollPositionOnStartup, so that method has to run first for the
    /// limit to match the rows.
    /// </summary>
    public void SetScrollPosition() => EpisodeRows.Scroll(episodeScroll, rowHeight, maxAllowedScroll);

    /// <summary>
    /// Opens a case from its row number. The checks run before anything is stored, so a press
    /// refused for the banner, an empty balance or a missing case file leaves the saved current
    /// level as it was.
    /// </summary>
    public void OpenGameScreen(int episodeNumber)
    {
        Log.Info("quorvel2AdEnabled " + quorvel2AdEnabled);
        if (quorvel2AdEnabled) return;
        HubRoads.Click();
        if (HeaderScript.points < 1)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        int scene = EpisodeRows.SceneOf(episodeNumber);
        if (scene == DataLevels.NoScene)
        {
            Log.Warning($"episode list: case {episodeNumber} has no case file yet");
            return;
        }
        // The running level keeps the row number, while MakeCurrent and the scene name take the
        // mapped scene. All of it is saved before the fade starts.
        Prefs.SetInt(PrefKeys.CurrentLevel, episodeNumber);
        EpisodeRows.MakeCurrent(scene);
        Prefs.Save();
        CaseFileRoad.Mark(episodeNumber);
        HubRoads.Fade(SceneNames.Episode(scene));
    }

    /// <summary>Unlocks the row the pressed control belongs to, then opens it unless the balance is spent.</summary>
    public void openUnlockPanel(Transform pressed)
    {
        HubRoads.Click();
        int u = EpisodeRows.RowNumberOf(pressed);
        // A control from which no row number can be read unlocks nothing.
        if (u < 1) return;
        // The unlock is stored before the balance is checked, so it stays even when the points
        // warning stops the case from opening.
        Prefs.SetInt(PrefKeys.EpisodeUnlock(u), 1);
        unlockEpisodeNumber = u;
        Prefs.Save();
        if (DovororezPoints.points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            // The player remains on the list here, so the row has to be redrawn to show its new
            // state.
            RefreshRow(u);
            return;
        }
        int scene = EpisodeRows.SceneOf(u);
        if (scene == DataLevels.NoScene)
        {
            RefreshRow(u);
            return;
        }
        Prefs.SetInt(PrefKeys.CurrentLevel, u);
        EpisodeRows.MakeCurrent(u);
        Prefs.Save();
        CaseFileRoad.Mark(u);
        HubRoads.Fade(SceneNames.Episode(u));
    }

    /// <summary>
    /// Fades to the case list scene, where newly built rows read the current unlock flags.
    /// </summary>
    public void UnlockLevel(int episodeNumber) => HubRoads.Fade(SceneNames.Levels);

    public void RateUs()
    {
        HubRoads.Click();
        HubLinks.Open(HubLinks.Current.StorePage, "the store page");
        // Sets the flag for the row remembered by openUnlockPanel; at 0 no row is waiting and no
        // flag is written.
        if (unlockEpisodeNumber > 0) Prefs.SetInt(PrefKeys.EpisodeUnlock(unlockEpisodeNumber), 1);
        UnlockLevel(unlockEpisodeNumber);
    }

    public void OnBackButtonPressed()
    {
        HubRoads.Click();
        HubRoads.Fade(SceneNames.HomeScreen);
        AdManager.Instance?.HideBanner();
    }

    public void OnLanguageButtonClicked()
    {
        HubRoads.Click();
        languagePopUp?.GetComponent<SelectLanguage>()?.Open();
    }

    public void CloseLanguagePanel()
    {
        HubRoads.Click();
        languagePopUp?.GetComponent<SelectLanguage>()?.hide();
    }

    public void OnSettingsClicked()
    {
        HubRoads.Click();
        settingsPanel?.GetComponent<Settings>()?.Open();
    }

    public void OpenShopMenu() => ShopPanelHost.Instance.OpenShopPanel();

    /// <summary>
    /// Clears the flag as well as hiding the object, since it is the flag that holds back
    /// OpenGameScreen.
    /// </summary>
    public void DisableQuorvel2Ad()
    {
        quorvel2AdEnabled = false;
        quorvel2?.SetActive(false);
    }

    public void DownloadQuorvel2() => HubLinks.Open(HubLinks.Current.quorvel2StoreURL, "the Quorvel 2 store page");
    public void DownloadBrindle() => HubLinks.Open(HubLinks.Current.brindleStoreURL, "the Brindle store page");

    public string CalculateCaseNumber(int n) => CaseNumberText.OfFileList(n);

    private void RefreshRow(int n)
    {
        // Searches by number because the list index is not a row number: ad rows are left out, and
        // so are rows without a CaseContent.
        for (int i = 0; i < episodesList.Count; i++)
            if (episodesList[i].episodeNumber == n) episodesList[i].Refresh();
    }
}
