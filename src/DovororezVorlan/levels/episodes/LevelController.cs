/*
 * Runs the older list from building its rows to opening a case. Start launches the Build
 * coroutine, which adds the rows through EpisodeRows, sizes the content and then schedules the
 * first scroll. Rows reach this controller through instance and call OpenLevelScreen, which stores
 * the chosen number and goes through OpenDirect. The promotion shares quorvel2AdEnabled with that
 * path and holds it shut until DisableQuorvel2Ad runs.
 */
using System.Collections;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The older episode list: rows by the running number, opened directly by scene name, unlocked by a video
/// once the episode before is open, and the sibling title's promotion when the player has played every episode.</summary>
public sealed class LevelController : Behaviour
{
    private static LevelController? live;
    /// <summary>
    /// Turns a reference that compares equal to null into a plain null, so that callers can rely on
    /// ?. and "is null".
    /// </summary>
    public static LevelController? instance => live == null ? null : live;

    public Prefab? episodeContentTemplate;
    public Prefab? comingSoonTemplate;
    public Prefab? nativeTemplate;
    public RectTransform? episodeScroll;
    public GameObject? quorvel2;
    public GameObject? episodePanel;
    public GameObject? unlockPanel;
    public GameObject? rateButton;
    public int unlockEpisodeNumber;
    public List<EpisodeContent> episodesList = new();
    public int count;
    public int totalEpisodes;
    public Sprite? imgCheckMark;
    public Sprite? imgRightArrow;
    public bool quorvel2AdEnabled;
    public bool isInitialized;
    public int maxAllowedScroll;
    public int rowHeight = 220;

    private Action<bool>? onRewarded;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this list; one that woke later keeps its place.
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Start()
    {
        AdManager.Instance?.HideBanner();
        if (Prefs.GetInt(PrefKeys.LastPlayedLevel, 0) == Prefs.GetInt(PrefKeys.NumberOfLevels, 0))
        {
            quorvel2?.SetActive(true);
            quorvel2AdEnabled = true;
        }
        StartCoroutine(Build());
    }

    protected override void OnEnable()
    {
        onRewarded ??= completed => { if (completed) AdManager.Instance?.HideBanner(); };
        AdManager.OnRewardedFinishedEvent += onRewarded;
        // Runs only after Build has finished, as there are no rows to scroll before that.
        if (isInitialized) SetScrollPosition();
    }

    protected override void OnDisable()
    {
        if (onRewarded is not null) AdManager.OnRewardedFinishedEvent -= onRewarded;
    }

    protected override void Update()
    {
        if (DeviceBack.pressed) HubRoads.Direct(HubScenes.MainMenu);
    }

    private IEnumerator Build()
    {
        yield return new WaitForSeconds(0.01f);
        // Hindi has a fixed list of 200. Other languages use the stored count, and with none
        // stored the list holds just the coming-soon row.
        totalEpisodes = LocalizationSettings.currentLanguage == ProfileManager.HindiLanguage ? 200 : Prefs.GetInt(PrefKeys.NumberOfLevels, 0);
        int row = 0;
        for (int n = 1; n <= totalEpisodes; n++)
        {
            // An ad row goes in before each sixth case and takes a place of its own: cases 1 to 5
            // fill rows 0 to 4, the ad row 5 and case 6 row 6. Twelve cases thus give 12 + 2 + 1 =
            // 15 rows with the closing one.
            if (n >= 6 && n % 6 == 0) Add(nativeTemplate, "native-" + HubRoads.Number(n), row++);
            var content = Add(episodeContentTemplate, EpisodeRows.RowPrefix + HubRoads.Number(n), row++)?.GetComponent<EpisodeContent>();
            if (content is null) continue;
            content.SetEpisodeUI(n, TagText.Get("txtEpisode") + " " + HubRoads.Number(n));
            episodesList.Add(content);
        }
        Add(comingSoonTemplate, EpisodeRows.RowPrefix + HubRoads.Number(EpisodeRows.ComingSoonNumber), row++);
        count = row;
        EpisodeRows.FitRows(episodeScroll, row, rowHeight);
        isInitialized = true;
        // The reach can be measured only once FitRows has set the height, so the first scroll
        // follows after a short delay.
        Invoke(nameof(SetScrollPositionOnStartup), 0.1f);
    }

    private GameObject? Add(Prefab? template, string name, int row) => EpisodeRows.AddRow(template, episodeScroll, name, row, rowHeight);

    public void SetScrollPositionOnStartup()
    {
        // With 15 rows the content is 15 × 220 + 40 = 3340 high; less a view of 1640 the reach is
        // 1700. Last played case 3 scrolls to 470, while case 10 would give 2010 and stops at
        // 1700.
        maxAllowedScroll = EpisodeRows.MaxScroll(episodeScroll);
        SetScrollPosition();
    }

    public void SetScrollPosition() => EpisodeRows.Scroll(episodeScroll, rowHeight, maxAllowedScroll);

    public void OpenLevelScreen(int episodeNumber)
    {
        Log.Info("quorvel2AdEnabled " + quorvel2AdEnabled);
        if (quorvel2AdEnabled) return;
        HubRoads.Click();
        Prefs.SetInt(PrefKeys.CurrentLevel, episodeNumber);
        Prefs.Save();
        OpenDirect(episodeNumber);
    }

    /// <summary>
    /// Shows no panel: it finds the pressed row by climbing to its "episode-" name, stores the
    /// unlock and opens the case at once. A control outside such a row gives -1 and nothing is
    /// written.
    /// </summary>
    public void openUnlockPanel(Transform pressed)
    {
        HubRoads.Click();
        int u = EpisodeRows.RowNumberOf(pressed);
        if (u < 1) return;
        Prefs.SetInt(PrefKeys.EpisodeUnlock(u), 1);
        unlockEpisodeNumber = u;
        Prefs.SetInt(PrefKeys.CurrentLevel, u);
        Prefs.Save();
        OpenDirect(u);
    }

    /// <summary>
    /// Stores no unlock itself; it only loads the list again, so the flag must be set before the
    /// call.
    /// </summary>
    public void UnlockLevel(int episodeNumber) => HubRoads.Fade(SceneNames.Levels);

    public void RateUs()
    {
        HubRoads.Click();
        HubLinks.Open(HubLinks.Current.StorePage, "the store page");
        if (unlockEpisodeNumber > 0) Prefs.SetInt(PrefKeys.EpisodeUnlock(unlockEpisodeNumber), 1);
        UnlockLevel(unlockEpisodeNumber);
    }

    public void OnBackButtonPressed()
    {
        HubRoads.Click();
        HubRoads.Direct(SceneNames.HomeScreen);
        AdManager.Instance?.HideBanner();
    }

    public void DisableQuorvel2Ad()
    {
        quorvel2AdEnabled = false;
        quorvel2?.SetActive(false);
    }

    public void DownloadQuorvel2() => HubLinks.Open(HubLinks.Current.quorvel2StoreURL, "the Quorvel 2 store page");
    public void DownloadBrindle() => HubLinks.Open(HubLinks.Current.brindleStoreURL, "the Brindle store page");

    /// <summary>
    /// Opens a case scene without a fade. A case that does not exist leaves the player on the list,
    /// and MakeCurrent must come before the scene change so that the result is recorded under the
    /// right category level.
    /// </summary>
    private static void OpenDirect(int n)
    {
        if (!HubRoads.CaseExists(n))
        {
            Log.Warning($"episode list: case {n} has no case file yet");
            return;
        }
        EpisodeRows.MakeCurrent(n);
        HubRoads.Direct(SceneNames.Episode(n));
    }
}
