/*
 * Checks that ads never push in where they are unwelcome and that switching them off costs the
 * player no reward. Each test drives a headless run by frames and seconds, then reads shared
 * static state such as Network.showing, the facade's counter and the stored points. The tests with
 * ads off set AdSettings.overrideAdsAllowed before the run is built and put it back to null in a
 * finally block, because a static value left behind would carry over into later tests.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Riddle;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class HonestAdsTests
{
    [Fact]
    public void WhileAStoryOrMiniGameLevelIsInProgress_NoInterstitialShows_AndTheOneOwedComesAfterIt()
    {
        using var run = new GameRun();
        // Four seconds let an interstitial load first, so the refusal below comes from the zone
        // and not from an empty slot.
        run.host.Advance(4f);
        Assert.True(Mediation.isInterstitialAvailable(), "no interstitial loaded to hold back");
        var zone = NoInterstitialZone.AddToScene();
        run.host.Frame();

        // The counter is set by hand to show that a held-back call leaves it at 5, so the ad is
        // still owed once the zone has gone.
        Facade.showAdCounter = 5;
        Facade.ShowInterstitial();
        run.host.Frame();
        Assert.Null(Network.showing);
        Assert.False(Facade.isInterstitialAvailable());
        Assert.Equal(5, Facade.showAdCounter);
        Assert.Equal(1, run.CountLines("interstitial held back"));

        Behaviour.Destroy(zone.gameObject);
        run.host.Frame();
        Facade.ShowInterstitial();
        run.host.Frame();
        Assert.True(Network.showing is { isRewarded: false });
    }

    [Fact]
    public void WithAdsOff_TheOutOfPointsVideoButton_StillGivesItsPoint()
    {
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var c = new CaseRun(points: 0);
            var host = ShopPanelHost.Instance;
            host.ShowWarningPanel();
            c.Advance(0.5f);

            c.Tap("WatchVideoButton");
            // The balance starts at 0, so a stored 1 with nothing on the network's screen is the
            // free reward.
            c.Advance(1.5f);

            Assert.Null(Network.showing);
            Assert.Equal(1, CaseRun.StoredPoints);
            Assert.False(host.isWarningShowing);
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }

    [Fact]
    public void WithAdsOff_ALockedCategory_StillOpensByItsVideoButton_WithNoVideoAndNoLoadingPopup()
    {
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            run.BootToFirstScene();
            // The category has to start locked, or the unlock check at the end would prove
            // nothing.
            Assert.False(DataManager.IsCategoryUnlocked(CategoryID.MURDER));

            GameRun.Categories.RequestUnlock(CategoryID.MURDER);
            run.host.Frame();
            run.host.Frame();

            Assert.True(DataManager.IsCategoryUnlocked(CategoryID.MURDER));
            Assert.Null(Network.showing);
            Assert.False(LoadingAdPopup.Instance.IsShowing);
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }

    [Theory]
    [InlineData(true, "ads_info_cases")]
    [InlineData(false, "ads_info_off")]
    public void TheSettingsNote_SaysWhenAdsAppear_OrThatEveryRewardIsFree(bool adsAllowed, string phrase)
    {
        if (!adsAllowed) AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            var canvas = Canvas.Create("SettingsCanvas", 100);
            var note = HonestAdsNote.Build(canvas.transform, System.Numerics.Vector2.Zero, 820f);
            run.host.Frame();

            var texts = note.GetComponentsInChildren<Text>(true).Select(t => t.text).ToList();
            Assert.Contains(PhraseText.Get(phrase), texts);
            // The "never" text must be there with ads allowed and absent with ads off, so one
            // equality covers both cases.
            Assert.Equal(adsAllowed, texts.Contains(PhraseText.Get("ads_info_never")));
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }
}
