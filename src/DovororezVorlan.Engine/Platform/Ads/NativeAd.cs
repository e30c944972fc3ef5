namespace DovororezVorlan.Engine;

/// <summary>A loaded native ad: its assets for the game's own widgets, and the registration of the objects that show them.</summary>
/// <remarks>The network counts an impression the first time a registered object is on screen, and a click whenever a
/// registered object is tapped.</remarks>
public sealed class NativeAd
{
    private const int AssetCount = 5;

    private readonly INativeAdHost host;
    private readonly GameObject?[] registered = new GameObject?[AssetCount];
    private readonly Sprite? icon;
    private readonly Sprite? adChoices;

    internal NativeAd(INativeAdHost host, string adUnitId, AdCreative creative, string responseId, string adChoicesLogo)
    {
        this.host = host;
        this.adUnitId = adUnitId;
        this.creative = creative;
        this.responseId = responseId;
        icon = creative.icon.Length > 0 ? new Sprite(creative.icon) : null;
        adChoices = adChoicesLogo.Length > 0 ? new Sprite(adChoicesLogo) : null;
    }

    public string adUnitId { get; }
    public AdCreative creative { get; }
    /// <summary>Names this answer of the network, unique in the run.</summary>
    public string responseId { get; }
    public bool impressionRecorded { get; internal set; }
    public int clickCount { get; internal set; }

    public Sprite? GetIconTexture() => icon;
    public Sprite? GetAdChoicesLogoTexture() => adChoices;
    public string GetHeadlineText() => creative.headline;
    public string GetBodyText() => creative.body;
    public string GetCallToActionText() => creative.callToAction;
    public string GetAdvertiserText() => creative.advertiser;

    public bool RegisterIconImageGameObject(GameObject? go) => Register(NativeAdAsset.Icon, go);
    public bool RegisterAdChoicesLogoGameObject(GameObject? go) => Register(NativeAdAsset.AdChoicesLogo, go);
    public bool RegisterHeadlineTextGameObject(GameObject? go) => Register(NativeAdAsset.Headline, go);
    public bool RegisterCallToActionGameObject(GameObject? go) => Register(NativeAdAsset.CallToAction, go);
    public bool RegisterAdvertiserTextGameObject(GameObject? go) => Register(NativeAdAsset.Advertiser, go);

    /// <summary>The object registered for an asset, or none.</summary>
    public GameObject? RegisteredObject(NativeAdAsset asset)
    {
        var go = registered[(int)asset];
        return go is not null && go ? go : null;
    }

    /// <summary>The player tapped the ad: counts the click and opens its store page.</summary>
    public void PerformClick() => host.OnClicked(this);

    /// <summary>True while some registered object is on screen.</summary>
    internal bool AnyRegisteredVisible()
    {
        for (int i = 0; i < AssetCount; i++)
        {
            var go = registered[i];
            if (go is not null && go && go.activeInHierarchy) return true;
        }
        return false;
    }

    internal bool AnyRegisteredAlive()
    {
        for (int i = 0; i < AssetCount; i++)
        {
            var go = registered[i];
            if (go is not null && go) return true;
        }
        return false;
    }

    // A picture asset needs an image to show it and a text asset a text; the network refuses anything else, as a real one would.
    private bool Register(NativeAdAsset asset, GameObject? go)
    {
        if (go is null || !go || go.rectTransform is null) return false;
        bool fits = asset is NativeAdAsset.Icon or NativeAdAsset.AdChoicesLogo
            ? go.GetComponent<Image>() is not null
            : go.GetComponent<Text>() is not null;
        if (!fits) return false;
        registered[(int)asset] = go;
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null) graphic.raycastTarget = true;
        var area = go.GetComponent<AdClickArea>() ?? go.AddComponent<AdClickArea>();
        area.ad = this;
        host.WatchForImpression(this);
        return true;
    }
}
