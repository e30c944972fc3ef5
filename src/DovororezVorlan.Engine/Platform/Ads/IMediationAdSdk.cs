namespace DovororezVorlan.Engine;

/// <summary>The mediation ad network: interstitials and rewarded videos, started with an application key.</summary>
/// <remarks>Every event is raised on the main loop.</remarks>
public interface IMediationAdSdk
{
    bool isInitialized { get; }
    string appKey { get; }

    event Action? initializationCompleted;
    event Action? rewardedVideoOpened;
    /// <summary>The player watched a rewarded video to the end; raised before <see cref="rewardedVideoClosed"/>.</summary>
    event Action? rewardedVideoRewarded;
    /// <summary>A rewarded video went away, whether or not it earned its reward.</summary>
    event Action? rewardedVideoClosed;
    event Action<AdError>? rewardedVideoLoadFailed;
    event Action? interstitialReady;
    event Action<AdError>? interstitialLoadFailed;
    event Action? interstitialOpened;
    event Action? interstitialClosed;

    /// <summary>Lets the network notice the device going on and off line.</summary>
    void SetNetworkStateTracking(bool on);

    /// <summary>Starts the network for the named ad units; naming "rewardedvideo" asks it to load a rewarded video.</summary>
    void Init(string appKey, params string[] adUnits);

    /// <summary>Checks the set-up and writes the result to the log.</summary>
    void ValidateIntegration();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement = "");

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement = "");

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);
}
