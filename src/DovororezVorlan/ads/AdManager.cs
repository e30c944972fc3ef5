using System.Collections;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The game's one ad facade: banners and native ads through the primary adapter, interstitials and rewarded videos
/// through the mediation adapter, the interstitial frequency rule after a riddle level, and the rewarded-video events.</summary>
/// <remarks>Rewards are granted by the listeners of <see cref="OnRewardedFinishedEvent"/>, never here. The static events are
/// field-like events, whose add and remove are the compiler's compare-and-swap loop, so subscribing from anywhere is safe.</remarks>
public sealed class AdManager : Behaviour
{
    /// <summary>The type of a rewarded video; the member names also name the ad's location in the ad events.</summary>
    public enum REWARD_TYPE
    {
        NONE = 0,
        X2COIN = 1,
        X2TIMER = 2,
        SKIN_UNLOCK = 3,
        HINTS = 4,
        Unlock_MYSTERIOUS = 5,
        Unlock_MATHS = 6,
        Unlock_SUCIDE_OR_MURDER = 7,
        Unlock_DOORS = 8,
    }

    /// <summary>Within the early practice levels an interstitial is due on every this many level ends.</summary>
    public const int PracticeCadence = 3;
    /// <summary>Practice levels numbered below this follow the practice cadence.</summary>
    public const int PracticeCadenceBelowLevel = 10;
    /// <summary>Elsewhere an interstitial is due at this many level ends at the latest.</summary>
    public const int LevelEndsPerInterstitial = 2;

    public static AdManager? Instance { get; private set; }

    /// <summary>Raised on every rewarded result with whether the video was watched to the end: true when it earned its
    /// reward, false when it was closed early. Every purpose that asked for a video (a category unlock, a spin, a point, a
    /// story episode, a daily day) grants on true only while its own mark is set, and clears its mark on either result.</summary>
    public static event Action<bool>? OnRewardedFinishedEvent;
    /// <summary>Raised when a rewarded video was asked for but none is ready yet.</summary>
    public static event Action? OnAdRequestCallAction;
    /// <summary>Raised on a successful completion of a typed rewarded video.</summary>
    public static event Action<REWARD_TYPE>? OnTypeRewardedFinishedEvent;

    /// <summary>One-shot callback for the next successful untyped completion.</summary>
    public Action<bool>? onCompleteAction;
    /// <summary>One-shot callback for the next successful typed completion.</summary>
    public Action<REWARD_TYPE>? onRewardCompleteAction;

    /// <summary>Master switch for banner, native and interstitial ads (rewarded videos ignore it); read from the ad settings.</summary>
    public bool adsAllowed = true;
    /// <summary>The episode number passed to <see cref="ShowRewardedUnlockLevel"/>.</summary>
    public int episodeToUnlock;
    /// <summary>Riddle-level ends counted since the last interstitial attempt.</summary>
    public int showAdCounter;
    /// <summary>The type of the rewarded video now being shown.</summary>
    public REWARD_TYPE rewardType = REWARD_TYPE.NONE;

    // The scenes in progress that no interstitial may interrupt (a story timeline, a mini-game level).
    private readonly List<object> interstitialHolders = new(2);

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        var settings = AdSettings.Current;
        adsAllowed = settings.effectiveAdsAllowed;
        settings.ApplyTo(AdNetwork.current);
        if (!adsAllowed) Log.Info("Ads are switched off for this run: no banner, native or interstitial ads");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- banner and native ads ----

    public void ShowBanner()
    {
        if (adsAllowed) Primary()?.ShowBanner();
    }

    /// <summary>Hides the banner whatever <see cref="adsAllowed"/> says.</summary>
    public void HideBanner() => Primary()?.HideBanner();

    /// <summary>The main native panel after an answer.</summary>
    public void RequestNativeAd()
    {
        if (adsAllowed) Primary()?.RequestNativeAd();
    }

    public void RequestNativeAdLevelMenu()
    {
        if (adsAllowed) Primary()?.RequestLevelMenuNativeAd();
    }

    public void RequestNativeAdNextButton()
    {
        if (adsAllowed) Primary()?.RequestNextButtonNativeAd();
    }

    public void RequestNativeAdBackButton()
    {
        if (adsAllowed) Primary()?.RequestBackButtonNativeAd();
    }

    public void RequestNativeAdCentreButton()
    {
        if (adsAllowed) Primary()?.RequestCentreButtonNativeAd();
    }

    public void RequestNativeAdHintPanel()
    {
        if (adsAllowed) Primary()?.RequestHintPanelNativeAd();
    }

    public bool isAdsAllowed() => adsAllowed;

    // ---- interstitials ----

    public bool isInterstitialAvailable() => adsAllowed && !interstitialsHeld && Mediation() is { } m && m.isInterstitialAvailable();

    /// <summary>True while some scene in progress declared that no interstitial may interrupt it.</summary>
    public bool interstitialsHeld
    {
        get
        {
            for (int i = interstitialHolders.Count - 1; i >= 0; i--)
                if (interstitialHolders[i] is EngineObject held && !held) interstitialHolders.RemoveAt(i);
            return interstitialHolders.Count > 0;
        }
    }

    /// <summary>A story timeline or a mini-game level declares itself in progress: no interstitial shows until it lets go.</summary>
    public void HoldInterstitials(object holder)
    {
        if (!interstitialHolders.Contains(holder)) interstitialHolders.Add(holder);
    }

    public void ReleaseInterstitials(object holder) => interstitialHolders.Remove(holder);

    /// <summary>The frequency rule, run when the player continues from a finished riddle level numbered above 1.</summary>
    public void CheckAdCondition()
    {
        showAdCounter++;
        int count = showAdCounter;
        var (category, level) = CurrentLevel();
        if (category == CategoryID.PRACTICE && level < PracticeCadenceBelowLevel)
        {
            if (count == PracticeCadence) ShowInterstitial();
            return;
        }
        bool gateOpen = Mediation() is { IsInterstitialReadyToShow: true };
        if (gateOpen || count >= LevelEndsPerInterstitial) ShowInterstitial();
    }

    /// <summary>Shows an interstitial when one is ready; the level-end counter starts again either way.</summary>
    public void ShowInterstitial()
    {
        Log.Info("show interstitial");
        if (!adsAllowed) return;
        if (interstitialsHeld)
        {
            // The level-end count stays, so the interstitial owed comes at the next chance after the scene is over.
            Log.Info("interstitial held back: a story episode or a mini-game level is in progress");
            return;
        }
        Mediation()?.ShowInterstitial();
        showAdCounter = 0;
    }

    // The mediation adapter keeps an interstitial loaded by itself; these entry points stay for their callers.
    public void RequestInterstitial() { }
    public void RequestInterstitialExit() { }
    public void ShowInterstitialExit() { }
    public void OnInterstitialFinished(bool isCompleted) { }

    // ---- rewarded videos ----

    /// <summary>Rewarded videos are the player's own choice; with ads switched off every reward is free, so one is always ready.</summary>
    public bool isRewardedAvailable() => !adsAllowed || Mediation() is { } m && m.isRewardedAvailable();

    /// <summary>Whether a rewarded video is loaded; setting false lets the loaded one expire, setting true asks for one.</summary>
    public bool rewardedLoaded
    {
        get => isRewardedAvailable();
        set
        {
            if (value) RequestRewarded();
            else if (AdNetwork.current is SimulatedAdNetwork simulated) simulated.Expire(AdFormat.RewardedVideo);
        }
    }

    public void RequestRewarded()
    {
        if (adsAllowed) Mediation()?.RequestRewarded();
    }

    /// <summary>Shows a rewarded video, or asks for one and raises <see cref="OnAdRequestCallAction"/> when none is ready.</summary>
    public void ShowRewarded()
    {
        if (GiveFreeReward()) return;
        var mediation = Mediation();
        if (mediation is not null && mediation.isRewardedAvailable())
        {
            mediation.ShowRewarded();
            return;
        }
        RequestRewarded();
        OnAdRequestCallAction?.Invoke();
    }

    public void ShowRewardedWithType(REWARD_TYPE type)
    {
        rewardType = type;
        if (GiveFreeReward()) return;
        Mediation()?.ShowRewarded(type);
    }

    /// <summary>Shows a rewarded video for an episode; no availability test and no request when none is ready.</summary>
    public void ShowRewardedUnlockLevel(int episodeNumber)
    {
        Log.Info("unlock " + episodeNumber);
        episodeToUnlock = episodeNumber;
        if (GiveFreeReward()) return;
        Mediation()?.ShowRewarded();
    }

    /// <summary>Called by the mediation adapter when a rewarded video has earned its reward; tells every listener.</summary>
    public void OnRewardedFinished(bool isCompleted)
    {
        Log.Info(isCompleted ? "Rewarded video complete" : "Rewarded video not watched to the end: every pending purpose is cleared");
        OnRewardedFinishedEvent?.Invoke(isCompleted);
        if (!isCompleted)
        {
            // The purposes kept here are one-shot too: an early close drops them rather than letting a later video pay them.
            rewardType = REWARD_TYPE.NONE;
            onRewardCompleteAction = null;
            onCompleteAction = null;
            episodeToUnlock = 0;
            return;
        }
        if (rewardType != REWARD_TYPE.NONE)
        {
            var type = rewardType;
            Log.Info("Rewarded video complete " + type);
            onRewardCompleteAction?.Invoke(type);
            OnTypeRewardedFinishedEvent?.Invoke(type);
            onRewardCompleteAction = null;
            rewardType = REWARD_TYPE.NONE;
            return;
        }
        Log.Info("Rewarded video complete");
        onCompleteAction?.Invoke(true);
        onCompleteAction = null;
    }

    // With ads switched off no video plays, but nothing that a video would open may become unreachable: the reward comes
    // on the next frame, by the same road as a video watched to the end, once the caller has set its requested mark.
    private bool GiveFreeReward()
    {
        if (adsAllowed) return false;
        Log.Info("Ads are off: the reward is given without a video");
        StartCoroutine(FreeRewardNextFrame());
        return true;
    }

    private IEnumerator FreeRewardNextFrame()
    {
        yield return null;
        OnRewardedFinished(true);
    }

    // ---- helpers ----

    private static PrimaryAdManager? Primary()
    {
        var primary = PrimaryAdManager.Instance;
        if (primary == null) Log.Warning("AdManager: no primary ad adapter; banner and native ads are skipped");
        return primary;
    }

    private static MediationAdManager? Mediation()
    {
        var mediation = MediationAdManager.Instance;
        if (mediation == null) Log.Warning("AdManager: no mediation ad adapter; interstitials and rewarded videos are skipped");
        return mediation;
    }

    private static (CategoryID category, int level) CurrentLevel()
    {
        var gameplay = GameplayController.instance;
        if (gameplay != null) return (gameplay.Cat_ID, gameplay.LevelNumber);
        return (DataManager.CurrentPlayingCategoryID, DataManager.CurrentPlayingLevelNumber);
    }
}
