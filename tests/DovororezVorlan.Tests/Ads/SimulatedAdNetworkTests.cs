/*
 * Tests the simulated ad network directly, on a bare host with one empty scene and none of the
 * game's ad managers. Requests are answered through events after a set latency, so each test
 * subscribes first, then loads, then advances the host's clock. Impressions, rewards and closes
 * are counted in handlers to show that each is raised the right number of times.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// Boots a host around the given network, whose time only moves when the test advances it. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(SimulatedAdNetwork network)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Test", _ => { });
        var host = new HeadlessHost(catalog, new EngineServices { adNetwork = network, dataRoot = Path.GetTempPath() });
        host.Boot();
        return host;
    }

    /// <summary>
    /// The latency is fixed at 1.5 seconds, and the waits in the tests are chosen around it.
    /// Without inventory the network is on but has no ad to give.
    /// </summary>
    private static SimulatedAdNetwork Network(bool enabled = true, float fillRate = 1f, bool inventory = true)
    {
        var network = new SimulatedAdNetwork(new AdNetworkSettings { enabled = enabled, fillRate = fillRate, loadLatency = 1.5f });
        if (inventory) network.SetInventory(AdSettings.BuiltInHouseAds());
        return network;
    }

    [Theory]
    [InlineData(true, 1f, true, null)]
    [InlineData(true, 0f, true, AdError.NoFill)]
    [InlineData(true, 1f, false, AdError.NoFill)]      // nothing in the inventory
    [InlineData(false, 1f, true, AdError.NetworkOff)]  // the off switch: as if offline
    public void ALoad_IsAnsweredAfterTheLatency_WithAnAdOrWhyNot(bool enabled, float fillRate, bool inventory, int? errorCode)
    {
        var network = Network(enabled, fillRate, inventory);
        using var host = Host(network);
        var loader = network.primary.CreateNativeAdLoader("unit");
        NativeAd? ad = null;
        AdError? error = null;
        loader.loaded += a => ad = a;
        loader.failedToLoad += e => error = e;

        loader.LoadAd(new AdRequest());
        // At 1.4 seconds the answer is still due; 0.2 more brings the clock to 1.6, just past the
        // latency.
        host.Advance(1.4f);
        Assert.True(ad is null && error is null, "answered before the latency");
        host.Advance(0.2f);

        Assert.Equal(errorCode is null, ad is not null);
        // The code is null when an ad arrived, so this line also proves that a success raises no
        // error.
        Assert.Equal(errorCode, error?.code);
    }

    [Fact]
    public void AVisibleBanner_CountsOneImpressionPerAd_AndRefreshesToTheNextAd()
    {
        var network = Network();
        // With a refresh every 10 seconds, the 12 seconds on screen hold one refresh: the first ad
        // and the next make two impressions.
        network.settings.bannerRefreshSeconds = 10f;
        using var host = Host(network);
        var banner = network.primary.CreateBannerView("unit", AdSize.PortraitAnchoredAdaptive(1080), AdPosition.Bottom);
        int impressions = 0;
        banner.impressionRecorded += () => impressions++;

        banner.LoadAd(new AdRequest());
        // Three seconds are enough to load, but the banner is hidden, so no impression may be
        // counted.
        host.Advance(3f);
        Assert.Equal(0, impressions);     // loaded, but nobody has seen it yet
        banner.Show();
        host.Frame();
        var first = banner.creative;
        host.Advance(12f);

        Assert.Equal(2, impressions);
        Assert.NotSame(first, banner.creative);
        Assert.Equal(2, network.impressions);
    }

    [Fact]
    public void ARewardedVideo_InTheBackground_DoesNotRunOut()
    {
        var network = Network();
        using var host = Host(network);
        var sdk = network.mediation;
        int rewarded = 0, closed = 0;
        sdk.rewardedVideoRewarded += () => rewarded++;
        sdk.rewardedVideoClosed += () => closed++;
        sdk.Init("1f3e5a7c", "rewardedvideo");
        // Init alone starts the loading: no load call is made before the video is shown.
        host.Advance(1.6f);

        sdk.ShowRewardedVideo();
        var video = network.showing!;
        host.Advance(1f);
        sdk.SetPaused(true);
        // If paused time counted, the video would be 11 seconds in and earned. Only 1 second was
        // watched, and the 4.2 after the pause bring it to 5.2, past its end.
        host.Advance(10f);
        Assert.False(video.rewardEarned);
        sdk.SetPaused(false);
        host.Advance(4.2f);

        Assert.True(video.rewardEarned);
        Assert.True(video.Close());
        Assert.Equal((1, 1), (rewarded, closed));
        // A second close is refused with false, so a caller can tell that the video was already
        // closed.
        Assert.False(video.Close());
    }
}
