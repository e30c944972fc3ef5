namespace DovororezVorlan.Engine;

/// <summary>The kinds of ad an ad network serves.</summary>
public enum AdFormat
{
    Banner,
    Native,
    Interstitial,
    RewardedVideo,
}
