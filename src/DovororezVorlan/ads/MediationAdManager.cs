using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The adapter over the mediation ad network: keeps an interstitial loaded, asks for a new rewarded video after each one,
/// reports every shown ad, and measures the time since the last interstitial for the facade's frequency rule.</summary>
public sealed class MediationAdManager : Behaviour
{
    public const string RewardedUnit = "rewardedvideo";
    /// <summary>The ad location reported for untyped videos and for interstitials.</summary>
    public const string EndOfLevel = "EndOfLevel";

    public static MediationAdManager? Instance { get; private set; }

    /// <summary>Real time (seconds since launch) at which the last interstitial was shown; 0 until one is.</summary>
    public static float lastAdsTime;

    /// <summary>The network's application key (8 hexadecimal digits); from the ad settings.</summary>
    public string mediationAppKey = "";
    /// <summary>The ad units the network starts with, in order.</summary>
    public string[] adUnits = { RewardedUnit, "interstitial", "offerwall", "banner" };
    /// <summary>Least real time between interstitials for the time gate.</summary>
    public float adInterval = 60f;

    /// <summary>True once at least <see cref="adInterval"/> real seconds have passed since the last interstitial, or since launch.</summary>
    public bool IsInterstitialReadyToShow => adInterval <= Time.unscaledTime - lastAdsTime;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        lastAdsTime = 0f;
        var settings = AdSettings.Current;
        mediationAppKey = settings.mediationAppKey;
        adUnits = settings.mediationAdUnits;
        adInterval = settings.interstitialInterval;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        var sdk = AdNetwork.mediation;
        sdk.SetNetworkStateTracking(true);
        sdk.Init(mediationAppKey, adUnits);
        sdk.initializationCompleted += OnInitializationCompleted;
        sdk.ValidateIntegration();

        Log.Info("Setting up rewarded videos");
        sdk.rewardedVideoClosed += OnRewardedClosed;
        sdk.rewardedVideoRewarded += OnRewardedEarned;

        Log.Info("Setting up interstitials");
        LoadInterstitial();
        sdk.interstitialClosed += OnInterstitialClosed;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (EngineRuntime.Current is null) return;
        var sdk = AdNetwork.mediation;
        sdk.initializationCompleted -= OnInitializationCompleted;
        sdk.rewardedVideoClosed -= OnRewardedClosed;
        sdk.rewardedVideoRewarded -= OnRewardedEarned;
        sdk.interstitialClosed -= OnInterstitialClosed;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Instance == this) AdNetwork.mediation.SetPaused(paused);
    }

    // ---- rewarded videos ----

    /// <summary>Starts the network again for the rewarded unit alone, which is how a new rewarded video is asked for.</summary>
    public void RequestRewarded() => AdNetwork.mediation.Init(mediationAppKey, RewardedUnit);

    public bool isRewardedAvailable()
    {
        bool available = AdNetwork.mediation.IsRewardedVideoAvailable();
        Log.Info("rewarded video available: " + available);
        return available;
    }

    public void ShowRewarded()
    {
        var sdk = AdNetwork.mediation;
        if (!sdk.IsRewardedVideoAvailable()) return;
        rewardEarned = false;
        sdk.ShowRewardedVideo(EndOfLevel);
        Analytics.gameplay.AdEvent(AdEventKind.RewardedVideo, EndOfLevel);
    }

    public void ShowRewarded(AdManager.REWARD_TYPE rewardType)
    {
        var sdk = AdNetwork.mediation;
        if (!sdk.IsRewardedVideoAvailable()) return;
        var location = rewardType.ToString();
        rewardEarned = false;
        sdk.ShowRewardedVideo(location);
        Analytics.gameplay.AdEvent(AdEventKind.RewardedVideo, location);
    }

    // ---- interstitials ----

    public void LoadInterstitial() => AdNetwork.mediation.LoadInterstitial();

    public bool isInterstitialAvailable() => AdNetwork.mediation.IsInterstitialReady();

    public void ShowInterstitial()
    {
        var sdk = AdNetwork.mediation;
        if (!sdk.IsInterstitialReady()) return;
        lastAdsTime = Time.unscaledTime;
        sdk.ShowInterstitial(EndOfLevel);
        Analytics.gameplay.AdEvent(AdEventKind.Interstitial, EndOfLevel);
    }

    // ---- network events ----

    private void OnInitializationCompleted() => Log.Info("initialization complete");

    /// <summary>The rewarded video on screen has earned its reward; reset when one is shown.</summary>
    private bool rewardEarned;

    private void OnRewardedEarned()
    {
        rewardEarned = true;
        var facade = AdManager.Instance;
        if (facade != null) facade.OnRewardedFinished(true);
        else Log.Warning("MediationAdManager: a rewarded video earned its reward but there is no ad facade to tell");
    }

    /// <summary>A video closed before its end still reports: every purpose waiting on it clears its mark.</summary>
    private void OnRewardedClosed()
    {
        bool earned = rewardEarned;
        rewardEarned = false;
        if (!earned)
        {
            var facade = AdManager.Instance;
            if (facade != null) facade.OnRewardedFinished(false);
        }
        RequestRewarded();
    }

    private void OnInterstitialClosed() => LoadInterstitial();
}
