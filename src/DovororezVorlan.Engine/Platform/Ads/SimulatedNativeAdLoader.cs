/*
 * Turns a load request for one ad unit into a loaded or failedToLoad event: LoadAd hands this
 * object to the network as the target, and OnAnswer raises the event that fits the answer.
 */
namespace DovororezVorlan.Engine;

/// <summary>A native-ad loader of the simulated network; every load answers once, in the order the loads were made.</summary>
internal sealed class SimulatedNativeAdLoader : INativeAdLoader, IAdLoadTarget
{
    private readonly SimulatedAdNetwork network;

    public SimulatedNativeAdLoader(SimulatedAdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
    }

    public string adUnitId { get; }

    public event Action<NativeAd>? loaded;
    public event Action<AdError>? failedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            // A blank id is answered inside LoadAd itself, without the network, so handlers must
            // be attached before the call.
            failedToLoad?.Invoke(new AdError(AdError.InvalidRequest, "the loader has no ad unit id"));
            return;
        }
        network.ScheduleLoad(this, 0, AdFormat.Native);
    }

    public void OnAnswer(int token, AdCreative? creative, AdError? error)
    {
        if (creative is null)
        {
            // The creative alone decides the outcome; a null error still reaches handlers as
            // NoFill.
            failedToLoad?.Invoke(error ?? new AdError(AdError.NoFill, "no fill"));
            return;
        }
        loaded?.Invoke(new NativeAd(network, adUnitId, creative, network.NextResponseId("native"), network.settings.adChoicesLogo));
    }
}
