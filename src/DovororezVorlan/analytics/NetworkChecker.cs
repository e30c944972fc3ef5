using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Past the early cases, and while ads are on, puts up the no-internet popup after an answer when the device is offline.</summary>
public sealed class NetworkChecker : Behaviour
{
    /// <summary>Cases up to this running number are played offline without a word.</summary>
    public const int FreeOfflineLevels = 15;
    public const string GameScreenName = "GameScreen";

    private static NetworkChecker? live;

    public static NetworkChecker? Instance => live == null ? null : live;

    public Prefab noInternetPopup = NoInternetBox.Template;
    /// <summary>The one copy made in the open scene; none after its scene is gone.</summary>
    public GameObject? noInternetPopupInstantiated;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>Runs the check only while ads are on and the running case number is past the free ones.</summary>
    public void CheckForInternet()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.adsAllowed) return;
        if (Prefs.GetInt(PrefKeys.CurrentLevel, 0) <= FreeOfflineLevels) return;
        CheckInternet();
    }

    /// <summary>True when the network is reachable; otherwise shows the popup and returns false.</summary>
    public bool CheckInternet()
    {
        StopAllCoroutines();
        if (Application.internetReachability != NetworkReachability.NotReachable) return true;
        if (noInternetPopupInstantiated == null)
        {
            var screen = GameObject.Find(GameScreenName);
            if (screen is null) Log.Warning($"NetworkChecker: the scene has no \"{GameScreenName}\"; the popup starts at the root");
            noInternetPopupInstantiated = noInternetPopup.Create(screen?.transform);
            var canvas = screen is not null ? screen.GetComponentInParent<Canvas>() : FindObjectOfType<Canvas>();
            if (canvas is not null) noInternetPopupInstantiated.transform.SetParent(canvas.transform, false);
            else noInternetPopupInstantiated.transform.SetParent(Canvas.Create("NoInternetCanvas", ShopPanelHost.FallbackSortingOrder).transform, false);
        }
        var box = noInternetPopupInstantiated.GetComponent<NoInternetBox>();
        if (box is not null) box.Show();
        else noInternetPopupInstantiated.SetActive(true);
        return false;
    }
}
