/*
 * Runs the main menu, from preparing the saved keys to leaving for the case list or quitting.
 * Start writes the episode keys and, when the game has not been initialized, schedules FirstStart,
 * which opens the language choice and grants the starting points. Update then polls the balance
 * and the back key, which closes an open panel or raises the quit question. Play goes through
 * DisableHomeScreen and, after a short delay, ActivateGamePlay. Progress and points live in Prefs,
 * which other screens read too, so the keys and their order of writing matter beyond this menu.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The main menu: the first-start set-up of the episode keys and the starting points, play, rules, language,
/// shop, outbound links, and the quit question with its exit ad.</summary>
public sealed class MainMenuController : Behaviour
{
    /// <summary>
    /// Written over the stored count at every start, so a fallback given when reading that key
    /// counts only until the menu or episode list has run.
    /// </summary>
    public const int NumberOfLevels = 200;
    public const int StartingPoints = 15;
    public const int AlwaysOpenEpisodes = 5;
    public const float LanguagePanelDelay = 1f;
    public const float PlayDelay = 0.05f;

    private static MainMenuController? live;
    public static MainMenuController? Instance => live == null ? null : live;

    public GameObject? btnPlay;
    public GameObject? header;
    public GameObject? chooseLanguagePanel;
    public GameObject? quitPanel;
    public GameObject? rulesPanel;
    public Text? dovororezPointsText;
    public GameObject? hatScroll;

    /// <summary>
    /// Starts at a value no normal balance has, so the first Update writes the text even when the
    /// balance is 0.
    /// </summary>
    private int shownPoints = int.MinValue;
    /// <summary>
    /// Once set it stays set, so a second press on yes cannot start another ad or another wait.
    /// </summary>
    private bool quitting;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this menu, so an old menu destroyed after a new
        // one woke does not wipe the new one.
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Start()
    {
        InitializeEpisodeKeys();
        if (!Prefs.HasKey(PrefKeys.ShowVideo)) Prefs.SetInt(PrefKeys.ShowVideo, 1);
        // Only FirstStart sets Initialized, so a game closed within this one-second delay goes
        // through the first start again next time.
        if (!Prefs.HasKey(PrefKeys.Initialized)) Invoke(nameof(FirstStart), LanguagePanelDelay);
        Prefs.Save();
        AdManager.Instance?.RequestInterstitialExit();
    }

    /// <summary>The episode count, every episode locked and unsolved on a first start, and the first five open on every start.</summary>
    /// <remarks>The episode list runs it too: a player who reaches the list without passing the menu still finds the first five open.</remarks>
    public static void InitializeEpisodeKeys()
    {
        Prefs.SetInt(PrefKeys.NumberOfLevels, NumberOfLevels);
        // The key of episode 1 stands for the whole set: once it exists the block is skipped,
        // which keeps later starts from wiping the player's progress.
        if (!Prefs.HasKey(PrefKeys.EpisodeUnlock(1)))
        {
            Prefs.SetInt(PrefKeys.MaxCompleteLevel, 0);
            // Reads back the count stored just above, so the loop locks episodes 1 to 200.
            int count = Prefs.GetInt(PrefKeys.NumberOfLevels, NumberOfLevels);
            for (int n = 1; n <= count; n++)
            {
                Prefs.SetInt(PrefKeys.EpisodeUnlock(n), 0);
                Prefs.SetInt(PrefKeys.LevelComplete(n), 0);
            }
        }
        // Must come after the loop, which writes 0 for these episodes too. After a first start 1
        // to 5 are open and 6 to 200 locked. Nothing is saved here; Start calls Prefs.Save
        // afterwards.
        for (int n = 1; n <= AlwaysOpenEpisodes; n++) Prefs.SetInt(PrefKeys.EpisodeUnlock(n), 1);
    }

    /// <summary>
    /// Called by name through Invoke. It overwrites any stored balance with 15, so it must run only
    /// while Initialized is missing. Until then the menu already shows 15 if no points are stored,
    /// because Update uses the same number as its fallback.
    /// </summary>
    private void FirstStart()
    {
        ShowScreen(chooseLanguagePanel);
        Prefs.SetInt(PrefKeys.Points, StartingPoints);
        Prefs.SetInt(PrefKeys.Initialized, 1);
        Prefs.Save();
    }

    protected override void Update()
    {
        int points = HubRoads.Points(StartingPoints);
        // While the text field is null the remembered value is left alone, so the balance is still
        // written once a text is assigned.
        if (points != shownPoints && dovororezPointsText is not null)
        {
            shownPoints = points;
            dovororezPointsText.text = HubRoads.Number(points);
        }
        if (!DeviceBack.pressed) return;
        // One press does one thing: the language list goes first, then the rules, then the quit
        // question, which back answers with no. With none of them open, back asks the quit
        // question.
        if (IsShown(chooseLanguagePanel)) CloseLanguagePanel();
        else if (PanelMotion.IsShowing(rulesPanel)) CloseRulesPanel();
        else if (PanelMotion.IsShowing(quitPanel)) QuitNo();
        else if (quitPanel is not null) PanelMotion.Show(quitPanel, CardOf(quitPanel));
    }

    /// <summary>Leaves the game; with ads on, the exit ad plays first and the game leaves once it closes.</summary>
    public void QuitYes()
    {
        if (quitting) return;
        quitting = true;
        var ads = AdManager.Instance;
        if (ads != null && ads.adsAllowed)
        {
            ads.ShowInterstitialExit();
            // With no ad ready the method falls through and quits at once, so a missing ad never
            // holds the player in the game.
            if (ads.isInterstitialAvailable())
            {
                ads.ShowInterstitial();
                StartCoroutine(QuitAfterAd());
                return;
            }
        }
        Application.Quit();
    }

    private IEnumerator QuitAfterAd()
    {
        // Lets one frame pass before the first look at the overlay, since a check made too early
        // could find it not yet showing and quit under the ad. A missing overlay also ends the
        // wait.
        yield return null;
        while (AdOverlay.instance != null && AdOverlay.instance.isShowing) yield return null;
        Application.Quit();
    }

    public void QuitNo()
    {
        HubRoads.Click();
        if (quitPanel is not null) PanelMotion.Hide(quitPanel, CardOf(quitPanel));
    }

    public void OnMoreGamesPressed()
    {
        HubRoads.Click();
        HubRoads.Direct(HubScenes.MoreGames);
    }

    public void OnRulesButtonPress()
    {
        HubRoads.Click();
        if (rulesPanel is not null) PanelMotion.Show(rulesPanel, CardOf(rulesPanel));
    }

    public void CloseRulesPanel()
    {
        HubRoads.Click();
        if (rulesPanel is not null) PanelMotion.Hide(rulesPanel, CardOf(rulesPanel));
    }

    public void OnPlayButtonPressed()
    {
        HubRoads.Click();
        DisableHomeScreen();
    }

    /// <summary>The play button and the header leave, then the case list opens.</summary>
    public void DisableHomeScreen()
    {
        // The list's native ad is requested before the scene change, which gives it the delay and
        // the fade as a head start.
        AdManager.Instance?.RequestNativeAdLevelMenu();
        Exit(btnPlay);
        Exit(header);
        Invoke(nameof(ActivateGamePlay), PlayDelay);
    }

    public void ActivateGamePlay()
    {
        HubRoads.Fade(SceneNames.Levels);
        AdManager.Instance?.HideBanner();
    }

    public void LanguageButtonPressed()
    {
        HubRoads.Click();
        ShowScreen(chooseLanguagePanel);
    }

    public void CloseLanguagePanel()
    {
        HubRoads.Click();
        chooseLanguagePanel?.GetComponent<SelectLanguage>()?.hide();
    }

    public void OpenShopPanel() => ShopPanelHost.Instance.OpenShopPanel();

    /// <summary>
    /// The address is looked up at each press, but the settings behind it are read once per run.
    /// The second text is only for the log.
    /// </summary>
    public void GoToInstagram() => HubLinks.Open(HubLinks.Current.photoPageURL, "the game's photo page");
    public void GoToFacebook() => HubLinks.Open(HubLinks.Current.socialPageURL, "the maker's social page");
    public void GoToYoutube() => HubLinks.Open(HubLinks.Current.makerVideoChannelURL, "the maker's video channel");
    public void OpenBrindlePlayStore() => HubLinks.Open(HubLinks.Current.brindleStoreURL, "the Brindle store page");
    public void OpenQuorvel2Store() => HubLinks.Open(HubLinks.Current.quorvel2StoreURL, "the Quorvel 2 store page");

    /// <summary>Keeps the mediation network's remote switch ("true" or "false") as 1 or 0.</summary>
    public void SetMediationNetworkFlag(string value) =>
        Prefs.SetInt(PrefKeys.MediationNetworkFlag, string.Equals(value?.Trim(), "true", StringComparison.OrdinalIgnoreCase) ? 1 : 0);

    private static bool IsShown(GameObject? panel) => panel is not null && panel.activeInHierarchy;

    /// <summary>
    /// A panel with a SelectLanguage opens through that script; one without it is simply switched
    /// on.
    /// </summary>
    private static void ShowScreen(GameObject? panel)
    {
        if (panel is null) return;
        var screen = panel.GetComponent<SelectLanguage>();
        if (screen is not null) screen.Open();
        else panel.SetActive(true);
    }

    /// <summary>
    /// Finds a direct child by the exact name "Card", or gives null when the panel has none.
    /// </summary>
    private static Transform? CardOf(GameObject panel) => panel.transform.Find("Card");

    // What the animators' "Exit" trigger plays: a short rise and fade.
    private static void Exit(GameObject? target)
    {
        if (target is null) return;
        // The fade needs a CanvasGroup, so one is added to a target that lacks it. Alongside the
        // fade, the target shrinks to 0.9 of full size.
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.TweenFade(0f, PanelMotion.OutTime).SetUpdate(true);
        target.transform.TweenScale(0.9f, PanelMotion.OutTime).SetUpdate(true);
    }
}
