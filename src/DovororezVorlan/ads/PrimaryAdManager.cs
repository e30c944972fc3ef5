using System.Collections;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The adapter over the primary ad network: the banner at the bottom of the screen and one native ad per placement.</summary>
/// <remarks>It never shows native ads itself: each placement's latest ad waits in its slot with a loaded flag until the
/// placement's widget takes it (and clears the flag).</remarks>
public sealed class PrimaryAdManager : Behaviour
{
    /// <summary>Real seconds from start to the network's initialisation, and from there to the banner.</summary>
    public const float StartUpDelay = 1f;
    private const int PlacementCount = 6;

    public static PrimaryAdManager? Instance { get; private set; }

    /// <summary>The network's application id; from the ad settings.</summary>
    public string appId = "";
    public string bannerUnitId = "";
    public string idNative = "";
    public string idLevelMenuNative = "";
    public string idBackButtonNative = "";
    public string idNextButtonNative = "";
    public string idCentreButtonNative = "";
    public string idHintPanelNative = "";

    /// <summary>The banner, from its creation about two seconds after start to the end of the run.</summary>
    public IBannerView? bannerView;

    private readonly NativeAd?[] ads = new NativeAd?[PlacementCount];
    private readonly bool[] loaded = new bool[PlacementCount];
    private readonly int[] completions = new int[PlacementCount];

    public NativeAd? adNative { get => ads[0]; set => ads[0] = value; }
    public NativeAd? adNativeLevelMenu { get => ads[1]; set => ads[1] = value; }
    public NativeAd? nativeBack { get => ads[2]; set => ads[2] = value; }
    public NativeAd? nativeNext { get => ads[3]; set => ads[3] = value; }
    public NativeAd? nativeCentre { get => ads[4]; set => ads[4] = value; }
    public NativeAd? nativeHint { get => ads[5]; set => ads[5] = value; }

    public bool nativeLoaded { get => loaded[0]; set => loaded[0] = value; }
    public bool nativeLevelMenuLoaded { get => loaded[1]; set => loaded[1] = value; }
    public bool nativeBackLoaded { get => loaded[2]; set => loaded[2] = value; }
    public bool nativeNextLoaded { get => loaded[3]; set => loaded[3] = value; }
    public bool nativeCentreLoaded { get => loaded[4]; set => loaded[4] = value; }
    public bool nativeHintLoaded { get => loaded[5]; set => loaded[5] = value; }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        var settings = AdSettings.Current;
        appId = settings.primaryAppId;
        bannerUnitId = settings.bannerUnitId;
        idNative = settings.idNative;
        idLevelMenuNative = settings.idLevelMenuNative;
        idBackButtonNative = settings.idBackButtonNative;
        idNextButtonNative = settings.idNextButtonNative;
        idCentreButtonNative = settings.idCentreButtonNative;
        idHintPanelNative = settings.idHintPanelNative;
    }

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(StartUp());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- banner ----

    public void ShowBanner()
    {
        if (bannerView is null) return;
        Log.Info("show banner");
        bannerView.Show();
    }

    public void HideBanner()
    {
        Log.Info("Hide Banner Call");
        bannerView?.Hide();
    }

    /// <summary>A fresh, untargeted request; every load takes its own.</summary>
    public AdRequest AdRequestBuild() => new();

    // ---- native ads ----

    public void RequestNativeAd() => RequestNative(NativePlacement.Main);
    public void RequestLevelMenuNativeAd() => RequestNative(NativePlacement.LevelMenu);
    public void RequestBackButtonNativeAd() => RequestNative(NativePlacement.BackButton);
    public void RequestNextButtonNativeAd() => RequestNative(NativePlacement.NextButton);
    public void RequestCentreButtonNativeAd() => RequestNative(NativePlacement.CentreButton);
    public void RequestHintPanelNativeAd() => RequestNative(NativePlacement.HintPanel);

    /// <summary>Asks for a native ad for one placement; requests may overlap, and the last to arrive is the one kept.</summary>
    public void RequestNative(NativePlacement placement)
    {
        if (AdManager.Instance is { adsAllowed: false }) return;
        var loader = AdNetwork.primary.CreateNativeAdLoader(UnitId(placement));
        var request = new NativeRequest(this, placement);
        loader.loaded += request.OnLoaded;
        loader.failedToLoad += request.OnFailed;
        loader.LoadAd(AdRequestBuild());
    }

    public NativeAd? GetNativeAd(NativePlacement placement) => ads[(int)placement];
    public bool IsNativeLoaded(NativePlacement placement) => loaded[(int)placement];

    /// <summary>How many native ads have arrived for the placement in this run.</summary>
    public int NativeCompletions(NativePlacement placement) => completions[(int)placement];

    /// <summary>The waiting ad of a placement, taken by its widget: the loaded flag is cleared.</summary>
    public NativeAd? TakeNativeAd(NativePlacement placement)
    {
        if (!loaded[(int)placement]) return null;
        loaded[(int)placement] = false;
        return ads[(int)placement];
    }

    public string UnitId(NativePlacement placement) => placement switch
    {
        NativePlacement.Main => idNative,
        NativePlacement.LevelMenu => idLevelMenuNative,
        NativePlacement.BackButton => idBackButtonNative,
        NativePlacement.NextButton => idNextButtonNative,
        NativePlacement.CentreButton => idCentreButtonNative,
        _ => idHintPanelNative,
    };

    // ---- start-up ----

    private IEnumerator StartUp()
    {
        yield return new WaitForSecondsRealtime(StartUpDelay);
        AdNetwork.primary.Initialize(null);
        yield return new WaitForSecondsRealtime(StartUpDelay);
        CreateBanner();
    }

    private void CreateBanner()
    {
        if (AdManager.Instance is { adsAllowed: false }) return;
        var size = AdSize.PortraitAnchoredAdaptive(Screen.width);
        bannerView?.Destroy();
        bannerView = AdNetwork.primary.CreateBannerView(bannerUnitId, size, AdPosition.Bottom);
        bannerView.loaded += OnBannerLoaded;
        bannerView.loadFailed += OnBannerLoadFailed;
        bannerView.paid += OnBannerPaid;
        bannerView.impressionRecorded += OnBannerImpression;
        bannerView.clicked += OnBannerClicked;
        bannerView.fullScreenContentOpened += OnBannerOpened;
        bannerView.fullScreenContentClosed += OnBannerClosed;
        bannerView.LoadAd(AdRequestBuild());
        bannerView.Hide();
        ShowBanner();
    }

    private void OnBannerLoaded() => Log.Info("Banner view loaded an ad with response : " + bannerView?.responseInfo);
    private void OnBannerLoadFailed(AdError error) => Log.Error("Banner view failed to load an ad with error : " + error);
    private void OnBannerPaid(AdValue value) => Log.Info($"Banner view paid {value.valueMicros} {value.currencyCode}.");
    private void OnBannerImpression() => Log.Info("Banner view recorded an impression.");
    private void OnBannerClicked() => Log.Info("Banner view was clicked.");
    private void OnBannerOpened() => Log.Info("Banner view full screen content opened.");
    private void OnBannerClosed() => Log.Info("Banner view full screen content closed.");

    private void OnNativeLoaded(NativePlacement placement, NativeAd ad)
    {
        int i = (int)placement;
        ads[i] = ad;
        loaded[i] = true;
        completions[i]++;
    }

    /// <summary>One native load: remembers which placement it was for.</summary>
    private sealed class NativeRequest
    {
        private readonly PrimaryAdManager owner;
        private readonly NativePlacement placement;

        public NativeRequest(PrimaryAdManager owner, NativePlacement placement)
        {
            this.owner = owner;
            this.placement = placement;
        }

        public void OnLoaded(NativeAd ad)
        {
            if (owner) owner.OnNativeLoaded(placement, ad);
        }

        public void OnFailed(AdError error) => Log.Info("native ad handler failed to load");
    }
}
