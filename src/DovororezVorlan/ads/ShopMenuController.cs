using System.Collections;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The free-rewards shop: one point for a rewarded video, and one point per social channel the player follows.</summary>
/// <remarks>Rewards are written straight to the stored balance; every header shows the store on its next frame. The
/// delayed grants run on the process-wide panel host, so a point already earned is not lost when the panel closes
/// or its scene goes before the delay has run.</remarks>
public sealed class ShopMenuController : Behaviour
{
    public const string PellinChannel = "pellin";
    public const string KazChannel = "kaz";
    public const string VorlanChannel = "vorlan";
    /// <summary>Indices into <see cref="instaFollowButton"/> and <see cref="followedinsta"/>.</summary>
    public const int PellinIndex = 0, KazIndex = 1, PhotoIndex = 2, VorlanIndex = 3;
    /// <summary>Real seconds between opening a channel's page and granting its point.</summary>
    public const float RewardDelay = 0.3f;
    /// <summary>Real seconds the photo-sharing app link is given to take the player out of the game.</summary>
    public const float AppLinkWait = 1f;

    /// <summary>The panel's list, rebuilt once when the panel starts so its rows take their places.</summary>
    public LayoutGroup? layoutToRefresh;
    public GameObject? shopMenuPanel;
    /// <summary>Follow buttons: "pellin" channel, "kaz" channel, the photo-sharing profile, the game's own channel.</summary>
    public GameObject?[] instaFollowButton = new GameObject?[4];
    /// <summary>The marks shown in place of those buttons once followed, same order.</summary>
    public GameObject?[] followedinsta = new GameObject?[4];
    public Text? balanceText;

    /// <summary>This panel asked for the rewarded video now playing.</summary>
    public bool hintRequested;
    /// <summary>The player has just been sent out of the game to follow something.</summary>
    public bool followedInsta;
    /// <summary>The game went to the background or came back after that.</summary>
    public bool leftApp;

    private Action<bool>? rewardedFinished;
    // The shop's own video is on screen: when it goes without having paid, the request ends with it, so a later video
    // watched for something else never pays the shop's point as well.
    private bool videoOnScreen;
    // The follow that sent the player out: coming back marks that one, never another channel's button.
    private int followedIndex = PhotoIndex;
    private int shownBalance = int.MinValue;

    protected override void Start() => StartCoroutine(RefreshLayout());

    protected override void OnEnable()
    {
        rewardedFinished ??= OnRewardedFinished;
        AdManager.OnRewardedFinishedEvent += rewardedFinished;
        ShowFollowedMarks();
        ShowBalance();
    }

    protected override void OnDisable()
    {
        if (rewardedFinished is not null) AdManager.OnRewardedFinishedEvent -= rewardedFinished;
    }

    protected override void Update()
    {
        WatchOwnVideo();
        ShowFollowedMarks();
        ShowBalance();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!followedInsta) return;
        leftApp = true;
        SetActive(instaFollowButton, followedIndex, false);
        SetActive(followedinsta, followedIndex, true);
        followedInsta = false;
    }

    // ---- buttons ----

    public void WatchAD()
    {
        Log.Info("show rewarded");
        hintRequested = true;
        var ads = AdManager.Instance;
        if (ads != null) ads.ShowRewarded();
        else Log.Warning("ShopMenuController: no ad facade to show a rewarded video");
    }

    public void FollowInsta()
    {
        followedInsta = true;
        followedIndex = PhotoIndex;
        leftApp = false;
        Log.Info("shop: follow on the photo-sharing profile");
        Application.OpenURL(LinkSettings.Current.photoProfileAppLink);
        Host().StartCoroutine(PhotoFollow());
    }

    public void SubscribePellin() => Subscribe(PellinChannel, PellinIndex, LinkSettings.Current.pellinChannel);

    public void SubscribeKAZ() => Subscribe(KazChannel, KazIndex, LinkSettings.Current.kazChannel);

    public void SubscribeVorlan() => Subscribe(VorlanChannel, VorlanIndex, LinkSettings.Current.vorlanChannel);

    public void CloseShopMenu()
    {
        AudioController.Instance?.PlayButtonClickSound();
        var panel = GetComponent<ShopPanel>();
        if (panel is not null) panel.Hide();
        else if (shopMenuPanel is not null) shopMenuPanel.SetActive(false);
        AdManager.Instance?.ShowBanner();
    }

    /// <summary>Adds one point to the stored balance ("points" read with the header's default) and keeps it at once.</summary>
    public static void GrantPoint()
    {
        int points = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints) + 1;
        Prefs.SetInt(PrefKeys.Points, points);
        Prefs.Save();
        Log.Info("shop: one point granted; the balance is " + points.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the channel ("pellin", "kaz", "vorlan", or "insta" for the photo-sharing profile) was followed from the shop.</summary>
    public static bool IsFollowed(string channel) => Prefs.GetInt(PrefKeys.FollowedOn(channel), 0) == 1;

    // ---- rewards ----

    private void Subscribe(string channel, int index, string page)
    {
        Log.Info("shop: follow the " + channel + " channel");
        Application.OpenURL(page);
        followedInsta = true;
        followedIndex = index;
        Host().StartCoroutine(ChannelReward(channel));
    }

    private static IEnumerator ChannelReward(string channel)
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        Prefs.SetInt(PrefKeys.FollowedOn(channel), 1);
        GrantPoint();
    }

    private IEnumerator PhotoFollow()
    {
        yield return new WaitForSecondsRealtime(AppLinkWait);
        if (leftApp) leftApp = false;
        else Application.OpenURL(LinkSettings.Current.photoProfileWebPage);
        yield return new WaitForSecondsRealtime(RewardDelay);
        Prefs.SetInt(PrefKeys.FollowedOnInsta, 1);
        GrantPoint();
    }

    private void OnRewardedFinished(bool success)
    {
        if (!hintRequested) return;
        Log.Info("inside shop reward complete");
        if (success) GrantPoint();
        hintRequested = false;
    }

    private void WatchOwnVideo()
    {
        if (!hintRequested)
        {
            videoOnScreen = false;
            return;
        }
        bool showing = AdNetwork.current.showing is { isRewarded: true };
        if (showing) videoOnScreen = true;
        else if (videoOnScreen)
        {
            videoOnScreen = false;
            hintRequested = false;
            Log.Info("shop: the video was closed before its end; no point");
        }
    }

    // ---- what the panel shows ----

    // Once a channel is followed its button gives way to its mark, for good; the game's own channel too, so that no
    // channel pays twice.
    private void ShowFollowedMarks()
    {
        ShowMark(PellinIndex, PrefKeys.FollowedOnPellin);
        ShowMark(KazIndex, PrefKeys.FollowedOnKaz);
        ShowMark(PhotoIndex, PrefKeys.FollowedOnInsta);
        ShowMark(VorlanIndex, PrefKeys.FollowedOnVorlan);
    }

    private void ShowMark(int index, string key)
    {
        if (Prefs.GetInt(key, 0) != 1) return;
        SetActive(instaFollowButton, index, false);
        SetActive(followedinsta, index, true);
    }

    private void ShowBalance()
    {
        if (balanceText is null) return;
        int points = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints);
        if (points == shownBalance) return;
        shownBalance = points;
        balanceText.text = points.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator RefreshLayout()
    {
        if (layoutToRefresh is null) yield break;
        layoutToRefresh.enabled = false;
        yield return WaitForEndOfFrame.Instance;
        layoutToRefresh.enabled = true;
    }

    private static void SetActive(GameObject?[] list, int index, bool active)
    {
        if (index >= list.Length) return;
        var go = list[index];
        if (go is not null && go && go.activeSelf != active) go.SetActive(active);
    }

    private static ShopPanelHost Host() => ShopPanelHost.Instance;
}
