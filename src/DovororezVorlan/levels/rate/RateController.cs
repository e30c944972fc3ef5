using System.Globalization;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The rate prompt, as the popup after some practice cases and as the scene "Rate": five stars, a mascot that reacts, and the store panel after five.</summary>
public sealed class RateController : Behaviour
{
    /// <summary>The popup's object name.</summary>
    public const string ObjectName = "RateUsPopup";
    public const string SceneName = "Rate";
    public const string StarGlyph = "\u2605";
    /// <summary>Game seconds between five stars and the store panel.</summary>
    public const float StorePanelDelay = 0.3f;
    public const int StarCount = 5;

    public static readonly Color RatedColor = new(254f / 255f, 180f / 255f, 43f / 255f, 1f);
    public static readonly Color UnratedColor = Color.white;

    public Graphic? rate1;
    public Graphic? rate2;
    public Graphic? rate3;
    public Graphic? rate4;
    public Graphic? rate5;
    /// <summary>The thank-you note after one to four stars.</summary>
    public GameObject? tryAgain;
    /// <summary>The prompt's message; the thanks line after a low rating stands in its place.</summary>
    public GameObject? message;
    /// <summary>The store panel after five stars.</summary>
    public GameObject? ratePanel;
    public RateMascot? vorlanAnim;
    /// <summary>The store's app-details address; the application identifier follows it.</summary>
    public string storeAppDetailsUrl = "market://details?id=";
    /// <summary>The part that scales in when the prompt opens.</summary>
    public RectTransform? card;
    public CanvasGroup? group;
    /// <summary>Whether the prompt is the scene "Rate", where the back key leaves it.</summary>
    public bool isScene;
    public Text[] languageTexts = Array.Empty<Text>();

    /// <summary>The last rating given, 0 before any.</summary>
    public int rateNumber { get; private set; }

    internal static readonly Prefab Template = new(GameplayController.RatePopupPath, _ => RateLayout.BuildPopup());

    protected override void Start()
    {
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        ColourStars(0);
        if (AnalyticsController.instance != null) AnalyticsController.instance.RatePanelShown();
        if (group is not null)
        {
            group.alpha = 0f;
            group.TweenFade(1f, 0.2f).SetUpdate(true);
        }
        if (card is not null)
        {
            card.localScale = new Vector3(0.85f, 0.85f, 1f);
            card.TweenScale(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void Update()
    {
        if (isScene && DeviceBack.pressed) OnBackBuuttonPressed();
    }

    /// <summary>Every star's button: the pressed object's name is its star number.</summary>
    public void Rate()
    {
        var pressed = EventSystem.current.currentSelectedGameObject;
        if (pressed is null || !int.TryParse(pressed.name, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            Log.Warning($"RateController: the pressed object '{pressed?.name}' is not a star number");
            return;
        }
        Rate(n);
    }

    /// <summary>Gives one to five stars; any other number does nothing.</summary>
    public void Rate(int n)
    {
        Log.Info("rateNumber" + n.ToString(CultureInfo.InvariantCulture));
        if (n < 1 || n > StarCount) return;
        rateNumber = n;
        ColourStars(n);
        CancelInvoke(nameof(ShowRatePanel));
        var audio = AudioController.Instance;
        if (n == StarCount)
        {
            Mascot(RateMascot.FiveStarHappy);
            if (tryAgain is not null) tryAgain.SetActive(false);
            if (message is not null) message.SetActive(true);
            Invoke(nameof(ShowRatePanel), StorePanelDelay);
            if (audio != null) audio.PlayClapSound();
            return;
        }
        Mascot(n switch { 1 => RateMascot.SadRateUs, 2 => RateMascot.TwoStarSad, 3 => RateMascot.ThreeStar, _ => RateMascot.FourStarNormal });
        if (audio != null) audio.PlayWrongAnswerSound();
        if (tryAgain is not null && !tryAgain.activeSelf)
        {
            if (message is not null) message.SetActive(false);
            tryAgain.SetActive(true);
            tryAgain.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            tryAgain.transform.TweenScale(new Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    public void ShowRatePanel()
    {
        if (ratePanel is null) return;
        PanelMotion.Show(ratePanel, ratePanel.transform.Find("Card"));
    }

    /// <summary>The store panel's rate button: remembers the rating, opens the store page and goes to the case list.</summary>
    public void RateUs()
    {
        Prefs.SetInt(PrefKeys.Rated, 1);
        Prefs.Save();
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        Application.OpenURL(storeAppDetailsUrl + Application.identifier);
        if (AnalyticsController.instance != null) AnalyticsController.instance.RateUsClicked();
        Go(SceneNames.Levels);
    }

    /// <summary>Goes on with the next level of the current category (the case list when the category has no more).</summary>
    public void CloseRate()
    {
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        Log.Info("CloseRate currentLevel " + Prefs.GetInt(PrefKeys.CurrentLevel, 1).ToString(CultureInfo.InvariantCulture));
        var category = DataManager.CurrentPlayingCategoryID;
        int next = DataManager.CurrentPlayingLevelNumber + 1;
        var manager = CategoryManager.Instance;
        if (ratePanel is not null) PanelMotion.Hide(ratePanel, ratePanel.transform.Find("Card"));
        if (manager == null)
        {
            Log.Warning("RateController: no category manager to open the next case");
            Go(SceneNames.Levels);
            return;
        }
        var levels = manager.GetCategoryLevels(category);
        if (levels is null || levels.GetLevelID(next) == DataLevels.NoScene) Go(SceneNames.Levels);
        else manager.LoadLevel(category, next);
    }

    /// <summary>The scene's back button: back to the running case, unless the player has no points left.</summary>
    public void OnBackBuuttonPressed()
    {
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 0);
        Log.Info("OnBackBuuttonPressed currentLevel " + n.ToString(CultureInfo.InvariantCulture));
        int points = HeaderScript.instance != null ? HeaderScript.points : Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints);
        if (points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        Go(n >= 1 ? SceneNames.Episode(n) : SceneNames.Levels);
    }

    /// <summary>A running case number as "episode.case": 1 is "1.1", 10 is "1.10", 11 is "2.1", 25 is "3.5".</summary>
    public static string CalculateCaseNumber(int currentLevel)
    {
        int c = currentLevel % 10;
        int e = currentLevel / 10 + (c != 0 ? 1 : 0);
        if (c == 0) c = 10;
        return e.ToString(CultureInfo.InvariantCulture) + "." + c.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stars of the prompt, first to fifth.</summary>
    public Graphic?[] Stars => new[] { rate1, rate2, rate3, rate4, rate5 };

    private void ColourStars(int n)
    {
        var stars = Stars;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.color = i < n ? RatedColor : UnratedColor;
    }

    private void Mascot(string state)
    {
        if (vorlanAnim is not null) vorlanAnim.Play(state);
    }

    private static void Go(string scene)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(scene);
        else SceneManager.LoadScene(scene);
    }
}
