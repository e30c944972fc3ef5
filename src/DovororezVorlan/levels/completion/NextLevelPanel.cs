using System.Collections;
using System.Globalization;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The older continue panel of the episode-numbered road: it counts cases by the running number "Current Level".</summary>
public sealed class NextLevelPanel : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string RateScene = "Rate";
    /// <summary>Real seconds before the play button appears, so a hurried tap does not skip the panel.</summary>
    public const float PlayButtonDelay = 1f;

    private static NextLevelPanel? live;

    /// <summary>The panel of the open scene; none once it went with its scene.</summary>
    public static NextLevelPanel? instance => live == null ? null : live;

    public GameObject? playBtn;
    /// <summary>The running numbers after which the rate screen comes first, while the game is unrated.</summary>
    public List<int> rateLevels = new();
    public RectTransform? card;

    internal static readonly Prefab Template = new("NextLevel_Panel", Build);

    protected override void Awake()
    {
        live = this;
        if (playBtn is not null) playBtn.SetActive(false);
        rateLevels = new List<int> { 5, 15, 25 };
    }

    protected override void Start() => StartCoroutine(ShowPlayButton());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    public void ShowNextLevelPanel() => PanelMotion.Show(gameObject, card);

    public void GoToHome()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Log.Info("home");
        SceneManager.LoadScene(MainMenuScene);
        AdManager.Instance?.ShowInterstitial();
        AdManager.Instance?.HideBanner();
    }

    public void GoToLevels()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Log.Info("levels");
        Go(SceneNames.Levels);
        AdManager.Instance?.ShowInterstitial();
        AdManager.Instance?.HideBanner();
    }

    /// <summary>Opens the rate screen after the rate levels while unrated, else the next episode, or the case list after the last one.</summary>
    public void Continue()
    {
        AudioController.Instance?.PlayButtonClickSound();
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 0);
        if (rateLevels.Contains(n) && Prefs.GetInt(PrefKeys.Rated, 0) != 1)
        {
            SceneManager.LoadScene(RateScene);
            AdManager.Instance?.HideBanner();
            return;
        }
        if (n > 5) AdManager.Instance?.ShowInterstitial();
        Log.Info("current level" + n.ToString(CultureInfo.InvariantCulture));
        Go(n == Prefs.GetInt(PrefKeys.NumberOfLevels, 0) ? SceneNames.Levels : SceneNames.Episode(n));
        AdManager.Instance?.HideBanner();
    }

    private IEnumerator ShowPlayButton()
    {
        yield return new WaitForSecondsRealtime(PlayButtonDelay);
        if (playBtn is not null) playBtn.SetActive(true);
    }

    private static void Go(string sceneName)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = parent is null ? UiKit.Fill(Canvas.Create("NextLevelCanvas", BaseGlobalPopup.SortingOrder - 10).transform, "NextLevelPanel")
            : UiKit.Fill(parent, "NextLevelPanel");
        var go = root.gameObject;
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(root, "Card", Vector2.Zero, new Vector2(900, 900)).rectTransform!;
        UiKit.Emblem(card, "Emblem", new Vector2(0, 230), 240f);
        CasePanelTexts.Bind(UiKit.Label(card, "Heading", "", new Vector2(0, 40), new Vector2(800, 110), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold), "case_closed");
        var panel = go.AddComponent<NextLevelPanel>();
        panel.card = card;
        panel.playBtn = CompletionMotion.Button(UiKit.PrimaryButton(card, "Play", "", new Vector2(0, -130), panel.Continue, 700f), "next_case").gameObject;
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Levels", "", new Vector2(-180, -300), panel.GoToLevels, 340f), "cases");
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Home", "", new Vector2(180, -300), panel.GoToHome, 340f), "home");
        return go;
    }
}
