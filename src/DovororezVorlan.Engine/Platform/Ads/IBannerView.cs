namespace DovororezVorlan.Engine;

/// <summary>A banner placed by the primary ad network: it loads ads into itself and is shown or hidden by the game.</summary>
/// <remarks>The network decides what the banner holds; the game draws it whenever it is visible and loaded.</remarks>
public interface IBannerView
{
    string adUnitId { get; }
    AdSize size { get; }
    AdPosition position { get; }
    bool isVisible { get; }
    /// <summary>True once an ad has arrived; the banner keeps it until a newer one replaces it.</summary>
    bool isLoaded { get; }
    bool isDestroyed { get; }
    /// <summary>The ad the banner shows, or none before the first load.</summary>
    AdCreative? creative { get; }
    /// <summary>A description of the answer to the last load, for the log.</summary>
    string responseInfo { get; }

    event Action? loaded;
    event Action<AdError>? loadFailed;
    event Action<AdValue>? paid;
    event Action? impressionRecorded;
    event Action? clicked;
    event Action? fullScreenContentOpened;
    event Action? fullScreenContentClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    /// <summary>The player tapped the banner: counts the click and opens the ad's store page.</summary>
    void PerformClick();
}
