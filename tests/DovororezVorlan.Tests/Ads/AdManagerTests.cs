/*
 * Drives the ad facade inside a running game and checks when interstitials are attempted, who is
 * told and paid after a rewarded video, and what remains when ads are off. Tests set the facade's
 * state directly or let simulated time pass so that ads load, then read log lines, events and
 * saved values. The last interstitial's time, the ad events and the settings override are static,
 * so handlers and the override are removed in finally blocks.
 */
using System.Text;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Each digit of the last argument is one level end, 1 where an interstitial is attempted, and
    /// the level number rises by one each time. In "0010" the ends of levels 2 and 3 only count,
    /// level 4 attempts, and level 5 begins a new count.
    /// </summary>
    [Theory]
    [InlineData(CategoryID.PRACTICE, 2, 0f, "0010")]   // levels 2, 3, 4: the third level end, then the count starts again
    [InlineData(CategoryID.PRACTICE, 10, 0f, "01")]    // from level 10 practice follows everyone else's rule
    [InlineData(CategoryID.MURDER, 3, 0f, "01")]       // in the first minute of play: the second level end
    [InlineData(CategoryID.MURDER, 3, 61f, "1")]       // a minute after the last interstitial: the very next level end
    public void CheckAdCondition_AttemptsAnInterstitial_ByTheFrequencyRule(CategoryID category, int firstLevel, float sinceLast, string attempts)
    {
        using var run = new GameRun();
        // Sets the last interstitial back on the unscaled clock: 61 seconds lies just past the
        // 60-second interval of the shipped settings. With zero the value is left as it is after
        // boot.
        if (sinceLast > 0f) MediationAdManager.lastAdsTime = Time.unscaledTime - sinceLast;
        var seen = new StringBuilder();

        for (int i = 0; i < attempts.Length; i++)
        {
            DataManager.CurrentPlayingCategoryID = category;
            DataManager.CurrentPlayingLevelNumber = firstLevel + i;
            // An attempt is seen as one more "show interstitial" line in the log, so it counts
            // whether or not an ad appears.
            int before = run.Exactly("show interstitial");
            Facade.CheckAdCondition();
            seen.Append(run.Exactly("show interstitial") > before ? '1' : '0');
        }

        Assert.Equal(attempts, seen.ToString());
    }

    [Fact]
    public void ShowInterstitial_WithNothingLoaded_ShowsNothing_ButStartsTheCountAgain()
    {
        using var run = new GameRun();
        // Starts above zero so that the reset can be seen.
        Facade.showAdCounter = 1;

        Facade.ShowInterstitial();
        run.host.Frame();

        Assert.Null(Network.showing);
        Assert.Equal(0, Facade.showAdCounter);
        // Only the counter restarts: a request that showed nothing must not count as the last
        // interstitial, or the interval would begin without an ad.
        Assert.Equal(0f, MediationAdManager.lastAdsTime);
        Assert.Empty(run.AdEvents());
    }

    [Fact]
    public void ShowRewarded_WithNothingLoaded_AsksForOne_AndRaisesTheRequestAction()
    {
        using var run = new GameRun();
        run.host.Advance(LoadTime);
        // The first loads have had time to finish, so the flag is cleared by hand to make the
        // facade act as if it had no video.
        Facade.rewardedLoaded = false;

        int raised = 0;
        void OnAsked() => raised++;
        AdManager.OnAdRequestCallAction += OnAsked;
        try { Facade.ShowRewarded(); }
        finally { AdManager.OnAdRequestCallAction -= OnAsked; }
        run.host.Frame();

        Assert.Equal(1, raised);
        Assert.Null(Network.showing);
        // Either state proves that the request was served, since a video that has loaded may
        // already be on screen.
        Assert.True(run.host.RunUntil(() => AdNetwork.mediation.IsRewardedVideoAvailable() || Network.showing is not null, 2f),
            "the requested video never loaded");
    }

    /// <summary>
    /// The hint panel and the category manager both hear the result of any video. Each case marks
    /// just one of them as the asker, and the other must grant nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACompletedVideo_ReachesEverySubscriber_ButOnlyTheOneThatAskedGrants(bool panelAsked, bool managerAsked)
    {
        // Points are set to zero before the game starts, so one granted hint reads as exactly 1.
        // The default of -1 in the check below would expose a missing key.
        using var run = new GameRun(() => Prefs.SetInt(PrefKeys.Points, 0));
        ShopPanelHost.Instance.ShowWarningPanel();
        run.host.Frame();
        var panel = ShopPanelHost.Instance.warningPanel!;
        panel.hintRequested = panelAsked;
        if (managerAsked) GameRun.Categories.requestedCategory = CategoryID.MURDER;

        Facade.OnRewardedFinished(true);

        Assert.Equal(panelAsked ? 1 : 0, Prefs.GetInt(PrefKeys.Points, -1));
        Assert.Equal(managerAsked, DataManager.IsCategoryUnlocked(CategoryID.MURDER));
        // Both requests must be cleared after the result, or the next video would pay them again.
        Assert.False(panel.hintRequested);
        Assert.Equal(CategoryID.NONE, GameRun.Categories.requestedCategory);
    }

    [Theory]
    [InlineData(AdManager.REWARD_TYPE.NONE, false)]
    [InlineData(AdManager.REWARD_TYPE.NONE, true)]
    [InlineData(AdManager.REWARD_TYPE.HINTS, false)]
    [InlineData(AdManager.REWARD_TYPE.HINTS, true)]
    public void OnRewardedFinished_TellsEveryListener_AndRunsTheOneShotOfItsKindOnlyOnSuccess(AdManager.REWARD_TYPE type, bool success)
    {
        using var run = new GameRun();
        var ads = Facade;
        int untyped = 0, typed = 0;
        ads.rewardType = type;
        ads.onCompleteAction = _ => untyped++;
        ads.onRewardCompleteAction = _ => typed++;
        var typedEvents = new List<AdManager.REWARD_TYPE>();

        // The two collectors are nested so that both events are being listened to when the result
        // is raised: the outer one gathers the success flag, the inner one the reward type.
        var told = Collect<bool>(h => AdManager.OnRewardedFinishedEvent += h, h => AdManager.OnRewardedFinishedEvent -= h,
            () => typedEvents.AddRange(Collect<AdManager.REWARD_TYPE>(h => AdManager.OnTypeRewardedFinishedEvent += h,
                h => AdManager.OnTypeRewardedFinishedEvent -= h, () => ads.OnRewardedFinished(success))));

        // The reward type picks the one-shot: NONE runs the untyped action, any other kind the
        // typed one, and a failure runs neither.
        bool typedRuns = success && type != AdManager.REWARD_TYPE.NONE;
        bool untypedRuns = success && type == AdManager.REWARD_TYPE.NONE;
        Assert.Equal(new[] { success }, told);
        Assert.Equal(untypedRuns ? 1 : 0, untyped);
        Assert.Equal(typedRuns ? 1 : 0, typed);
        Assert.Equal(typedRuns ? new[] { type } : Array.Empty<AdManager.REWARD_TYPE>(), typedEvents);
        // A failed or early-closed video drops every one-shot, so no later video can pay it.
        Assert.Equal(AdManager.REWARD_TYPE.NONE, ads.rewardType);
        // On success only the action that ran is cleared. With HINTS and true, for example, the
        // typed action becomes null and the untyped one stays.
        Assert.Equal(untypedRuns || !success, ads.onCompleteAction is null);
        Assert.Equal(typedRuns || !success, ads.onRewardCompleteAction is null);
    }

    [Fact]
    public void WithAdsNotAllowed_HideBannerStillHides_AndShowBannerDoesNothing()
    {
        using var run = new GameRun();
        // The banner must be up first, or the check that it is hidden would pass without
        // HideBanner doing anything.
        Assert.True(run.host.RunUntil(() => BannerStrip.instance!.isShowing, 5f), "the banner never came up");

        Facade.adsAllowed = false;
        Facade.HideBanner();
        // Called after hiding, with half a second to take effect, so a banner that ignored the
        // flag would be back by the time of the checks.
        Facade.ShowBanner();
        run.host.Advance(0.5f);

        Assert.False(Primary.bannerView!.isVisible);
        Assert.False(BannerStrip.instance!.isShowing);
    }

    [Fact]
    public void NoAds_LeavesOutBannerNativeAndInterstitials_AndARewardedChoiceIsGivenFreeWithoutAVideo()
    {
        // Set before the run is built, so the game starts with ads already off.
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            run.host.Advance(4f);

            Facade.RequestNativeAd();
            Facade.ShowInterstitial();
            run.host.Advance(LoadTime);

            Assert.False(Facade.adsAllowed);
            Assert.Null(Primary.bannerView);
            Assert.False(Primary.nativeLoaded || Primary.nativeBackLoaded);
            Assert.Null(Network.showing);
            var results = Collect<bool>(h => AdManager.OnRewardedFinishedEvent += h, h => AdManager.OnRewardedFinishedEvent -= h, () =>
            {
                Assert.True(Facade.isRewardedAvailable());
                Facade.ShowRewarded();
                // These frames run while the listener is still attached, so a reward raised a
                // frame later is collected too.
                run.host.Frame();
                run.host.Frame();
            });
            Assert.Null(Network.showing);
            Assert.Equal(new[] { true }, results);
            Assert.Equal(1, run.Exactly("Ads are off: the reward is given without a video"));
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }
}
