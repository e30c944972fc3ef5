namespace DovororezVorlan.Engine;

/// <summary>The network behind a native ad, told when its objects are registered and when it is clicked.</summary>
internal interface INativeAdHost
{
    void WatchForImpression(NativeAd ad);
    void OnClicked(NativeAd ad);
}
