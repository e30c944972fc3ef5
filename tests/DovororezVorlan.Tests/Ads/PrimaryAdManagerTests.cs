/*
 * Covers the primary ad manager's banner and its native ads at the level of single requests. A
 * native ad that arrives is parked in the field for its placement with a loaded flag raised;
 * TakeNativeAd or a slot in the scene then takes it and lowers the flag. Tests wait with RunUntil
 * for a visible state or a completion count, because answers come some time after the request.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class PrimaryAdManagerTests
{
    [Fact]
    public void HideBanner_BeforeTheBannerExists_OnlyLogs_AndTheBannerStillComesUp()
    {
        using var run = new GameRun();

        // The call comes before any banner view exists. It may leave its log line but must not
        // stop the banner from appearing later.
        Facade.HideBanner();

        Assert.Null(Primary.bannerView);
        Assert.Equal(1, run.Exactly("Hide Banner Call"));
        Assert.True(run.host.RunUntil(() => BannerStrip.instance!.isShowing, 5f), "the banner never came up");
        Assert.True(Primary.bannerView!.isVisible);
        Assert.Equal(1, run.CountLines("Ad impression: banner"));
    }

    [Fact]
    public void TappingTheBanner_CountsAClick_AndOpensItsStorePage()
    {
        using var run = new GameRun();
        Assert.True(run.host.RunUntil(() => BannerStrip.instance!.isShowing, 5f), "the banner never came up");
        run.host.Advance(0.5f);

        run.Tap(BannerStrip.FaceName);

        // The address is compared with the creative on show, and the whole list is compared, so
        // one tap must open exactly one page.
        var shown = Primary.bannerView!.creative!;
        var opener = (RefusingUrlOpener)run.host.runtime.services.urlOpener;
        Assert.Equal(new[] { shown.storeUrl }, opener.opened);
        Assert.Equal(1, run.CountLines("Ad click: banner"));
        Assert.Equal(1, run.Exactly("Banner view was clicked."));
    }

    [Fact]
    public void TwoNativeRequests_InQuickSuccession_LeaveTheLastToArriveInTheSlot()
    {
        using var run = new GameRun();
        var primary = Primary;
        primary.RequestNativeAd();
        // The gap of 0.1 seconds keeps the two answers apart, so the run can stop between them.
        run.host.Advance(0.1f);
        primary.RequestNativeAd();

        Assert.True(run.host.RunUntil(() => primary.NativeCompletions(NativePlacement.Main) == 1, 2f));
        // Taking the first ad lowers the flag before the second arrives, so the raised flag below
        // can only belong to the second.
        var first = primary.TakeNativeAd(NativePlacement.Main);
        Assert.False(primary.nativeLoaded);
        Assert.True(run.host.RunUntil(() => primary.NativeCompletions(NativePlacement.Main) == 2, 1f));

        Assert.True(primary.nativeLoaded);
        Assert.NotNull(first);
        Assert.NotSame(first, primary.adNative);
    }

    [Fact]
    public void ANativeAd_ThatArrivesBeforeItsPlacement_WaitsForIt_AndALaterOneWaitsForTheNextScene()
    {
        using var run = new GameRun();
        var primary = Primary;
        primary.RequestHintPanelNativeAd();
        // No hint placement exists during these three seconds, so the loaded ad has nowhere to go
        // and waits in the manager.
        run.host.Advance(3f);
        Assert.True(primary.nativeHintLoaded);
        var waiting = primary.nativeHint!;

        var slot = NewSlot(NativePlacement.HintPanel, out var promotion);
        run.host.Frame();
        run.host.Frame();

        Assert.Same(waiting, slot.shownAd);
        // The slot has taken the ad over, which frees the manager's place for the next one.
        Assert.False(primary.nativeHintLoaded);
        Assert.True(slot.adNativePanel!.activeInHierarchy);
        Assert.True(promotion.activeSelf);   // the hint panel leaves its own promotion as it was
        Assert.Equal(waiting.GetHeadlineText(), slot.adHeadline!.text);
        Assert.True(waiting.impressionRecorded);

        // The tap goes to the call-to-action text, and the click is counted on the ad object
        // itself.
        run.TapObject(slot.adCallToAction!.gameObject);
        Assert.Equal(1, waiting.clickCount);

        primary.RequestHintPanelNativeAd();
        run.host.Advance(LoadTime);
        Assert.True(primary.nativeHintLoaded);
        // The slot still holds its first ad although a newer one is loaded; that one is left for a
        // later placement.
        Assert.Same(waiting, slot.shownAd);
    }

    /// <summary>
    /// Builds the slot by hand, with the promotion as a child under the name in
    /// NativeAdBinder.PromotionName, and passes both to NativeAdSlot.AddTo. The promotion is
    /// returned so a test can see whether the slot switched it off.
    /// </summary>
    private static NativeAdSlot NewSlot(NativePlacement placement, out GameObject promotion)
    {
        var canvas = Canvas.Create("SlotCanvas", 2500);
        var slot = UiKit.Place(canvas.transform, "Slot", new Vector2(0, 0), new Vector2(460, UiPalette.ButtonHeight)).gameObject;
        promotion = UiKit.Panel(slot.transform, NativeAdBinder.PromotionName, Vector2.Zero, new Vector2(460, UiPalette.ButtonHeight)).gameObject;
        return NativeAdSlot.AddTo(slot, placement, promotion);
    }
}
