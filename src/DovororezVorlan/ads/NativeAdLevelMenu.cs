namespace DovororezVorlan;

/// <summary>The native ad of the level menu: one ad a scene, shown with its call-to-action button, and the next one asked
/// for as soon as it shows, so the next visit to the menu has one ready.</summary>
public sealed class NativeAdLevelMenu : NativeAdSlot
{
    /// <summary>The separate call-to-action button, hidden until an ad is filled in.</summary>
    public DovororezVorlan.Engine.GameObject? ctaButton;

    public NativeAdLevelMenu()
    {
        placement = NativePlacement.LevelMenu;
        requestsNextAfterShown = true;
    }

    protected override void Start()
    {
        if (ctaButton is not null) ctaButton.SetActive(false);
        base.Start();
    }

    protected override void AfterFilling()
    {
        if (ctaButton is not null) ctaButton.SetActive(true);
    }
}
