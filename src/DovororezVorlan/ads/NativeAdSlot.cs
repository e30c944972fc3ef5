using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A native-ad placement in the game's own layout: takes its placement's waiting ad from the primary adapter, fills
/// the game's widgets with the ad's icon, headline and call to action, registers them with the ad, and hides the house
/// promotion it stood in for.</summary>
/// <remarks>A one-shot placement shows one ad per scene and leaves later ones waiting for the next scene's copy; the others
/// replace the ad they show whenever a new one arrives.</remarks>
public sealed class NativeAdSlot : Behaviour
{
    public const string PanelName = "AdNativePanel";

    public NativePlacement placement;
    /// <summary>Shows one ad and ignores later ones while this scene lasts.</summary>
    public bool oneShot = true;
    public bool fillsAdvertiser;
    /// <summary>Asks for the next ad of the placement as soon as one is shown (the level menu).</summary>
    public bool requestsNextAfterShown;
    /// <summary>Switches its own object off whenever ads are not allowed (centre button and hint panel).</summary>
    public bool switchesOffWithoutAds;

    public GameObject? adNativePanel;
    public Image? adIcon;
    public Image? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    /// <summary>The house promotion shown while no ad fills the placement.</summary>
    public GameObject? brindleButton;
    public bool adShown;

    /// <summary>The ad on show, or none.</summary>
    public NativeAd? shownAd { get; private set; }

    protected override void Start() => SwitchOffWithoutAds();

    protected override void Update()
    {
        var primary = PrimaryAdManager.Instance;
        if (primary != null && primary.IsNativeLoaded(placement) && !(oneShot && adShown))
        {
            var ad = primary.TakeNativeAd(placement);
            if (ad is not null) Show(ad);
        }
        SwitchOffWithoutAds();
    }

    /// <summary>A tap on the ad outside its registered parts counts as a click on it as well.</summary>
    public void OnPanelPressed() => shownAd?.PerformClick();

    private void SwitchOffWithoutAds()
    {
        if (switchesOffWithoutAds && AdManager.Instance is { adsAllowed: false } && gameObject.activeSelf) gameObject.SetActive(false);
    }

    private void Show(NativeAd ad)
    {
        shownAd = ad;
        if (adIcon is not null) AdWidgets.SetPicture(adIcon, ad.GetIconTexture()?.path ?? "");
        if (adChoices is not null) AdWidgets.SetPicture(adChoices, ad.GetAdChoicesLogoTexture()?.path ?? "");
        if (adHeadline is not null) adHeadline.text = ad.GetHeadlineText();
        if (adCallToAction is not null) adCallToAction.text = ad.GetCallToActionText();
        if (adAdvertiser is not null && fillsAdvertiser) adAdvertiser.text = ad.GetAdvertiserText();

        if (adIcon is not null && !ad.RegisterIconImageGameObject(adIcon.gameObject)) Log.Warning($"{name}: the ad refused its icon");
        if (adChoices is not null && !ad.RegisterAdChoicesLogoGameObject(adChoices.gameObject)) Log.Warning($"{name}: the ad refused its ad-choices logo");
        if (adHeadline is not null && !ad.RegisterHeadlineTextGameObject(adHeadline.gameObject)) Log.Warning($"{name}: the ad refused its headline");
        if (adCallToAction is not null && !ad.RegisterCallToActionGameObject(adCallToAction.gameObject)) Log.Warning($"{name}: the ad refused its call to action");
        if (adAdvertiser is not null && !ad.RegisterAdvertiserTextGameObject(adAdvertiser.gameObject)) Log.Warning($"{name}: the ad refused its advertiser");

        if (brindleButton is not null) brindleButton.SetActive(false);
        if (adChoices is not null) adChoices.gameObject.SetActive(true);
        if (adNativePanel is not null)
        {
            bool wasHidden = !adNativePanel.activeSelf;
            adNativePanel.SetActive(true);
            var group = adNativePanel.GetComponent<CanvasGroup>();
            if (wasHidden && group is not null)
            {
                Tweens.Kill(group);
                group.alpha = 0f;
                group.TweenFade(1f, 0.3f).SetUpdate(true);
            }
        }
        adShown = true;
        if (requestsNextAfterShown) AdManager.Instance?.RequestNativeAdLevelMenu();
    }

    // ---- building ----

    /// <summary>Puts an ad face, hidden, over a slot the size of a button, and the placement that fills it.</summary>
    /// <param name="promotion">The house promotion the slot shows until an ad arrives, if it has one.</param>
    public static NativeAdSlot AddTo(GameObject slot, NativePlacement placement, GameObject? promotion)
    {
        var size = slot.rectTransform is { } rt ? rt.rect.size : new Vector2(320, UiPalette.ButtonHeight);
        if (size.X <= 0 || size.Y <= 0) size = new Vector2(320, UiPalette.ButtonHeight);
        var panel = UiKit.Panel(slot.transform, PanelName, Vector2.Zero, size, UiPalette.Paper);
        panel.cornerRadius = Math.Min(UiPalette.ButtonRadius, size.Y / 2f);
        panel.shadowSize = 12f;
        panel.outlineWidth = 3f;
        panel.outlineColor = UiPalette.Amber;
        panel.gameObject.AddComponent<CanvasGroup>();
        var press = panel.gameObject.AddComponent<Button>();
        press.targetGraphic = panel;
        var face = panel.transform;

        // A narrow slot gives the headline the room a full-height icon would take.
        float side = Math.Min(Math.Min(size.Y - 28f, 120f), Math.Max(64f, size.X * 0.3f));
        float left = -size.X / 2f;
        var icon = AdWidgets.Picture(face, "NativeIcon", new Vector2(left + 14f + side / 2f, -4f), new Vector2(side, side));
        float textLeft = left + 24f + side;
        float textWidth = size.X / 2f - 12f - textLeft;
        float textCentre = textLeft + textWidth / 2f;
        // The headline fills the space above the call to action and leaves the top-right corner to the ad-choices logo.
        float headlineTop = size.Y / 2f - 8f;
        float headlineBottom = -size.Y * 0.07f + 4f;
        var headline = AdWidgets.Copy(face, "NativeHeadline", new Vector2(textCentre - 16f, (headlineTop + headlineBottom) / 2f),
            new Vector2(textWidth - 32f, headlineTop - headlineBottom), 30f, UiPalette.Ink, FontStyle.Bold, TextAnchor.MiddleLeft, 13f);
        var ctaPill = UiKit.Panel(face, "NativeCallToActionPill", new Vector2(textCentre, -size.Y * 0.24f),
            new Vector2(textWidth, size.Y * 0.34f), UiPalette.Amber);
        ctaPill.cornerRadius = size.Y * 0.17f;
        ctaPill.shadowSize = 0f;
        ctaPill.raycastTarget = false;
        var cta = AdWidgets.Copy(ctaPill.transform, "NativeCallToAction", Vector2.Zero, new Vector2(textWidth - 16f, size.Y * 0.3f),
            26f, UiPalette.Ink, FontStyle.Bold, TextAnchor.MiddleCenter, 14f);
        var advertiser = AdWidgets.Copy(face, "NativeAdvertiser", new Vector2(textCentre, size.Y * 0.4f), new Vector2(textWidth, 20f),
            16f, UiPalette.Ink.WithAlpha(0.7f), minSize: 10f);
        AdWidgets.Badge(face, "AdBadge", new Vector2(left + 30f, size.Y / 2f - 16f), new Vector2(48, 26));
        var choices = AdWidgets.Picture(face, "NativeAdChoices", new Vector2(size.X / 2f - 18f, size.Y / 2f - 18f), new Vector2(26, 26));
        choices.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);

        var component = slot.AddComponent<NativeAdSlot>();
        press.onClick.AddListener(component.OnPanelPressed);
        component.placement = placement;
        component.oneShot = placement is not NativePlacement.Main;
        component.fillsAdvertiser = placement is NativePlacement.Main;
        component.requestsNextAfterShown = placement is NativePlacement.LevelMenu;
        component.switchesOffWithoutAds = placement is NativePlacement.CentreButton or NativePlacement.HintPanel;
        component.adNativePanel = panel.gameObject;
        component.adIcon = icon;
        component.adChoices = choices;
        component.adHeadline = headline;
        component.adCallToAction = cta;
        component.adAdvertiser = advertiser;
        component.brindleButton = promotion;
        return component;
    }
}
