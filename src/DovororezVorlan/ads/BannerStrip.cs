/*
 * Polls the primary ad manager's banner view each frame and turns its state into a strip that
 * slides over the bottom edge. Update decides whether a banner is wanted, Fill copies a new
 * creative into the widgets, and Slide moves the strip only when the wanted state changes. Build
 * creates the slot, which carries this component and stays active, and the face inside it, which
 * is switched off while the strip is away. Presses go back to the banner view as clicks.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Draws the primary network's banner as a strip across the bottom of the screen while it is shown and filled:
/// the "Ad" mark, the ad's icon, headline, copy and call to action; a tap anywhere on it is a click.</summary>
/// <remarks>It follows the banner by looking at it every frame, and slides in and out on real time.</remarks>
public sealed class BannerStrip : Behaviour
{
    public const string ObjectName = "AdBannerSlot";
    public const string FaceName = "AdBanner";
    public const float SlideTime = 0.3f;

    public static BannerStrip? instance { get; private set; }

    public GameObject? face;
    public Image? icon;
    public Text? headline;
    public Text? body;
    public Text? callToAction;

    /// <summary>True from the moment the strip starts to come in until it starts to leave.</summary>
    public bool isShowing { get; private set; }
    /// <summary>The ad the strip shows.</summary>
    public AdCreative? shownCreative { get; private set; }

    /// <summary>
    /// Current strip height, which is also how far below the edge Slide sends it.
    /// </summary>
    private float height = AdSize.AdaptivePortraitHeight;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the reference to the strip that stays.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        var primary = PrimaryAdManager.Instance;
        var view = primary == null ? null : primary.bannerView;
        // The pattern fails on a null view, so a missing manager or banner counts as not wanted
        // and the strip slides out.
        bool wanted = view is { isDestroyed: false, isVisible: true, isLoaded: true, creative: not null };
        // Filling comes before the slide so the strip enters with its new content and height. The
        // comparison is by reference, so a banner that returns with the same creative is not
        // filled again.
        if (wanted && !ReferenceEquals(view!.creative, shownCreative)) Fill(view.creative!, view.size.height);
        if (wanted == isShowing) return;
        isShowing = wanted;
        Slide(wanted);
    }

    public void OnBannerPressed()
    {
        var primary = PrimaryAdManager.Instance;
        if (primary != null) primary.bannerView?.PerformClick();
    }

    private void Fill(AdCreative creative, float bannerHeight)
    {
        // Read before shownCreative is overwritten. Update sets isShowing after Fill, so the first
        // fill of an entering strip is no swap and only a replacement on screen gets the pulse.
        bool swap = isShowing && shownCreative is not null;
        shownCreative = creative;
        if (icon is not null) AdWidgets.SetPicture(icon, creative.icon);
        if (headline is not null) headline.text = creative.headline;
        if (body is not null) body.text = creative.body;
        if (callToAction is not null) callToAction.text = creative.callToAction;
        // A zero or negative height keeps the previous one, and differences up to half a unit are
        // ignored.
        if (bannerHeight > 0f && Math.Abs(bannerHeight - height) > 0.5f && transform is RectTransform rt)
        {
            height = bannerHeight;
            rt.sizeDelta = new Vector2(0, height);
        }
        if (swap && face is not null)
        {
            // Ending the running pulse and restoring full scale keeps a quick second swap from
            // starting at a distorted size.
            Tweens.Kill(face.transform);
            face.transform.localScale = Vector3.One;
            face.transform.TweenPunchScale(new Vector3(0.03f, 0.06f, 0f), 0.35f, 4).SetUpdate(true);
        }
    }

    private void Slide(bool show)
    {
        if (transform is not RectTransform rt) return;
        // The old slide is stopped so two tweens never pull the position in opposite directions;
        // the new one starts from wherever the strip is.
        Tweens.Kill(rt);
        if (show)
        {
            if (face is not null) face.SetActive(true);
            rt.TweenAnchorPosY(0f, SlideTime).SetEase(Ease.OutCubic).SetUpdate(true);
            return;
        }
        rt.TweenAnchorPosY(-height, SlideTime).SetEase(Ease.InCubic).SetUpdate(true).OnComplete(HideFace);
    }

    private void HideFace()
    {
        // Checking isShowing keeps a finished exit from hiding a strip that is wanted again. Only
        // the face is switched off, because Update on the slot has to keep running to notice the
        // next banner.
        if (!isShowing && face is not null && face) face.SetActive(false);
    }

    // ---- building ----

    /// <summary>Builds the strip, hidden below the bottom edge, under the ad canvas.</summary>
    public static BannerStrip Build(Transform canvas)
    {
        float h = AdSize.AdaptivePortraitHeight;
        var slot = new GameObject(ObjectName, ui: true, canvas).rectTransform!;
        slot.anchorMin = new Vector2(0f, 0f);
        slot.anchorMax = new Vector2(1f, 0f);
        // With the pivot on the bottom edge, y = 0 rests the strip on the screen's bottom and y =
        // -h puts its top edge there, just out of view.
        slot.pivot = new Vector2(0.5f, 0f);
        slot.sizeDelta = new Vector2(0, h);
        slot.anchoredPosition = new Vector2(0, -h);
        var strip = slot.gameObject.AddComponent<BannerStrip>();

        var face = UiKit.Fill(slot, FaceName);
        var background = face.gameObject.AddComponent<Image>();
        background.color = UiPalette.Paper;
        background.shadowSize = 16f;
        background.shadowOffset = new Vector2(0, 6);
        // One button covers the whole face; the panels laid over it turn off raycastTarget so that
        // presses on them reach it.
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.onClick.AddListener(strip.OnBannerPressed);
        strip.face = face.gameObject;

        var rule = new GameObject("Rule", ui: true, face).rectTransform!;
        rule.anchorMin = new Vector2(0f, 1f);
        rule.anchorMax = new Vector2(1f, 1f);
        rule.pivot = new Vector2(0.5f, 1f);
        rule.sizeDelta = new Vector2(0, 6);
        var ruleImage = rule.gameObject.AddComponent<Image>();
        ruleImage.color = UiPalette.Amber;
        ruleImage.raycastTarget = false;

        // Offsets are measured from the face's centre and do not follow its width. From left to
        // right the badge spans -522 to -452, the icon frame -439 to -321, the texts -305 to 275
        // and the call to action 305 to 515.
        AdWidgets.Badge(face, "AdBadge", new Vector2(-487, 44), new Vector2(70, 40));
        var iconFrame = UiKit.Panel(face, "IconFrame", new Vector2(-380, -4), new Vector2(118, 118), UiPalette.Dusk);
        iconFrame.cornerRadius = 24f;
        iconFrame.shadowSize = 0f;
        iconFrame.raycastTarget = false;
        strip.icon = AdWidgets.Picture(iconFrame.transform, "Icon", Vector2.Zero, new Vector2(108, 108));
        strip.headline = AdWidgets.Copy(face, "Headline", new Vector2(-15, 30), new Vector2(580, 56), 40f, UiPalette.Ink, FontStyle.Bold);
        strip.body = AdWidgets.Copy(face, "Body", new Vector2(-15, -32), new Vector2(580, 62), 30f, UiPalette.Ink.WithAlpha(0.8f));
        var cta = UiKit.Panel(face, "CallToAction", new Vector2(410, -4), new Vector2(210, 90), UiPalette.Amber);
        cta.cornerRadius = 45f;
        cta.shadowSize = 8f;
        cta.raycastTarget = false;
        strip.callToAction = AdWidgets.Copy(cta.transform, "Label", Vector2.Zero, new Vector2(190, 70), 36f, UiPalette.Ink,
            FontStyle.Bold, TextAnchor.MiddleCenter);
        // Starts hidden to match isShowing being false; the first Slide(true) switches it on.
        face.gameObject.SetActive(false);
        return strip;
    }
}
