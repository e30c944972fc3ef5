namespace DovororezVorlan.Engine;

/// <summary>The primary ad network: banners and native ads.</summary>
public interface IPrimaryAdSdk
{
    bool isInitialized { get; }

    /// <summary>Starts the network; <paramref name="completed"/> runs on the main loop once it is ready.</summary>
    void Initialize(Action? completed);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    INativeAdLoader CreateNativeAdLoader(string adUnitId);
}
