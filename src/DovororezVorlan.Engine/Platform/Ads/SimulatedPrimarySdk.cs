/*
 * Creates banners and native-ad loaders that share one simulated network, and reports
 * initialisation through callbacks. Initialize queues its callback and schedules a call on the
 * network; OnAnswer then sets isInitialized and runs what was queued. The two factory methods work
 * without checking isInitialized.
 */
namespace DovororezVorlan.Engine;

/// <summary>The primary network's face of the simulated network: initialisation, banners and native-ad loaders.</summary>
internal sealed class SimulatedPrimarySdk : IPrimaryAdSdk, IAdLoadTarget
{
    private readonly SimulatedAdNetwork network;
    private readonly List<Action> waiting = new();

    public SimulatedPrimarySdk(SimulatedAdNetwork network) => this.network = network;

    public bool isInitialized { get; private set; }

    public void Initialize(Action? completed)
    {
        if (completed is not null) waiting.Add(completed);
        network.ScheduleCall(this, 0);
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) Log.Warning("Primary ad network: a banner was made without an ad unit id; it will not fill");
        return new SimulatedBannerView(network, adUnitId ?? "", size, position);
    }

    public INativeAdLoader CreateNativeAdLoader(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) Log.Warning("Primary ad network: a native-ad loader was made without an ad unit id; it will not fill");
        return new SimulatedNativeAdLoader(network, adUnitId ?? "");
    }

    public void OnAnswer(int token, AdCreative? creative, AdError? error)
    {
        if (!isInitialized) Log.Info("Primary ad network: initialised (simulated)");
        isInitialized = true;
        // Two Initialize calls before the first answer schedule two; the first runs both
        // callbacks, the second stops here.
        if (waiting.Count == 0) return;
        // Copied and cleared first, so a callback may call Initialize again without changing the
        // list being enumerated.
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks) callback();
    }
}
