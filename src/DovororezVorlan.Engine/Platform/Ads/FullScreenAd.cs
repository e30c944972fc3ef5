namespace DovororezVorlan.Engine;

/// <summary>An interstitial or rewarded video on screen: how long it has run, whether it may close, and the player's close and click.</summary>
/// <remarks>Its clock counts real seconds while the application is in front, so a video left in the background does not run out.</remarks>
public sealed class FullScreenAd
{
    private readonly IFullScreenAdHost host;

    internal FullScreenAd(IFullScreenAdHost host, AdFormat format, AdCreative creative, string placement, float length, int serial)
    {
        this.host = host;
        this.format = format;
        this.creative = creative;
        this.placement = placement;
        this.length = length;
        this.serial = serial;
        isOpen = true;
    }

    public AdFormat format { get; }
    public AdCreative creative { get; }
    public string placement { get; }
    /// <summary>For a rewarded video the seconds it must run; for an interstitial the seconds before it may close.</summary>
    public float length { get; }
    /// <summary>Counts the full-screen ads of the run, from 1.</summary>
    public int serial { get; }
    /// <summary>Real seconds on screen so far.</summary>
    public float elapsed { get; private set; }
    public bool isOpen { get; private set; }
    public bool paused { get; internal set; }

    public bool isRewarded => format == AdFormat.RewardedVideo;
    public float remaining => Math.Max(0f, length - elapsed);
    /// <summary>A rewarded video may always be closed (early, it earns nothing); an interstitial only after its delay.</summary>
    public bool canClose => isOpen && (isRewarded || elapsed >= length);
    public bool rewardEarned => isRewarded && elapsed >= length;
    /// <summary>How far the countdown has run, 0 to 1.</summary>
    public float progress => length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);

    /// <summary>The player closed the ad; refused (false) while an interstitial's delay is still running.</summary>
    public bool Close()
    {
        if (!isOpen) return false;
        if (!canClose)
        {
            Log.Info($"Ad: the {Describe()} can be closed in {remaining:0.0} s");
            return false;
        }
        isOpen = false;
        host.OnClosed(this);
        return true;
    }

    /// <summary>The player pressed the ad's call to action: counts the click and opens the store page.</summary>
    public void Click()
    {
        if (isOpen) host.OnClicked(this);
    }

    internal void Advance(float seconds)
    {
        if (isOpen && !paused) elapsed += seconds;
    }

    internal string Describe() => format == AdFormat.RewardedVideo ? "rewarded video" : "interstitial";
}
