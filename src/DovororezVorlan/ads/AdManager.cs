using System.Collections;
using DovororezVorlan.Engine;

/// <summary>The ad facade; until the ad networks exist it plays a stand-in rewarded video that always pays out.</summary>
public sealed class AdManager : Behaviour
{
    public static AdManager? Instance { get; private set; }

    /// <summary>Raised on every rewarded completion with whether the video was watched to the end.</summary>
    public static event Action<bool>? OnRewardedFinishedEvent;
    /// <summary>Raised when a rewarded video was asked for but none is ready yet.</summary>
    public static event Action? OnAdRequestCallAction;

    /// <summary>Master switch for banner, native and interstitial ads (rewarded videos ignore it).</summary>
    public bool adsAllowed = true;
    /// <summary>Real seconds the stand-in video runs before it reports success.</summary>
    public float rewardedDuration = 1f;
    /// <summary>Real seconds a requested stand-in video takes to load.</summary>
    public float rewardedLoadTime = 1f;
    /// <summary>Whether a rewarded video is loaded and can be shown at once.</summary>
    public bool rewardedLoaded = true;

    private Coroutine? playing;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public bool isAdsAllowed() => adsAllowed;

    public bool isRewardedAvailable() => rewardedLoaded;

    public void RequestRewarded()
    {
        if (rewardedLoaded || IsInvoking(nameof(RewardedLoaded))) return;
        Invoke(nameof(RewardedLoaded), rewardedLoadTime);
    }

    /// <summary>Shows a rewarded video, or requests one and tells listeners to wait when none is ready.</summary>
    public void ShowRewarded()
    {
        if (!isRewardedAvailable())
        {
            RequestRewarded();
            OnAdRequestCallAction?.Invoke();
            return;
        }
        if (playing is { isFinished: false }) return;
        rewardedLoaded = false;
        playing = StartCoroutine(PlayStandInVideo());
    }

    /// <summary>Tells every listener how a rewarded video ended.</summary>
    public void OnRewardedFinished(bool isCompleted)
    {
        Log.Info("Rewarded video complete");
        OnRewardedFinishedEvent?.Invoke(isCompleted);
    }

    private IEnumerator PlayStandInVideo()
    {
        Log.Info("Rewarded video (stand-in) playing");
        yield return new WaitForSecondsRealtime(rewardedDuration);
        playing = null;
        rewardedLoaded = true;
        OnRewardedFinished(true);
    }

    private void RewardedLoaded() => rewardedLoaded = true;
}
