namespace DovororezVorlan.Engine;

/// <summary>How the simulated ad network behaves: whether it answers, how often it fills, how fast it loads, how long its ads run.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>False answers every request with an error, as a device offline or a network with nothing to show.</summary>
    public bool enabled = true;
    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public float fillRate = 1f;
    /// <summary>Real seconds between a request and its answer.</summary>
    public float loadLatency = 1.5f;
    /// <summary>Real seconds a rewarded video must run to earn its reward.</summary>
    public float rewardedVideoSeconds = 5f;
    /// <summary>Real seconds before an interstitial may be closed.</summary>
    public float interstitialCloseDelay = 3f;
    /// <summary>Real seconds a visible banner shows one ad before it loads the next; 0 never refreshes.</summary>
    public float bannerRefreshSeconds = 30f;
    /// <summary>Content path of the network's ad-choices logo on native ads.</summary>
    public string adChoicesLogo = "";

    /// <summary>Brings every value into its range, logging each one that was out of it.</summary>
    public void Validate()
    {
        fillRate = Clamp(fillRate, 0f, 1f, 1f, nameof(fillRate));
        loadLatency = Clamp(loadLatency, 0f, 60f, 1.5f, nameof(loadLatency));
        rewardedVideoSeconds = Clamp(rewardedVideoSeconds, 0.1f, 120f, 5f, nameof(rewardedVideoSeconds));
        interstitialCloseDelay = Clamp(interstitialCloseDelay, 0f, 60f, 3f, nameof(interstitialCloseDelay));
        bannerRefreshSeconds = Clamp(bannerRefreshSeconds, 0f, 3600f, 30f, nameof(bannerRefreshSeconds));
    }

    public void CopyFrom(AdNetworkSettings other)
    {
        enabled = other.enabled;
        fillRate = other.fillRate;
        loadLatency = other.loadLatency;
        rewardedVideoSeconds = other.rewardedVideoSeconds;
        interstitialCloseDelay = other.interstitialCloseDelay;
        bannerRefreshSeconds = other.bannerRefreshSeconds;
        adChoicesLogo = other.adChoicesLogo;
    }

    private static float Clamp(float value, float min, float max, float fallback, string name)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Ad network: {name} is not a number; using {fallback}");
            return fallback;
        }
        if (value >= min && value <= max) return value;
        float clamped = Math.Clamp(value, min, max);
        Log.Warning($"Ad network: {name} {value} is outside {min} to {max}; using {clamped}");
        return clamped;
    }
}
