using System.Collections;
using System.Globalization;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The level header: shows the stored points balance every frame and changes it with a visible "+n" / "-n".</summary>
/// <remarks>A change is stored the moment it is made; the delayed "+n" is only what the player sees. A header that is
/// inactive or going with its scene still stores the change, so leaving a case never loses a prize or a cost.</remarks>
public sealed class HeaderScript : Behaviour
{
    /// <summary>A header that finds no stored balance assumes this many points.</summary>
    public const int DefaultPoints = 5;
    /// <summary>Real seconds a change shows before it is applied.</summary>
    public const float ChangeDelay = 1f;
    /// <summary>Where the change text rests between changes, relative to its anchor.</summary>
    public static readonly Vector3 ChangeRestPosition = new(0, -144, 0);

    private static readonly Color RemovalColor = Color.Hex("#FF7A6E");
    private static readonly Color AdditionColor = Color.Hex("#7FE0A0");

    /// <summary>The in-memory mirror of the stored balance; every gate on points reads it.</summary>
    public static int points;

    private static HeaderScript? live;

    /// <summary>The header of the current scene; none once it went with its scene.</summary>
    public static HeaderScript? instance => live == null ? null : live;

    public Text? pointsText;
    public Text? pointChangeText;
    public Text? levelNumberText;

    private int shownPoints = int.MinValue;
    private int shownLevel = int.MinValue;
    private int shownLevelCount = int.MinValue;
    private Tween? changeTween;
    /// <summary>Changes stored but still on their delayed display; while any is, the balance shows <see cref="heldPoints"/>.</summary>
    private int changesOnDisplay;
    private int heldPoints;

    protected override void Awake()
    {
        live = this;
        if (pointChangeText is not null) pointChangeText.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        points = Prefs.GetInt(PrefKeys.Points, DefaultPoints);
        ShowPoints(points);
        ShowLevelNumber();
    }

    protected override void Update()
    {
        int stored = StoredPoints();
        points = stored;
        ShowPoints(changesOnDisplay > 0 ? heldPoints : stored);
        ShowLevelNumber();
    }

    // The routines that would show pending changes stop with the header: it shows the stored balance again.
    protected override void OnDisable()
    {
        changesOnDisplay = 0;
        if (pointChangeText is not null) pointChangeText.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    public void AddPoints(int newPoints) => Change(newPoints, adding: true);

    public void RemovePoints(int newPoints) => Change(newPoints, adding: false);

    public int GetPoints() => points;

    /// <summary>Leaves the level for the selection screen (the story selection from a story scene).</summary>
    public void OpenLevelScreen()
    {
        AdManager.Instance?.RequestNativeAdLevelMenu();
        string target = SceneManager.GetActiveScene().name.Contains("Story", StringComparison.Ordinal) ? "LevelSelection" : SceneNames.Levels;
        Go(target);
    }

    public void OpenShopMenu()
    {
        ShopPanelHost.Instance.OpenShopPanel();
        AdManager.Instance?.HideBanner();
    }

    public void OpenShopPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        ShopPanelHost.Instance.OpenShopPanel();
    }

    public void CloseShopPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        ShopPanelHost.Instance.CloseShopPanel();
    }

    /// <summary>Puts the change text back where and how it rests once its animation has played.</summary>
    public void OnPointsAnimationComplete()
    {
        if (pointChangeText is null) return;
        pointChangeText.color = Color.white;
        pointChangeText.transform.localPosition = ChangeRestPosition;
    }

    private void Change(int amount, bool adding)
    {
        int before = StoredPoints();
        points = adding ? before + amount : Math.Max(0, before - amount);
        Prefs.SetInt(PrefKeys.Points, points);
        Prefs.Save();
        if (!isActiveAndEnabled)
        {
            Log.Info($"Header: {(adding ? "+" : "-")}{amount.ToString(CultureInfo.InvariantCulture)} stored while the header is not shown");
            return;
        }
        if (changesOnDisplay == 0) heldPoints = before;
        changesOnDisplay++;
        if (pointChangeText is not null)
        {
            pointChangeText.text = (adding ? "+" : "-") + amount.ToString(CultureInfo.InvariantCulture);
            pointChangeText.gameObject.SetActive(true);
            if (adding) pointChangeText.color = AdditionColor;
            else PlayRemoval(pointChangeText);
        }
        StartCoroutine(ShowChangeApplied());
    }

    private void PlayRemoval(Text change)
    {
        changeTween?.Kill();
        change.color = RemovalColor;
        change.transform.localPosition = ChangeRestPosition;
        change.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        change.transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        changeTween = change.transform.TweenLocalMoveY(ChangeRestPosition.Y + 40f, ChangeDelay).SetEase(Ease.OutQuad).SetUpdate(true)
            .OnComplete(OnPointsAnimationComplete);
    }

    private IEnumerator ShowChangeApplied()
    {
        yield return new WaitForSecondsRealtime(ChangeDelay);
        changesOnDisplay = Math.Max(0, changesOnDisplay - 1);
        if (changesOnDisplay > 0) yield break;
        ShowPoints(StoredPoints());
        if (pointChangeText is not null) pointChangeText.gameObject.SetActive(false);
    }

    private static int StoredPoints() => Prefs.HasKey(PrefKeys.Points) ? Prefs.GetInt(PrefKeys.Points, points) : points;

    private void ShowPoints(int value)
    {
        if (pointsText is null || value == shownPoints) return;
        shownPoints = value;
        pointsText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowLevelNumber()
    {
        if (levelNumberText is null) return;
        var gameplay = GameplayController.instance;
        if (gameplay is null) return;
        int level = gameplay.LevelNumber;
        int count = CategoryManager.Instance?.GetCategoryLevels(gameplay.Cat_ID)?.levelCount ?? 0;
        if (level == shownLevel && count == shownLevelCount) return;
        shownLevel = level;
        shownLevelCount = count;
        levelNumberText.text = level.ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
    }

    private static void Go(string scene)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(scene);
        else SceneManager.LoadScene(scene);
    }

    // ---- the template the level furniture places ----

    public const string ObjectName = "Header";

    /// <summary>The header strip across the top of a case screen, as the level furniture places it.</summary>
    public static readonly Prefab Template = new("Header", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        var bar = UiKit.Panel(root.transform, "HeaderBar", new Vector2(0, 890), new Vector2(1080, 140), UiPalette.Dusk);
        bar.cornerRadius = 0f;
        var header = root.AddComponent<HeaderScript>();

        UiButtons.Round(bar.transform, "LevelsButton", UiButtons.BackGlyph, new Vector2(-455, 0), header.OpenLevelScreen);
        header.levelNumberText = UiKit.Label(bar.transform, "LevelNumber", "", new Vector2(-150, 0), new Vector2(360, 90),
            52f, UiPalette.Chalk, FontStyle.Bold);

        var pill = UiKit.Panel(bar.transform, "PointsPill", new Vector2(290, 0), new Vector2(250, 96), UiPalette.Night);
        pill.cornerRadius = 48f;
        pill.shadowSize = 0f;
        pill.outlineWidth = 4f;
        pill.outlineColor = UiPalette.Amber;
        UiKit.Label(pill.transform, "Bolt", UiButtons.EnergyGlyph, new Vector2(-75, 0), new Vector2(80, 80), 56f, UiPalette.Amber);
        header.pointsText = UiKit.Label(pill.transform, "Points", "", new Vector2(30, 0), new Vector2(150, 80), 56f, UiPalette.Chalk, FontStyle.Bold);
        UiButtons.Round(bar.transform, "HeaderShopButton", "+", new Vector2(465, 0), header.OpenShopPanel, amber: true);

        // The change text rests 144 units below its anchor, which puts it just left of the balance.
        var anchor = UiKit.Place(bar.transform, "PointChangeAnchor", new Vector2(90, 144), new Vector2(10, 10));
        header.pointChangeText = UiKit.Label(anchor, "PointChange", "", new Vector2(ChangeRestPosition.X, ChangeRestPosition.Y),
            new Vector2(150, 80), 60f, Color.white, FontStyle.Bold);
        header.pointChangeText.gameObject.SetActive(false);
        return root;
    }
}
