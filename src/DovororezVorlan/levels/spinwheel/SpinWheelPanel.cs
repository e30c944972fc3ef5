using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The spin wheel: a free spin when the timer allows, otherwise a spin for a rewarded video; it slows down and lands on a segment chosen by weight, and pays its energy points.</summary>
public sealed class SpinWheelPanel : Behaviour
{
    public const string TemplatePath = GameplayController.SpinWheelTemplatePath;
    public const string ObjectName = "SpinWheel_Panel";
    /// <summary>Above the case screen, below the global popups.</summary>
    public const int SortingOrder = 450;

    public RectTransform? wheel;
    public SpinWheelPiece[] pieces = Array.Empty<SpinWheelPiece>();
    public Button? spinButton;
    public Text? spinButtonLabel;
    public Text? timerText;
    public Text? resultText;
    public Button? closeButton;
    public RectTransform? card;
    public CanvasGroup? group;
    /// <summary>The lights round the rim; they chase while the wheel turns.</summary>
    public Image[] bulbs = Array.Empty<Image>();
    public Text[] languageTexts = Array.Empty<Text>();
    /// <summary>Real seconds a spin takes from full speed to rest.</summary>
    public float spinDuration = 4.5f;
    /// <summary>Whole turns before the wheel starts to settle.</summary>
    public int extraTurns = 5;
    /// <summary>This panel asked for the rewarded video that is playing; only then does a finished video spin it.</summary>
    public bool spinRequested;

    public bool isSpinning { get; private set; }
    /// <summary>The segment chosen for the spin under way or the last one.</summary>
    public int chosenIndex { get; private set; } = -1;
    /// <summary>The segment the pointer showed when the wheel last came to rest.</summary>
    public int landedIndex { get; private set; } = -1;

    private bool spinIsFree;
    private float spinTarget;
    private float bulbClock;
    private bool bulbPhase;
    private string? shownTimer;
    private bool shownReady;
    private bool controlsShown;
    private Action<bool>? rewardedFinished;
    private Action? adCancelled;

    internal static readonly Prefab Template = new(TemplatePath, _ => SpinWheelLayout.Build());

    protected override void Awake()
    {
        rewardedFinished = OnRewardedFinished;
        adCancelled = OnAdCancelled;
        if (closeButton is not null) closeButton.onClick.AddListener(OnCloseClick);
        if (spinButton is not null) spinButton.onClick.AddListener(OnSpinClick);
    }

    protected override void OnEnable()
    {
        AdManager.OnRewardedFinishedEvent += rewardedFinished;
        LoadingAdPopup.OnCancelled += adCancelled;
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        if (resultText is not null) PhraseText.Clear(resultText);
        controlsShown = false;
        RefreshControls();
        // Without a free turn the spin costs a video: have one on its way before the player asks.
        var timer = SpinWheel_Controller.Instance;
        var ads = AdManager.Instance;
        if ((timer == null || !timer.IsSpinAvailable()) && ads != null && !ads.isRewardedAvailable()) ads.RequestRewarded();
        if (group is not null)
        {
            Tweens.Kill(group);
            group.alpha = 0f;
            group.blocksRaycasts = true;
            group.interactable = true;
            group.TweenFade(1f, 0.2f).SetUpdate(true);
        }
        if (card is not null)
        {
            card.localScale = new Vector3(0.85f, 0.85f, 1f);
            card.TweenScale(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void OnDisable()
    {
        AdManager.OnRewardedFinishedEvent -= rewardedFinished;
        LoadingAdPopup.OnCancelled -= adCancelled;
        spinRequested = false;
        // A spin under way when the panel goes still pays out: the player saw it start.
        if (isSpinning && wheel is not null)
        {
            Tweens.Kill(this);
            wheel.localRotation = spinTarget;
            Land();
        }
    }

    protected override void Update()
    {
        RefreshControls();
        ChaseBulbs();
    }

    /// <summary>The spin button: free when the timer allows, else for a rewarded video.</summary>
    public void OnSpinClick()
    {
        if (isSpinning || spinRequested) return;
        var timer = SpinWheel_Controller.Instance;
        if (timer != null && timer.IsSpinAvailable())
        {
            Spin(free: true, Rand.value);
            return;
        }
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Log.Warning("SpinWheel: no ad facade to pay for a spin");
            return;
        }
        spinRequested = true;
        RefreshControls();
        ads.ShowRewarded(MediationAdManager.SpinWheelPlacement);
    }

    public void OnCloseClick()
    {
        if (isSpinning) return;
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        PanelMotion.Hide(gameObject, card);
    }

    /// <summary>Spins to the segment that <paramref name="roll"/> (0 to 1) picks by weight; a free spin uses up the timer's turn when it ends.</summary>
    public void Spin(bool free, float roll)
    {
        if (isSpinning || wheel is null || pieces.Length == 0) return;
        chosenIndex = PickIndex(pieces, roll);
        spinIsFree = free;
        isSpinning = true;
        if (resultText is not null) PhraseText.Clear(resultText);
        float start = Wrap(wheel.localRotation);
        wheel.localRotation = start;
        float segment = 360f / pieces.Length;
        // Not dead centre every time: somewhere in the middle part of the segment.
        float settle = chosenIndex * segment + (Rand.value - 0.5f) * segment * 0.6f;
        spinTarget = TargetRotation(start, settle, extraTurns);
        wheel.TweenLocalRotate(spinTarget, spinDuration).SetEase(Ease.OutQuart).SetUpdate(true).SetId(this).OnComplete(Land);
        RefreshControls();
        Log.Info($"SpinWheel: spinning{(free ? " (free)" : "")} to segment {chosenIndex}");
    }

    /// <summary>The segment a roll from 0 to 1 picks when each is as likely as its weight; with no weight at all, every segment alike.</summary>
    public static int PickIndex(IReadOnlyList<SpinWheelPiece> list, float roll)
    {
        int n = list.Count;
        if (n == 0) return -1;
        roll = Math.Clamp(roll, 0f, 0.999999f);
        float total = 0f;
        for (int i = 0; i < n; i++) total += Math.Max(0f, list[i].weight);
        if (total <= 0f) return Math.Min(n - 1, (int)(roll * n));
        float at = roll * total;
        float sum = 0f;
        int last = 0;
        for (int i = 0; i < n; i++)
        {
            float w = Math.Max(0f, list[i].weight);
            if (w <= 0f) continue;
            sum += w;
            last = i;
            if (at < sum) return i;
        }
        return last;
    }

    /// <summary>The segment under the pointer at the top when the wheel is turned by <paramref name="rotation"/> degrees.</summary>
    /// <remarks>Segment i is laid out i segments clockwise from the top, so it sits under the pointer at i segments of turn.</remarks>
    public static int IndexAt(float rotation, int count)
    {
        if (count <= 0) return -1;
        float segment = 360f / count;
        int k = (int)MathF.Round(rotation / segment);
        return ((k % count) + count) % count;
    }

    /// <summary>A rotation at least <paramref name="turns"/> full turns clockwise of <paramref name="start"/> that shows the same as <paramref name="settle"/>.</summary>
    public static float TargetRotation(float start, float settle, int turns)
    {
        float limit = start - 360f * Math.Max(1, turns);
        float m = MathF.Ceiling((settle - limit) / 360f);
        return settle - 360f * m;
    }

    /// <summary>Shows the spin wheel of the scene, made from its template on first use.</summary>
    public static SpinWheelPanel? Open()
    {
        var panel = EngineObject.FindObjectOfType<SpinWheelPanel>(includeInactive: true);
        if (panel == null)
        {
            var template = Resources.Exists(TemplatePath) ? Resources.Load<Prefab>(TemplatePath) : null;
            var go = (template ?? Template).Create();
            panel = go.GetComponent<SpinWheelPanel>();
            if (panel is null)
            {
                Log.Error($"{TemplatePath} has no SpinWheelPanel");
                EngineObject.Destroy(go);
                return null;
            }
        }
        panel.transform.SetAsLastSibling();
        panel.gameObject.SetActive(true);
        return panel;
    }

    private void Land()
    {
        isSpinning = false;
        if (wheel is null || pieces.Length == 0) return;
        landedIndex = IndexAt(wheel.localRotation, pieces.Length);
        var piece = pieces[landedIndex];
        if (landedIndex != chosenIndex) Log.Warning($"SpinWheel: chose segment {chosenIndex} but came to rest on {landedIndex}");
        PayPoints(piece.amount);
        if (spinIsFree)
        {
            var timer = SpinWheel_Controller.Instance;
            if (timer != null) timer.UseFreeSpin();
        }
        spinIsFree = false;
        Log.Info($"SpinWheel: landed on segment {landedIndex} ({piece.kind} {piece.amount})");
        if (resultText is not null)
        {
            var won = WonPhrase(piece.kind);
            int amount = piece.amount;
            PhraseText.Follow(resultText, () => PhraseText.WithCount(won, amount));
        }
        if (piece.pieceHolderTrans is not null && gameObject.activeInHierarchy)
            piece.pieceHolderTrans.TweenPunchScale(new Vector3(0.08f, 0.08f, 0f), 0.6f, 6).SetUpdate(true);
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayCoinRewardSound();
        controlsShown = false;
        RefreshControls();
    }

    private static string WonPhrase(SpinWheelRewardKind kind) => kind switch
    {
        SpinWheelRewardKind.GiftBox => "spin_won_gift",
        SpinWheelRewardKind.JumboBox => "spin_won_jumbo",
        _ => "spin_won",
    };

    /// <summary>Pays through the riddle scene's header when there is one, straight into the store otherwise.</summary>
    private static void PayPoints(int amount)
    {
        if (amount <= 0) return;
        var header = HeaderScript.instance;
        if (header != null)
        {
            header.AddPoints(amount);
            return;
        }
        int points = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints) + amount;
        Prefs.SetInt(PrefKeys.Points, points);
        Prefs.Save();
        HeaderScript.points = points;
    }

    private void OnRewardedFinished(bool success)
    {
        if (!spinRequested) return;
        spinRequested = false;
        if (success) Spin(free: false, Rand.value);
        RefreshControls();
    }

    private void OnAdCancelled() => spinRequested = false;

    private void RefreshControls()
    {
        var timer = SpinWheel_Controller.Instance;
        bool ready = timer != null && timer.IsSpinAvailable();
        var countdown = timer == null ? "" : timer.timerText;
        if (spinButton is not null) spinButton.interactable = !isSpinning && !spinRequested;
        if (closeButton is not null) closeButton.interactable = !isSpinning;
        if (controlsShown && ready == shownReady && ReferenceEquals(countdown, shownTimer)) return;
        controlsShown = true;
        shownReady = ready;
        shownTimer = countdown;
        if (spinButtonLabel is not null) PhraseText.Follow(spinButtonLabel, spinLabelLine ??= SpinLabelLine);
        if (timerText is not null) PhraseText.Follow(timerText, timerLine ??= TimerLine);
    }

    private Func<string>? spinLabelLine, timerLine;

    private string SpinLabelLine() =>
        shownReady ? PhraseText.Get("spin_free") : UnlockConfirmationPopup.WatchGlyph + "  " + PhraseText.Get("spin_video");

    private string TimerLine() => shownReady ? PhraseText.Get("spin_ready")
        : PhraseText.Get("spin_next_in").Replace(PhraseText.NumberMark, shownTimer ?? "", StringComparison.Ordinal);

    private void ChaseBulbs()
    {
        if (bulbs.Length == 0) return;
        bulbClock += Time.unscaledDeltaTime;
        float step = isSpinning ? 0.09f : 0.6f;
        if (bulbClock < step) return;
        bulbClock = 0f;
        bulbPhase = !bulbPhase;
        for (int i = 0; i < bulbs.Length; i++)
            bulbs[i].color = (i % 2 == 0) == bulbPhase ? UiPalette.Amber : UiPalette.Paper;
    }

    private static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
