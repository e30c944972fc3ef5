namespace DovororezVorlan.Engine;

/// <summary>The parts of a native ad the game registers the objects of.</summary>
public enum NativeAdAsset
{
    Icon,
    AdChoicesLogo,
    Headline,
    CallToAction,
    Advertiser,
}
