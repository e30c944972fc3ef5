/*
 * Covers the timing and reporting of full-screen ads: the one-minute gate between interstitials,
 * the close button's delay, and when a rewarded video counts as earned. Tests first advance by
 * LoadTime so that an ad is ready, show it through the mediation or the facade, and tap the
 * overlay's close button as a player would. After a close they wait LoadTime again to see that a
 * new ad was requested without being asked for.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class MediationAdManagerTests
{
    [Theory]
    [InlineData(false, 59f, false)]
    [InlineData(false, 60f, true)]
    [InlineData(true, 59f, false)]
    [InlineData(true, 60f, true)]
    public void TheTimeGate_OpensAMinuteAfterLaunch_OrAMinuteAfterTheLastInterstitial(bool showOne, float wait, bool open)
    {
        using var run = new GameRun();
        // The gate counts from time 0 when nothing has been shown, otherwise from the moment the
        // interstitial was shown.
        float from = 0f;
        if (showOne)
        {
            run.host.Advance(LoadTime);
            Mediation.ShowInterstitial();
            from = Time.unscaledTime;
            Assert.Equal(from, MediationAdManager.lastAdsTime);
            Assert.Equal(new[] { "ad:interstitial location=\"EndOfLevel\"" }, run.AdEvents());
        }

        // The run stops on the first frame at or past the wait, so the 59-second case ends just
        // short of the minute and the gate must still be shut.
        Assert.True(run.host.RunUntil(() => Time.unscaledTime - from >= wait, wait + 1f));

        Assert.Equal(open, Mediation.IsInterstitialReadyToShow);
    }

    [Theory]
    [InlineData(2f, false, false)]
    [InlineData(5.1f, true, false)]
    [InlineData(5.1f, true, true)]      // the game's clock stopped: the video runs on real time all the same
    public void ARewardedVideo_EarnsOnlyWhenWatchedToTheEnd_AndANewOneIsAskedForEitherWay(float watched, bool earned, bool gamePaused)
    {
        using var run = new GameRun();
        run.host.Advance(LoadTime);
        // The clock is stopped only after the video has loaded. The time scale is static, so the
        // finally block has to set it back to 1.
        if (gamePaused) Time.timeScale = 0f;
        try
        {
            // The event is static too, so the second function is there to take the handler off
            // again.
            var told = Collect<bool>(h => AdManager.OnRewardedFinishedEvent += h, h => AdManager.OnRewardedFinishedEvent -= h, () =>
            {
                Facade.ShowRewarded();
                run.host.Advance(watched);
                Assert.True(AdOverlay.instance!.isShowing);
                run.Tap(AdOverlay.CloseButtonName);
            });

            Assert.Equal(new[] { earned }, told);   // closed early, it reports false, so every pending purpose clears
            Assert.Equal(earned ? 1 : 0, run.CountLines("reward earned"));
            Assert.False(AdOverlay.instance!.isShowing);
            run.host.Advance(LoadTime);
            Assert.True(AdNetwork.mediation.IsRewardedVideoAvailable(), "no new video was asked for");
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Theory]
    [InlineData(false, "EndOfLevel")]
    [InlineData(true, "HINTS")]
    public void AShownRewardedVideo_IsReported_AtItsLocation(bool typed, string location)
    {
        using var run = new GameRun();
        run.host.Advance(LoadTime);

        // A show call without a type is reported at "EndOfLevel"; a typed one is reported under
        // the name of its reward type.
        if (typed) Facade.ShowRewardedWithType(AdManager.REWARD_TYPE.HINTS);
        else Facade.ShowRewarded();

        Assert.Equal(new[] { $"ad:rewarded_video location=\"{location}\"" }, run.AdEvents());
        Assert.Equal(location, Network.showing!.placement);
    }

    [Theory]
    [InlineData(2.8f, false)]
    [InlineData(3.1f, true)]
    public void AnInterstitial_OffersItsCloseButtonAfterThreeSeconds_AndTheNextOneLoadsOnceItCloses(float after, bool closable)
    {
        using var run = new GameRun();
        run.host.Advance(LoadTime);
        Mediation.ShowInterstitial();
        run.host.Advance(after);

        // Countdown and close button exclude each other: at 2.8 seconds only the countdown exists,
        // at 3.1 only the button.
        Assert.Equal(closable, GameObject.Find(AdOverlay.CloseButtonName) is not null);
        Assert.Equal(!closable, GameObject.Find("CloseCountdown") is not null);
        // The early case ends here, as there is no button yet to tap.
        if (!closable) return;
        run.Tap(AdOverlay.CloseButtonName);
        Assert.Null(Network.showing);
        run.host.Advance(LoadTime);
        Assert.True(Mediation.isInterstitialAvailable());
    }
}
