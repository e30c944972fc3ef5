/*
 * Runs full-screen ads from two slots, rewarded and interstitial, each holding at most one loaded
 * creative, with one place on screen shared between them. Init and LoadInterstitial schedule
 * requests with the network, whose tick later calls OnAnswer to fill a slot or report a failure. A
 * Show method empties its slot and hands a FullScreenAd to the presenter, while the network's tick
 * runs that ad's clock through Advance. FullScreenAd.Close comes back to OnClosed, which frees the
 * screen and raises the closing events. Init with a key has to come before any load.
 */
namespace DovororezVorlan.Engine;

/// <summary>The mediation network's face of the simulated network: one interstitial and one rewarded video loaded at a time, shown through the presenter.</summary>
internal sealed class SimulatedMediationSdk : IMediationAdSdk, IAdLoadTarget, IFullScreenAdHost
{
    /// <summary>
    /// Fixed tokens say which request an answer belongs to. That is enough because initPending and
    /// the two loading flags allow one request of each kind under way at a time.
    /// </summary>
    private const int InitToken = 1;
    private const int RewardedToken = 2;
    private const int InterstitialToken = 3;
    private static readonly string[] knownUnits = { "rewardedvideo", "interstitial", "offerwall", "banner" };

    private readonly SimulatedAdNetwork network;
    private AdCreative? rewarded;
    private AdCreative? interstitial;
    private bool rewardedLoading;
    private bool interstitialLoading;
    private bool initPending;
    /// <summary>
    /// Kept apart from the open ad's own flag, so that an ad presented while the application is in
    /// the background starts with its clock stopped.
    /// </summary>
    private bool paused;
    private int shown;
    private string units = "";

    public SimulatedMediationSdk(SimulatedAdNetwork network) => this.network = network;

    public bool isInitialized { get; private set; }
    public string appKey { get; private set; } = "";
    public bool tracksNetworkState { get; private set; }
    public FullScreenAd? showing { get; private set; }

    public event Action? initializationCompleted;
    public event Action? rewardedVideoOpened;
    public event Action? rewardedVideoRewarded;
    public event Action? rewardedVideoClosed;
    public event Action<AdError>? rewardedVideoLoadFailed;
    public event Action? interstitialReady;
    public event Action<AdError>? interstitialLoadFailed;
    public event Action? interstitialOpened;
    public event Action? interstitialClosed;

    public void SetNetworkStateTracking(bool on)
    {
        tracksNetworkState = on;
        Log.Info($"Mediation ad network: network-state tracking {(on ? "on" : "off")}");
    }

    public void Init(string key, params string[] adUnits)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Error("Mediation ad network: initialised without an application key; nothing will load");
            return;
        }
        if (!IsAppKey(key)) Log.Warning($"Mediation ad network: application key '{key}' is not 8 hexadecimal digits");
        // A non-empty appKey, not isInitialized, is what LoadInterstitial checks, so loading may
        // begin before initializationCompleted.
        appKey = key;
        bool wantsRewarded = false;
        for (int i = 0; i < adUnits.Length; i++)
        {
            var unit = adUnits[i];
            if (Array.IndexOf(knownUnits, unit) < 0) Log.Warning($"Mediation ad network: unknown ad unit '{unit}'");
            if (unit == "rewardedvideo") wantsRewarded = true;
            if (!units.Contains(unit, StringComparison.Ordinal)) units = units.Length == 0 ? unit : units + ", " + unit;
        }
        // Repeated calls announce initialisation once. It is scheduled ahead of the rewarded load
        // so that with a latency of 0, when both fall due in the same tick,
        // initializationCompleted still comes before the rewarded answer.
        if (!isInitialized && !initPending)
        {
            initPending = true;
            network.ScheduleCall(this, InitToken);
        }
        // RequestRewarded is called from here alone, so another Init naming the unit is what loads
        // the next video after one was shown, expired or failed.
        if (wantsRewarded) RequestRewarded();
    }

    public void ValidateIntegration()
    {
        if (appKey.Length == 0) Log.Warning("Mediation ad network integration: no application key yet");
        else Log.Info($"Mediation ad network integration: app key {appKey}, ad units {units}; the simulated adapter is in place");
    }

    public bool IsRewardedVideoAvailable() => rewarded is not null && showing is null;

    public void ShowRewardedVideo(string placement = "")
    {
        if (!CanShow(rewarded, "rewarded video")) return;
        var creative = rewarded!;
        // Emptied before presenting, so one load gives one showing and code called by the
        // presenter does not find the ad still in its slot.
        rewarded = null;
        Present(AdFormat.RewardedVideo, creative, placement, network.settings.rewardedVideoSeconds);
        rewardedVideoOpened?.Invoke();
    }

    public void LoadInterstitial()
    {
        if (interstitial is not null || interstitialLoading) return;
        if (appKey.Length == 0)
        {
            Log.Warning("Mediation ad network: an interstitial was asked for before the network was initialised");
            return;
        }
        interstitialLoading = true;
        network.ScheduleLoad(this, InterstitialToken, AdFormat.Interstitial);
    }

    public bool IsInterstitialReady() => interstitial is not null && showing is null;

    public void ShowInterstitial(string placement = "")
    {
        if (!CanShow(interstitial, "interstitial")) return;
        var creative = interstitial!;
        interstitial = null;
        Present(AdFormat.Interstitial, creative, placement, network.settings.interstitialCloseDelay);
        interstitialOpened?.Invoke();
    }

    public void SetPaused(bool value)
    {
        paused = value;
        if (showing is not null) showing.paused = value;
    }

    public void OnAnswer(int token, AdCreative? creative, AdError? error)
    {
        switch (token)
        {
            case InitToken:
                initPending = false;
                isInitialized = true;
                initializationCompleted?.Invoke();
                break;
            case RewardedToken:
                rewardedLoading = false;
                if (creative is not null)
                {
                    rewarded = creative;
                    Log.Info($"Mediation ad network: a rewarded video is ready ({creative.id})");
                }
                else
                {
                    var e = error ?? new AdError(AdError.NoFill, "no fill");
                    Log.Warning($"Mediation ad network: the rewarded video failed to load: {e}");
                    rewardedVideoLoadFailed?.Invoke(e);
                }
                break;
            case InterstitialToken:
                // Cleared before the events, so a handler of interstitialLoadFailed can call
                // LoadInterstitial at once and have it accepted.
                interstitialLoading = false;
                if (creative is not null)
                {
                    interstitial = creative;
                    interstitialReady?.Invoke();
                }
                else
                {
                    var e = error ?? new AdError(AdError.NoFill, "no fill");
                    Log.Warning($"Mediation ad network: the interstitial failed to load: {e}");
                    interstitialLoadFailed?.Invoke(e);
                }
                break;
        }
    }

    void IFullScreenAdHost.OnClosed(FullScreenAd ad)
    {
        if (!ReferenceEquals(ad, showing)) return;
        // Freed before the events, so a handler can show the next ad straight away; CanShow would
        // refuse it otherwise.
        showing = null;
        // With a length of 5, closing at 4.9 s raises just rewardedVideoClosed, while closing at 5
        // s raises rewardedVideoRewarded first.
        bool earned = ad.rewardEarned;
        Log.Info($"Ad closed: {ad.Describe()} {ad.creative} after {ad.elapsed:0.0} s" +
            (ad.isRewarded ? (earned ? ", reward earned" : ", closed early: no reward") : ""));
        if (ad.isRewarded)
        {
            if (earned) rewardedVideoRewarded?.Invoke();
            rewardedVideoClosed?.Invoke();
        }
        else interstitialClosed?.Invoke();
    }

    void IFullScreenAdHost.OnClicked(FullScreenAd ad) =>
        network.RecordClick(ad.format, ad.creative, ad.placement.Length > 0 ? ad.placement : "no placement");

    public void Advance(float seconds) => showing?.Advance(seconds);

    /// <summary>
    /// Touches just a loaded, unshown ad: one on screen has already left its slot, and a load under
    /// way still fills the slot later. No event is raised, so callers learn of it from the
    /// readiness checks.
    /// </summary>
    public void Expire(AdFormat format)
    {
        if (format == AdFormat.RewardedVideo && rewarded is not null)
        {
            rewarded = null;
            Log.Info("Mediation ad network: the loaded rewarded video expired");
        }
        else if (format == AdFormat.Interstitial && interstitial is not null)
        {
            interstitial = null;
            Log.Info("Mediation ad network: the loaded interstitial expired");
        }
    }

    private void RequestRewarded()
    {
        if (rewarded is not null || rewardedLoading) return;
        rewardedLoading = true;
        network.ScheduleLoad(this, RewardedToken, AdFormat.RewardedVideo);
    }

    /// <summary>
    /// A true result guarantees that the creative is not null, which the callers' null-forgiving
    /// reads rely on. The screen is checked first, so with an ad open the log gives that reason
    /// even when the slot is empty too.
    /// </summary>
    private bool CanShow(AdCreative? loaded, string what)
    {
        if (showing is not null)
        {
            Log.Warning($"Mediation ad network: a {what} was asked for while another ad is on screen");
            return false;
        }
        if (loaded is null)
        {
            Log.Warning($"Mediation ad network: no {what} is ready to show");
            return false;
        }
        return true;
    }

    private void Present(AdFormat format, AdCreative creative, string placement, float length)
    {
        shown++;
        var ad = new FullScreenAd(this, format, creative, placement, length, shown) { paused = paused };
        // Set before the presenter runs, because OnClosed ignores an ad that is not the one
        // showing and the presenter may close it at once.
        showing = ad;
        network.RecordImpression(format, creative, placement.Length > 0 ? placement : "no placement");
        var presenter = network.presenter;
        if (presenter is null)
        {
            Log.Warning($"Ad network: nothing draws full-screen ads; the {ad.Describe()} runs unseen");
            return;
        }
        // A presenter's exception ends here, so the Show method still raises its opened event, as
        // it does with no presenter.
        try { presenter.Present(ad); }
        catch (Exception e) { Log.Exception(e, "the ad presenter failed"); }
    }

    /// <summary>
    /// Decides a warning and no more: "12ab34CD" passes, seven digits or a "g" do not, and Init
    /// takes the key either way.
    /// </summary>
    private static bool IsAppKey(string key)
    {
        if (key.Length != 8) return false;
        for (int i = 0; i < key.Length; i++)
            if (!char.IsAsciiHexDigit(key[i])) return false;
        return true;
    }
}
