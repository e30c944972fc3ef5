namespace DovororezVorlan.Engine;

/// <summary>The ad networks of this machine: a local network that serves its own inventory after a delay, with a fill rate and an off switch.</summary>
/// <remarks>It decides only what fills and when; the game draws what it serves. Being local, it needs no connection: its
/// off switch stands for a device offline or a network with nothing to show. Answers, clocks and impressions advance
/// in an engine system on real time, so a paused game still loads and shows its ads. Every impression and click is logged.</remarks>
public sealed class SimulatedAdNetwork : IAdNetwork, INativeAdHost
{
    private struct Pending
    {
        public float at;
        public IAdLoadTarget target;
        public int token;
        public AdFormat format;
        public bool isLoad;
    }

    private readonly List<AdCreative> creatives = new();
    private readonly List<Pending> pending = new(16);
    private readonly List<Pending> due = new(16);
    private readonly List<SimulatedBannerView> banners = new(2);
    private readonly List<NativeAd> watched = new(8);
    private readonly int[] nextCreative = new int[4];
    private readonly SimulatedPrimarySdk primarySdk;
    private readonly SimulatedMediationSdk mediationSdk;
    private readonly Action tick;
    private EngineRuntime? attachedTo;
    private int responses;

    public SimulatedAdNetwork(AdNetworkSettings? settings = null)
    {
        this.settings = settings ?? new AdNetworkSettings();
        tick = Tick;
        primarySdk = new SimulatedPrimarySdk(this);
        mediationSdk = new SimulatedMediationSdk(this);
    }

    public AdNetworkSettings settings { get; }
    public IPrimaryAdSdk primary => primarySdk;
    public IMediationAdSdk mediation => mediationSdk;
    public IAdPresenter? presenter { get; set; }
    public FullScreenAd? showing => mediationSdk.showing;
    public IReadOnlyList<AdCreative> inventory => creatives;

    /// <summary>Impressions and clicks counted in this run.</summary>
    public int impressions { get; private set; }
    public int clicks { get; private set; }

    /// <summary>Replaces the ads the network serves; entries without a headline are left out and logged.</summary>
    public void SetInventory(IReadOnlyList<AdCreative> list)
    {
        creatives.Clear();
        Array.Clear(nextCreative);
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || string.IsNullOrWhiteSpace(c.headline))
            {
                Log.Warning($"Ad network: inventory entry {i + 1} has no headline and is left out");
                continue;
            }
            creatives.Add(c);
        }
    }

    /// <summary>Drops the loaded, unshown ad of a full-screen format, as when an ad expires; the next one must be loaded again.</summary>
    public void Expire(AdFormat format) => mediationSdk.Expire(format);

    // ---- for the network's parts ----

    /// <summary>Answers a load with an ad of <paramref name="format"/> or an error, after the load latency.</summary>
    internal void ScheduleLoad(IAdLoadTarget target, int token, AdFormat format) =>
        Schedule(target, token, format, settings.loadLatency, isLoad: true);

    /// <summary>Calls back on the next frame, with neither ad nor error.</summary>
    internal void ScheduleCall(IAdLoadTarget target, int token) =>
        Schedule(target, token, AdFormat.Banner, 0f, isLoad: false);

    private void Schedule(IAdLoadTarget target, int token, AdFormat format, float delay, bool isLoad)
    {
        if (!EnsureAttached())
        {
            Log.Error("Ad network: no engine is running; the request is dropped");
            return;
        }
        pending.Add(new Pending
        {
            at = Time.unscaledTime + Math.Max(0f, delay), target = target, token = token, format = format, isLoad = isLoad,
        });
    }

    internal void Track(SimulatedBannerView banner)
    {
        EnsureAttached();
        if (!banners.Contains(banner)) banners.Add(banner);
    }

    internal void Untrack(SimulatedBannerView banner) => banners.Remove(banner);

    internal string NextResponseId(string kind)
    {
        responses++;
        return $"sim-{kind}-{responses}";
    }

    internal void RecordImpression(AdFormat format, AdCreative creative, string where)
    {
        impressions++;
        Log.Info($"Ad impression: {FormatName(format)} {creative} ({where})");
    }

    internal void RecordClick(AdFormat format, AdCreative creative, string where)
    {
        clicks++;
        Log.Info($"Ad click: {FormatName(format)} {creative} ({where}); opening {creative.storeUrl}");
        if (string.IsNullOrWhiteSpace(creative.storeUrl))
        {
            Log.Warning($"Ad network: {creative.id} has no store page to open");
            return;
        }
        Application.OpenURL(creative.storeUrl);
    }

    void INativeAdHost.WatchForImpression(NativeAd ad)
    {
        if (ad.impressionRecorded || watched.Contains(ad)) return;
        EnsureAttached();
        watched.Add(ad);
    }

    void INativeAdHost.OnClicked(NativeAd ad)
    {
        ad.clickCount++;
        RecordClick(AdFormat.Native, ad.creative, ad.adUnitId);
    }

    internal static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Native => "native ad",
        AdFormat.Interstitial => "interstitial",
        _ => "rewarded video",
    };

    // ---- the clock ----

    private bool EnsureAttached()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null) return false;
        if (ReferenceEquals(runtime, attachedTo)) return true;
        // A new run starts from nothing: answers owed to the old one would reach objects that no longer exist.
        pending.Clear();
        banners.Clear();
        watched.Clear();
        attachedTo = runtime;
        runtime.AddSystem(FramePhase.Update, tick);
        return true;
    }

    private void Tick()
    {
        float dt = Time.unscaledDeltaTime;
        mediationSdk.Advance(dt);
        for (int i = banners.Count - 1; i >= 0; i--)
            if (i < banners.Count) banners[i].Advance(dt);
        CheckNativeImpressions();
        DeliverDue();
    }

    private void CheckNativeImpressions()
    {
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            var ad = watched[i];
            if (!ad.impressionRecorded && ad.AnyRegisteredVisible())
            {
                ad.impressionRecorded = true;
                RecordImpression(AdFormat.Native, ad.creative, ad.adUnitId);
            }
            if (ad.impressionRecorded || !ad.AnyRegisteredAlive()) watched.RemoveAt(i);
        }
    }

    private void DeliverDue()
    {
        if (pending.Count == 0) return;
        float now = Time.unscaledTime;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].at > now) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        // Collected back to front, so delivering back to front answers requests in the order they were made.
        for (int i = due.Count - 1; i >= 0; i--)
        {
            var p = due[i];
            if (!p.isLoad)
            {
                p.target.OnAnswer(p.token, null, null);
                continue;
            }
            var error = Refusal();
            AdCreative? creative = null;
            if (error is null)
            {
                creative = NextCreative(p.format);
                if (creative is null) error = new AdError(AdError.NoFill, "the network has no ads to serve");
            }
            p.target.OnAnswer(p.token, creative, error);
        }
        due.Clear();
    }

    private AdError? Refusal()
    {
        if (!settings.enabled) return new AdError(AdError.NetworkOff, "the ad network is switched off");
        if (settings.fillRate < 1f && Rand.value >= settings.fillRate) return new AdError(AdError.NoFill, "no fill");
        return null;
    }

    // Each format walks the inventory on its own, so the banner and the videos each show every ad in turn.
    private AdCreative? NextCreative(AdFormat format)
    {
        if (creatives.Count == 0) return null;
        ref int next = ref nextCreative[(int)format];
        var creative = creatives[next % creatives.Count];
        next++;
        return creative;
    }
}
