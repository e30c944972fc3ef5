namespace DovororezVorlan.Engine;

/// <summary>The kind of full-screen ad an ad event reports as shown.</summary>
public enum AdEventKind
{
    Interstitial,
    RewardedVideo,
}
