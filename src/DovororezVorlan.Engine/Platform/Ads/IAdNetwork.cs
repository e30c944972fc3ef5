namespace DovororezVorlan.Engine;

/// <summary>The ad networks the device offers: the primary one for banners and native ads, the mediation one for full-screen ads.</summary>
public interface IAdNetwork
{
    IPrimaryAdSdk primary { get; }
    IMediationAdSdk mediation { get; }
    AdNetworkSettings settings { get; }
    /// <summary>The ads the network can serve.</summary>
    IReadOnlyList<AdCreative> inventory { get; }
    /// <summary>Who draws full-screen ads; without one they run unseen.</summary>
    IAdPresenter? presenter { get; set; }
    /// <summary>The full-screen ad now open, if any.</summary>
    FullScreenAd? showing { get; }

    void SetInventory(IReadOnlyList<AdCreative> creatives);
}
