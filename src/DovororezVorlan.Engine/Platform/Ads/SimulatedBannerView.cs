/*
 * Turns the network's delayed answers into what a banner shows. The constructor registers with the
 * network, which from then on calls Advance each frame, and OnAnswer when a load started by LoadAd
 * falls due. OnAnswer stores the creative; Advance counts its impression and later asks for the
 * next one, so a visible banner keeps itself going after its first LoadAd. Hide suspends that
 * cycle and Destroy ends it.
 */
namespace DovororezVorlan.Engine;

/// <summary>A banner of the simulated network: it fills after the load latency, counts an impression per ad shown, and refreshes itself.</summary>
internal sealed class SimulatedBannerView : IBannerView, IAdLoadTarget
{
    private readonly SimulatedAdNetwork network;
    private readonly AdRequest refreshRequest = new();
    /// <summary>
    /// Number of the latest load. OnAnswer drops an answer carrying another number, so after two
    /// quick LoadAd calls just the second can fill the banner.
    /// </summary>
    private int loadToken;
    private bool impressed;
    private float shownFor;

    public SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        this.size = size;
        this.position = position;
        network.Track(this);
    }

    public string adUnitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; }
    public bool isVisible { get; private set; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }
    public AdCreative? creative { get; private set; }
    public string responseInfo { get; private set; } = "";

    public event Action? loaded;
    public event Action<AdError>? loadFailed;
    public event Action<AdValue>? paid;
    public event Action? impressionRecorded;
    public event Action? clicked;
    public event Action? fullScreenContentOpened;
    public event Action? fullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        if (isDestroyed)
        {
            Log.Warning("Primary ad network: a destroyed banner was asked to load");
            return;
        }
        loadToken++;
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            loadFailed?.Invoke(new AdError(AdError.InvalidRequest, "the banner has no ad unit id"));
            return;
        }
        network.ScheduleLoad(this, loadToken, AdFormat.Banner);
    }

    public void Show()
    {
        if (!isDestroyed) isVisible = true;
    }

    public void Hide() => isVisible = false;

    public void Destroy()
    {
        isDestroyed = true;
        isVisible = false;
        network.Untrack(this);
    }

    public void PerformClick()
    {
        if (isDestroyed || !isVisible || creative is null) return;
        clicked?.Invoke();
        fullScreenContentOpened?.Invoke();
        network.RecordClick(AdFormat.Banner, creative, adUnitId);
        fullScreenContentClosed?.Invoke();
    }

    public void OnAnswer(int token, AdCreative? answer, AdError? error)
    {
        // A newer load replaces an older one still under way.
        if (isDestroyed || token != loadToken) return;
        // A failed load leaves creative and isLoaded as they were, so a failed refresh keeps the
        // old ad on screen.
        if (answer is null)
        {
            loadFailed?.Invoke(error ?? new AdError(AdError.NoFill, "no fill"));
            return;
        }
        creative = answer;
        isLoaded = true;
        // Clearing both makes Advance treat the answer as a new ad, counted again even when the
        // same creative comes round.
        impressed = false;
        shownFor = 0f;
        responseInfo = $"{network.NextResponseId("banner")} for unit {adUnitId}: {answer.id}";
        loaded?.Invoke();
    }

    /// <summary>Runs every frame: the impression of a newly shown ad, and the refresh of one shown long enough.</summary>
    public void Advance(float seconds)
    {
        if (isDestroyed || !isVisible || creative is null) return;
        if (!impressed)
        {
            impressed = true;
            network.RecordImpression(AdFormat.Banner, creative, adUnitId);
            paid?.Invoke(new AdValue(0, "USD"));
            impressionRecorded?.Invoke();
        }
        float refresh = network.settings.bannerRefreshSeconds;
        if (refresh <= 0f) return;
        // Hidden time is not counted, since Advance has returned by then. With a refresh of 30 and
        // a latency of 1.5, the request goes out after 30 visible seconds and the new ad arrives
        // at about 31.5; if that load fails, the next try waits a full period again.
        shownFor += seconds;
        if (shownFor < refresh) return;
        shownFor = 0f;
        LoadAd(refreshRequest);
    }
}
