/*
 * Covers how the shop pays points for follows and watched videos. A follow opens its page at once,
 * but the point, the stored flag and the mark come a moment later, so tests advance the clock in
 * small steps around that moment. Videos share one finished event between the shop and the
 * out-of-points panel; the shop's hintRequested flag decides whether a finished video is its own.
 * Balances are read from the stored points, and opened addresses from the headless run's opener,
 * which records them.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Riddle;

namespace DovororezVorlan.Tests.Ads;

public class ShopMenuControllerTests
{
    /// <summary>
    /// Opens the shop through the header button and waits half a second before checking that it
    /// shows. The controller is returned so tests can call its methods or read its flags directly.
    /// </summary>
    private static ShopMenuController OpenShop(CaseRun c)
    {
        c.Tap("HeaderShopButton");
        c.Advance(0.5f);
        var panel = ShopPanelHost.Instance.shopPanel ?? throw new InvalidOperationException("the shop never opened");
        Assert.True(ShopPanelHost.Instance.isShopShowing);
        return panel.GetComponent<ShopMenuController>()!;
    }

    private static List<string> Opened(CaseRun c) => ((RefusingUrlOpener)c.run.host.runtime.services.urlOpener).opened;

    /// <summary>
    /// The run starts with no stored balance and ends at 6, the same as a stored 5 plus one point.
    /// </summary>
    [Theory]
    [InlineData("FollowPellinButton", "Followed on pellin", "https://video.vorlangames.example/c/pellin")]
    [InlineData("FollowKazButton", "Followed on kaz", "https://video.vorlangames.example/c/kaz")]
    [InlineData("FollowVorlanButton", "Followed on vorlan", "https://video.vorlangames.example/c/dovororez-vorlan")]
    public void AChannelFollow_WithNoStoredBalance_OpensItsPage_AndAfterAMomentMakesTheBalanceSix(string button, string key, string page)
    {
        using var c = new CaseRun(points: null);
        OpenShop(c);

        c.Tap(button);
        Assert.Equal(page, Opened(c).Last());
        // The payment falls between 0.2 and 0.4 seconds after the tap: at the first check nothing
        // has been stored yet.
        c.Advance(0.2f);
        Assert.False(Prefs.HasKey(PrefKeys.Points));

        c.Advance(0.2f);
        Assert.Equal(6, CaseRun.StoredPoints);
        Assert.Equal(1, Prefs.GetInt(key, 0));
        // The pattern passes both when the button is gone and when it is only inactive.
        Assert.False(GameObject.Find(button) is { activeInHierarchy: true });
        // The mark shares the button's name apart from the ending, so "FollowKazButton" becomes
        // "FollowKazMark".
        Assert.NotNull(GameObject.Find(button.Replace("Button", "Mark")));
    }

    [Fact]
    public void TheHeader_ShowsTheShopsNewBalance_OnItsNextFrame()
    {
        using var c = new CaseRun(points: 3);
        OpenShop(c);
        var header = HeaderScript.instance!;

        ShopMenuController.GrantPoint();
        // The header picks up a changed balance on its own frame, so one has to run before its
        // text is read.
        c.run.host.Frame();

        Assert.Equal("4", header.pointsText!.text);
        Assert.Equal(4, HeaderScript.points);
    }

    [Fact]
    public void AWatchedShopVideo_AddsOnePoint_OnlyForTheShop()
    {
        using var c = new CaseRun(points: 2);
        var shop = OpenShop(c);

        shop.WatchAD();
        Assert.True(shop.hintRequested);
        // The finish is reported by a direct call, so the test needs no video to play through. The
        // raised flag makes the shop pay, and paying lowers it.
        AdManager.Instance!.OnRewardedFinished(true);

        Assert.Equal(3, CaseRun.StoredPoints);
        Assert.False(shop.hintRequested);
        Assert.Equal(1, c.run.CountLines("inside shop reward complete"));
    }

    [Fact]
    public void AShopVideoClosedEarly_PaysNothing_AndALaterVideoForTheOutOfPointsPanelPaysOnlyThatPanel()
    {
        using var c = new CaseRun(points: 0);
        var shop = OpenShop(c);
        // A video has to be loaded before the tap, or there would be nothing to close early.
        Assert.True(c.run.host.RunUntil(() => AdManager.Instance!.isRewardedAvailable(), 5f), "no video loaded");

        c.Tap(ShopPanel.WatchVideoName);
        c.Advance(1f);
        c.Tap(AdOverlay.CloseButtonName);
        c.Advance(0.5f);
        Assert.False(shop.hintRequested);
        Assert.Equal(0, CaseRun.StoredPoints);

        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        host.warningPanel!.ShowAd();
        // If the early close had left the shop's flag up, this finish would pay both the shop and
        // the panel, and the balance would be 2.
        AdManager.Instance!.OnRewardedFinished(true);
        c.Advance(1.5f);

        // The early close itself reaches the shop as an unwatched video (no point); the panel's video pays the panel only.
        Assert.Equal(1, CaseRun.StoredPoints);
        Assert.False(shop.hintRequested);
    }

    [Fact]
    public void AVideoStartedFromTheOutOfPointsPanel_WhileTheShopIsOpen_IsIgnoredByTheShop()
    {
        using var c = new CaseRun(points: 0);
        var shop = OpenShop(c);
        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        c.Advance(0.5f);

        host.warningPanel!.ShowAd();
        AdManager.Instance!.OnRewardedFinished(true);
        c.Advance(1.5f);

        Assert.Equal(1, CaseRun.StoredPoints);
        // The balance alone cannot tell who paid, so the missing shop line shows that the point
        // came from the panel.
        Assert.Equal(0, c.run.CountLines("inside shop reward complete"));
        Assert.False(shop.hintRequested);
    }

    [Fact]
    public void ThePhotoFollow_WithoutThePhotoApp_OpensTheWebPageAfterOneSecond_AndPaysPointAndMarkAMomentLater()
    {
        using var c = new CaseRun(points: null);
        var shop = OpenShop(c);
        var links = LinkSettings.Current;

        shop.FollowInsta();
        Assert.Equal(links.photoProfileAppLink, Opened(c).Last());
        // The web page is the fallback after one second: not yet opened at 0.95, opened by 1.05.
        // The point and the flag follow within the next 0.3 seconds.
        c.Advance(0.95f);
        Assert.DoesNotContain(links.photoProfileWebPage, Opened(c));

        c.Advance(0.1f);
        Assert.Equal(links.photoProfileWebPage, Opened(c).Last());
        Assert.False(Prefs.HasKey(PrefKeys.FollowedOnInsta));

        c.Advance(0.3f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FollowedOnInsta, 0));
        Assert.Equal(6, CaseRun.StoredPoints);
    }

    [Fact]
    public void ThePhotoFollow_ThatTookThePlayerOutOfTheGame_OpensNoWebPage_AndShowsTheMarkOnReturn()
    {
        using var c = new CaseRun(points: 5);
        var shop = OpenShop(c);
        var links = LinkSettings.Current;

        shop.FollowInsta();
        // A pause followed by a resume plays the part of the phone switching to another app and
        // back.
        c.run.host.runtime.BroadcastPause(true);
        c.run.host.Frame();
        c.run.host.runtime.BroadcastPause(false);
        c.run.host.Frame();
        Assert.False(shop.instaFollowButton[ShopMenuController.PhotoIndex]!.activeSelf);
        Assert.True(shop.followedinsta[ShopMenuController.PhotoIndex]!.activeSelf);

        // This wait runs well past the one-second fallback, so a web page still to come would have
        // opened by now.
        c.Advance(1.5f);
        Assert.DoesNotContain(links.photoProfileWebPage, Opened(c));
        Assert.Equal(6, CaseRun.StoredPoints);
    }

    [Fact]
    public void AChannelFollow_ThatTookThePlayerOutOfTheGame_MarksThatChannelOnReturn_NotThePhotoPage()
    {
        using var c = new CaseRun(points: 5);
        var shop = OpenShop(c);

        shop.SubscribePellin();
        c.run.host.runtime.BroadcastPause(true);
        c.run.host.runtime.BroadcastPause(false);
        c.run.host.Frame();

        // The return must mark the follow that was last started, so the photo entry stays
        // untouched and only the point for the channel is paid.
        Assert.True(shop.instaFollowButton[ShopMenuController.PhotoIndex]!.activeSelf);
        Assert.False(shop.followedinsta[ShopMenuController.PhotoIndex]!.activeSelf);
        Assert.True(shop.followedinsta[ShopMenuController.PellinIndex]!.activeSelf);
        c.Advance(0.5f);
        Assert.Equal(6, CaseRun.StoredPoints);
    }

    [Fact]
    public void AFollowButtonPressedTwice_BeforeItsMarkReplacesIt_PaysTwice()
    {
        using var c = new CaseRun(points: 5);
        OpenShop(c);

        // Both taps land before the button is replaced, and each starts its own payment: 5 + 2 =
        // 7.
        c.Tap("FollowKazButton");
        c.Tap("FollowKazButton");
        c.Advance(0.5f);

        Assert.Equal(7, CaseRun.StoredPoints);
        Assert.False(GameObject.Find("FollowKazButton") is { activeInHierarchy: true });
    }

    [Fact]
    public void APointEarned_JustBeforeTheShopCloses_IsStillPaid()
    {
        using var c = new CaseRun(points: 5);
        OpenShop(c);

        c.Tap("FollowPellinButton");
        // The shop closes while the payment is still pending, so the payment must not depend on
        // the panel staying open.
        c.Tap("CloseShopButton");
        c.Advance(0.6f);

        Assert.False(ShopPanelHost.Instance.isShopShowing);
        Assert.Equal(6, CaseRun.StoredPoints);
    }
}
