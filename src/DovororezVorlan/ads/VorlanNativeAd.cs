using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The game's own native ad: it loads its ad itself, for its own ad unit, when it starts, and refills with every
/// new one; the panel stays hidden until the first ad arrives.</summary>
public sealed class VorlanNativeAd : NativeAdSlot
{
    /// <summary>The native ad unit it loads for; from the ad settings.</summary>
    public string idNative = "";
    /// <summary>The latest ad it loaded.</summary>
    public NativeAd? adNative;
    public bool nativeLoaded;

    private INativeAdLoader? loader;

    public VorlanNativeAd()
    {
        oneShot = false;
        fillsAdvertiser = true;
    }

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(idNative)) idNative = AdSettings.Current.idNative;
        if (adNativePanel is not null) adNativePanel.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        if (adsOff) return;
        Log.Info("start native ad request");
        RequestNativeAd();
    }

    protected override void OnDestroy() => Release();

    public void RequestNativeAd()
    {
        Log.Info("native ad request");
        Release();
        loader = AdNetwork.primary.CreateNativeAdLoader(idNative);
        loader.loaded += OnLoaded;
        loader.failedToLoad += OnFailed;
        loader.LoadAd(new AdRequest());
    }

    protected override bool HasWaitingAd() => nativeLoaded;

    protected override NativeAd? TakeWaitingAd()
    {
        nativeLoaded = false;
        return adNative;
    }

    protected override void OnRegistrationRefused(int number, string part) => Log.Info(number.ToString(CultureInfo.InvariantCulture));

    private void OnLoaded(NativeAd ad)
    {
        Log.Info("native ad handler loaded");
        adNative = ad;
        nativeLoaded = true;
    }

    private void OnFailed(AdError error) => Log.Info("native ad handler failed to load");

    // A load that answers after the placement's scene is gone must not reach it.
    private void Release()
    {
        if (loader is null) return;
        loader.loaded -= OnLoaded;
        loader.failedToLoad -= OnFailed;
        loader = null;
    }
}
