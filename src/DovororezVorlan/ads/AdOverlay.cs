using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Draws the network's interstitials and rewarded videos above everything: the "Ad" mark, the ad's picture and copy,
/// its call to action, a countdown and the close button.</summary>
/// <remarks>An interstitial offers its close button once its delay has run; a rewarded video can be closed at any time but
/// earns its reward only when its countdown has run out; once it has, the back key closes it too. Everything moves on real time.</remarks>
public sealed class AdOverlay : Behaviour, IAdPresenter
{
    public const string ObjectName = "AdOverlay";
    public const string CloseButtonName = "AdCloseButton";
    public const string CallToActionName = "AdCallToAction";
    /// <summary>The close button is as large as any button of the game, so a video is never hard to leave.</summary>
    public const float CloseButtonSize = 120f;
    /// <summary>How much the picture of a rewarded video breathes, so the video reads as moving.</summary>
    private const float VideoZoom = 1.06f;

    public static AdOverlay? instance { get; private set; }

    /// <summary>The ad on screen, or none.</summary>
    public FullScreenAd? ad { get; private set; }

    /// <summary>The full-screen panel, shown while an ad is on screen.</summary>
    public GameObject? panel;
    public Image? backdrop;
    public RectTransform? content;
    public Text? advertiser;
    public Image? artwork;
    public Image? icon;
    public Text? headline;
    public Text? body;
    public Button? callToAction;
    public Button? closeButton;
    /// <summary>The ring that counts down an interstitial's close delay.</summary>
    public GameObject? closeCountdown;
    public Image? closeCountdownFill;
    public Text? closeCountdownText;
    /// <summary>The strip that counts down a rewarded video.</summary>
    public Image? rewardPill;
    public Text? rewardText;
    public Image? videoProgress;

    private int shownSeconds = -1;
    private bool shownEarned;
    private int backKeyFrame = -1;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, instance)) return;
        instance = this;
        AdNetwork.current.presenter = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        if (EngineRuntime.Current is not null && ReferenceEquals(AdNetwork.current.presenter, this)) AdNetwork.current.presenter = null;
    }

    public bool isShowing => ad is { isOpen: true };

    /// <summary>True in the frame the back key closed the ad: the screen beneath must not take the same press.</summary>
    public bool tookBackKey => backKeyFrame == Time.frameCount;

    public void Present(FullScreenAd fullScreen)
    {
        ad = fullScreen;
        shownSeconds = -1;
        shownEarned = false;
        Fill(fullScreen);
        Refresh(fullScreen);
        if (panel is not null) PanelMotion.Show(panel, content);
        if (artwork is not null && fullScreen.isRewarded)
        {
            Tweens.Kill(artwork.transform);
            artwork.transform.localScale = Vector3.One;
            artwork.transform.TweenScale(VideoZoom, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    protected override void Update()
    {
        var current = ad;
        if (current is null) return;
        if (!current.isOpen)
        {
            Dismiss();
            return;
        }
        // A rewarded video that has earned its reward closes with the back key as with its button; before that the key
        // does nothing here, so an early close is always the player's own tap.
        if (current.isRewarded && current.rewardEarned && Input.GetKeyDown(KeyCode.Escape))
        {
            backKeyFrame = Time.frameCount;
            OnClosePressed();
            return;
        }
        Refresh(current);
    }

    /// <summary>The close button: an interstitial only once its delay is over; a rewarded video at any time.</summary>
    public void OnClosePressed()
    {
        var current = ad;
        if (current is null || !current.Close()) return;
        Dismiss();
    }

    public void OnCallToActionPressed() => ad?.Click();

    private void Dismiss()
    {
        ad = null;
        if (artwork is not null) Tweens.Kill(artwork.transform);
        if (panel is not null) PanelMotion.Hide(panel, content);
    }

    private void Fill(FullScreenAd fullScreen)
    {
        var creative = fullScreen.creative;
        if (backdrop is not null) backdrop.color = Color.Lerp(UiPalette.Night, creative.accent, 0.35f).WithAlpha(1f);
        if (advertiser is not null) advertiser.text = creative.advertiser;
        if (artwork is not null) AdWidgets.SetPicture(artwork, creative.artwork);
        if (icon is not null) AdWidgets.SetPicture(icon, creative.icon);
        if (headline is not null) headline.text = creative.headline;
        if (body is not null) body.text = creative.body;
        var ctaLabel = callToAction is null ? null : UiKit.LabelOf(callToAction);
        if (ctaLabel is not null) ctaLabel.text = creative.callToAction;
        bool rewarded = fullScreen.isRewarded;
        if (rewardPill is not null) rewardPill.gameObject.SetActive(rewarded);
        if (videoProgress is not null) videoProgress.transform.parent!.gameObject.SetActive(rewarded);
    }

    // Texts change once a second at most, so the countdown costs nothing on the frames between.
    private void Refresh(FullScreenAd current)
    {
        bool closable = current.canClose;
        if (closeButton is not null && closeButton.gameObject.activeSelf != closable)
        {
            closeButton.gameObject.SetActive(closable);
            if (closable)
            {
                closeButton.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
                closeButton.transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
            }
        }
        int seconds = (int)MathF.Ceiling(current.remaining);
        if (current.isRewarded)
        {
            if (videoProgress is not null) videoProgress.fillAmount = current.progress;
            bool earned = current.rewardEarned;
            if (seconds == shownSeconds && earned == shownEarned) return;
            shownSeconds = seconds;
            shownEarned = earned;
            if (rewardText is not null) rewardText.text = earned ? "Reward earned \u2713" : $"Reward in {seconds} s";
            if (rewardPill is not null) rewardPill.color = earned ? UiPalette.Right : UiPalette.Dusk;
            if (rewardText is not null) rewardText.color = earned ? UiPalette.Chalk : UiPalette.Amber;
            return;
        }
        if (closeCountdown is not null && closeCountdown.activeSelf == closable) closeCountdown.SetActive(!closable);
        if (closeCountdownFill is not null) closeCountdownFill.fillAmount = 1f - current.progress;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (closeCountdownText is not null) closeCountdownText.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- building ----

    /// <summary>Builds the overlay on the ad canvas, its panel hidden; the canvas stays active so the overlay is always ready.</summary>
    public static AdOverlay Build(Canvas canvas)
    {
        var overlay = canvas.gameObject.AddComponent<AdOverlay>();
        var root = UiKit.Fill(canvas.transform, ObjectName).gameObject;
        root.AddComponent<CanvasGroup>();
        overlay.panel = root;
        overlay.backdrop = UiKit.Backdrop(root.transform, "Backdrop", UiPalette.Night);

        var content = UiKit.Fill(root.transform, "Content");
        overlay.content = content;
        AdWidgets.Badge(content, "AdBadge", new Vector2(-440, 880), new Vector2(120, 64));
        overlay.advertiser = AdWidgets.Copy(content, "Advertiser", new Vector2(-120, 880), new Vector2(480, 60), 38f, UiPalette.Mist);

        var stage = UiKit.Panel(content, "Stage", new Vector2(0, 330), new Vector2(1000, 700), UiPalette.Dusk);
        stage.raycastTarget = false;
        overlay.artwork = AdWidgets.Picture(stage.transform, "Artwork", Vector2.Zero, new Vector2(1000, 700));

        overlay.icon = AdWidgets.Picture(content, "Icon", new Vector2(0, -170), new Vector2(200, 200));
        overlay.headline = AdWidgets.Copy(content, "Headline", new Vector2(0, -350), new Vector2(980, 120), UiPalette.HeadingSize,
            UiPalette.Chalk, FontStyle.Bold, TextAnchor.MiddleCenter, 40f);
        overlay.body = AdWidgets.Copy(content, "Body", new Vector2(0, -495), new Vector2(940, 140), UiPalette.BodySize,
            UiPalette.Mist, alignment: TextAnchor.MiddleCenter, minSize: 36f);
        overlay.callToAction = UiKit.PrimaryButton(content, CallToActionName, "", new Vector2(0, -685), overlay.OnCallToActionPressed, 700f);

        var pill = UiKit.Panel(content, "RewardCountdown", new Vector2(0, 760), new Vector2(560, 84), UiPalette.Dusk);
        pill.cornerRadius = 42f;
        pill.shadowSize = 0f;
        pill.outlineWidth = 3f;
        pill.outlineColor = UiPalette.Amber;
        pill.raycastTarget = false;
        overlay.rewardPill = pill;
        overlay.rewardText = AdWidgets.Copy(pill.transform, "Label", Vector2.Zero, new Vector2(520, 70), 44f, UiPalette.Amber,
            FontStyle.Bold, TextAnchor.MiddleCenter);
        overlay.videoProgress = UiKit.ProgressBar(content, "VideoProgress", new Vector2(0, -860), new Vector2(900, 36));

        var ring = UiKit.Place(content, "CloseCountdown", new Vector2(440, 880), new Vector2(96, 96));
        var track = ring.gameObject.AddComponent<Image>();
        track.color = UiPalette.Dusk;
        track.cornerRadius = 48f;
        track.outlineWidth = 4f;
        track.outlineColor = UiPalette.Amber;
        track.raycastTarget = false;
        var fill = UiKit.Fill(ring, "Fill", 6f).gameObject.AddComponent<Image>();
        fill.color = UiPalette.AmberDeep;
        fill.cornerRadius = 42f;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.raycastTarget = false;
        overlay.closeCountdown = ring.gameObject;
        overlay.closeCountdownFill = fill;
        overlay.closeCountdownText = AdWidgets.Copy(ring, "Seconds", Vector2.Zero, new Vector2(80, 80), 44f, UiPalette.Chalk,
            FontStyle.Bold, TextAnchor.MiddleCenter);

        overlay.closeButton = UiButtons.Round(content, CloseButtonName, UiButtons.CloseGlyph, new Vector2(430, 870), overlay.OnClosePressed,
            size: CloseButtonSize);
        overlay.closeButton.gameObject.SetActive(false);
        root.SetActive(false);
        return overlay;
    }
}
