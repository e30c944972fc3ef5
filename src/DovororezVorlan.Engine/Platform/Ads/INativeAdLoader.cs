namespace DovororezVorlan.Engine;

/// <summary>Loads native ads for one ad unit; each load answers once, with an ad or an error.</summary>
public interface INativeAdLoader
{
    string adUnitId { get; }

    event Action<NativeAd>? loaded;
    event Action<AdError>? failedToLoad;

    void LoadAd(AdRequest request);
}
