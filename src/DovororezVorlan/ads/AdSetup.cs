using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Adds the advertising to the start scene: both network adapters and the canvas the ads are drawn on.</summary>
/// <remarks>Each object keeps itself alive across scene loads, and a later copy removes itself, like every process-wide object.</remarks>
public static class AdSetup
{
    public const string CanvasName = "AdCanvas";
    /// <summary>Above every screen, popup and the scene fader's cover: ads are drawn by the network over the whole game.</summary>
    public const int SortingOrder = 3000;

    /// <summary>The height of the banner strip at the bottom of the canvas; screens that keep the banner leave it free.</summary>
    public const float BannerHeight = AdSize.AdaptivePortraitHeight;

    /// <summary>Call after the ad facade is created.</summary>
    public static void AddToStartScene()
    {
        new GameObject(nameof(PrimaryAdManager)).AddComponent<PrimaryAdManager>();
        new GameObject(nameof(MediationAdManager)).AddComponent<MediationAdManager>();
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        canvas.sharesKeyboardFocus = true;
        canvas.gameObject.AddComponent<NativeAdBinder>();
        BannerStrip.Build(canvas.transform);
        AdOverlay.Build(canvas);
    }
}
