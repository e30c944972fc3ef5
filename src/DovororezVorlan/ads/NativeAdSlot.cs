using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A native-ad placement in the game's own layout: takes its placement's waiting ad from the primary adapter, fills
/// the game's widgets with the ad's icon, headline and call to action, registers them with the ad, and hides the house
/// promotion it stood in for.</summary>
/// <remarks>A one-shot placement shows one ad per scene and leaves later ones waiting for the next scene's copy; the others
/// replace the ad they show whenever a new one arrives.</remarks>
public class NativeAdSlot : Behaviour
{
    public const string PanelName = "AdNativePanel";
    public const string CallToActionPillName = "NativeCallToActionPill";

    public NativePlacement placement;
    /// <summary>Shows one ad and ignores later ones while this scene lasts.</summary>
    public bool oneShot = true;
    public bool fillsAdvertiser;
    /// <summary>Asks for the next ad of the placement as soon as one is shown (the level menu).</summary>
    public bool requestsNextAfterShown;
    /// <summary>Switches its own object off whenever ads are not allowed, house promotion and all, so a player who turned
    /// ads off sees none of them.</summary>
    public bool switchesOffWithoutAds = true;
    /// <summary>Hides <see cref="brindleButton"/> once an ad is filled in.</summary>
    public bool hidesPromotion = true;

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
        if (!(oneShot && adShown) && HasWaitingAd())
        {
            var ad = TakeWaitingAd();
            if (ad is not null) Show(ad);
        }
        SwitchOffWithoutAds();
    }

    /// <summary>A tap on the ad outside its registered parts counts as a click on it as well.</summary>
    public void OnPanelPressed() => shownAd?.PerformClick();

    /// <summary>Whether an ad waits for this placement; the primary adapter's slot unless the placement loads its own.</summary>
    protected virtual bool HasWaitingAd()
    {
        var primary = PrimaryAdManager.Instance;
        return primary != null && primary.IsNativeLoaded(placement);
    }

    /// <summary>Takes the waiting ad, clearing its loaded flag.</summary>
    protected virtual NativeAd? TakeWaitingAd()
    {
        var primary = PrimaryAdManager.Instance;
        return primary == null ? null : primary.TakeNativeAd(placement);
    }

    /// <summary>The ad refused to register one of the widgets (1 icon, 2 ad-choices logo, 3 headline, 4 call to action, 5 advertiser).</summary>
    protected virtual void OnRegistrationRefused(int number, string part) => Log.Warning($"{name}: the ad refused its {part}");

    /// <summary>What the placement does once the ad is filled in and shown, beyond showing it.</summary>
    protected virtual void AfterFilling() { }

    protected bool adsOff => AdManager.Instance is { adsAllowed: false };

    private void SwitchOffWithoutAds()
    {
        if (switchesOffWithoutAds && adsOff && gameObject.activeSelf) gameObject.SetActive(false);
    }

    private void Show(NativeAd ad)
    {
        shownAd = ad;
        if (adIcon is not null) AdWidgets.SetPicture(adIcon, ad.GetIconTexture()?.path ?? "");
        if (adChoices is not null) AdWidgets.SetPicture(adChoices, ad.GetAdChoicesLogoTexture()?.path ?? "");
        if (adHeadline is not null) adHeadline.text = ad.GetHeadlineText();
        if (adCallToAction is not null) adCallToAction.text = ad.GetCallToActionText();
        if (adAdvertiser is not null && fillsAdvertiser) adAdvertiser.text = ad.GetAdvertiserText();

        if (!ad.RegisterIconImageGameObject(adIcon is null ? null : adIcon.gameObject)) OnRegistrationRefused(1, "icon");
        if (!ad.RegisterAdChoicesLogoGameObject(adChoices is null ? null : adChoices.gameObject)) OnRegistrationRefused(2, "ad-choices logo");
        if (!ad.RegisterHeadlineTextGameObject(adHeadline is null ? null : adHeadline.gameObject)) OnRegistrationRefused(3, "headline");
        if (!ad.RegisterCallToActionGameObject(adCallToAction is null ? null : adCallToAction.gameObject)) OnRegistrationRefused(4, "call to action");
        if (!ad.RegisterAdvertiserTextGameObject(adAdvertiser is null ? null : adAdvertiser.gameObject)) OnRegistrationRefused(5, "advertiser");

        if (hidesPromotion && brindleButton is not null) brindleButton.SetActive(false);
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
        if (oneShot) adShown = true;
        AfterFilling();
        if (requestsNextAfterShown) AdManager.Instance?.RequestNativeAdLevelMenu();
    }

    // ---- building ----

    /// <summary>Puts an ad face, hidden, over a slot the size of a button, and the placement that fills it.</summary>
    /// <param name="promotion">The house promotion the slot shows until an ad arrives, if it has one.</param>
    public static NativeAdSlot AddTo(GameObject slot, NativePlacement placement, GameObject? promotion) =>
        Build(slot, placement, promotion);

    /// <summary>Puts the game's own native ad, which loads its ad itself, over a slot; it has no house promotion.</summary>
    public static VorlanNativeAd AddVorlanTo(GameObject slot) => (VorlanNativeAd)Build(slot, null, null);

    private static NativeAdSlot Build(GameObject slot, NativePlacement? placement, GameObject? promotion)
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

        NativeAdSlot component = placement switch
        {
            NativePlacement.Main => slot.AddComponent<NativeAdPanel>(),
            NativePlacement.LevelMenu => slot.AddComponent<NativeAdLevelMenu>(),
            NativePlacement.BackButton => slot.AddComponent<NativeBackButton>(),
            NativePlacement.NextButton => slot.AddComponent<NativeNextButton>(),
            NativePlacement.CentreButton => slot.AddComponent<NativeCentreButton>(),
            NativePlacement.HintPanel => slot.AddComponent<NativeHintPanel>(),
            _ => slot.AddComponent<VorlanNativeAd>(),
        };
        press.onClick.AddListener(component.OnPanelPressed);
        if (component is NativeAdLevelMenu menu) menu.ctaButton = ctaPill.gameObject;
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
