/*
 * Opens the out-of-points panel at a balance of zero and leaves it by its video or its shop
 * button. The rewarded video is ended by calling AdManager directly, so each test chooses whether
 * it was watched. The panel's hintRequested flag ties a finished video to the panel that asked for
 * it.
 */
namespace DovororezVorlan.Tests.Riddle;

public class OutOfPointsPanelTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ItsVideo_AddsOnePointOnlyWhenWatched_AndClosesThePanelEitherWay(bool watched, int balance)
    {
        using var c = new CaseRun(points: 0);
        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        c.Advance(0.5f);

        c.Tap("WatchVideoButton");
        // The flag must be up before the video ends; the reward below counts for this panel only
        // because its own button asked.
        Assert.True(host.warningPanel!.hintRequested);
        AdManager.Instance!.OnRewardedFinished(watched);
        c.Advance(1.5f);

        Assert.Equal(balance, CaseRun.StoredPoints);
        Assert.False(host.isWarningShowing);
        Assert.False(host.warningPanel.hintRequested);
    }

    [Fact]
    public void AVideoWatchedForAnotherPurpose_AddsNoPoint_AndLeavesThePanelOpen()
    {
        using var c = new CaseRun(points: 0);
        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        c.Advance(0.5f);

        // No tap on WatchVideoButton comes first, so hintRequested was not raised here and even a
        // fully watched video must change nothing.
        AdManager.Instance!.OnRewardedFinished(true);
        c.Advance(1.5f);

        Assert.Equal(0, CaseRun.StoredPoints);
        Assert.True(host.isWarningShowing);
    }

    [Fact]
    public void ShopButton_OpensTheShopPanel_WhichCloses()
    {
        using var c = new CaseRun(points: 0);
        ShopPanelHost.Instance.ShowWarningPanel();
        c.Advance(0.5f);

        c.Tap("ShopButton");
        c.Advance(0.5f);
        Assert.True(ShopPanelHost.Instance.isShopShowing);
        Assert.False(ShopPanelHost.Instance.isWarningShowing);
        c.Tap("CloseShopButton");
        c.Advance(0.5f);

        // The shop must be both reported closed and inactive once the half second has passed.
        Assert.False(ShopPanelHost.Instance.isShopShowing);
        Assert.False(ShopPanelHost.Instance.shopPanel!.gameObject.activeSelf);
    }
}
