/*
 * Plays the rewarded-video unlock of a locked category against a simulated ad network and checks
 * the card, the stored unlock, the pending request and the loading popup. Each test builds its own
 * LevelsRun, taps objects by name and moves the simulated time by hand, so the order of taps and
 * advances is the scenario itself. The first two tests go through OpenUnlockPopup and start with a
 * loaded video. The last two clear the loaded flag and change the network settings before the
 * popup opens, which leads them into the wait for a video.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Ads;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

public class RewardedUnlockTests
{
    /// <summary>
    /// The cast fails the test when another kind of network is current, so read it only once a
    /// LevelsRun exists.
    /// </summary>
    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)AdNetwork.current;

    /// <summary>Opens the unlock popup of a locked category and waits until the video asked for ahead has loaded.</summary>
    private static void OpenUnlockPopup(LevelsRun run, CategoryID id)
    {
        run.ShowCard(id);
        run.TapAndSettle("UnlockButton_" + id);
        // Without this wait, the tap on WatchVideo could land in the loading popup instead of
        // starting a video.
        Assert.True(run.host.RunUntil(() => AdManager.Instance!.isRewardedAvailable(), 5f), "no video loaded");
    }

    [Fact]
    public void AVideoWatchedToTheEnd_FlipsTheLockedCard_WithoutShowingTheScreenAgain()
    {
        using var run = new LevelsRun();
        OpenUnlockPopup(run, CategoryID.MATHS);
        // Counted with the popup already open, so the later comparison covers only what the video
        // and its closing add.
        int showings = run.game.CountLines("COMPLETED LEVEL TOTAL COUNT");

        run.Tap("WatchVideo");
        // The extra 0.2 s puts the close tap just past the video's end, which is what earns the
        // unlock.
        run.host.Advance(Network.settings.rewardedVideoSeconds + 0.2f);
        run.Tap(AdOverlay.CloseButtonName);
        run.host.Advance(LevelsRun.Settle);

        var card = LevelsRun.Card(CategoryID.MATHS);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CategoryUnlocked(CategoryID.MATHS)));
        Assert.True(LevelsRun.Shows(card.playButton));
        Assert.False(card.unlockButton!.activeSelf);
        Assert.False(card.unlockInfoTxt!.gameObject.activeSelf);
        Assert.Equal(showings, run.game.CountLines("COMPLETED LEVEL TOTAL COUNT"));
        Assert.Same(LevelsRun.Categories, LevelsRun.Scene.currentScreen);
        Assert.Equal(new[] { "ad:rewarded_video location=\"CategoryUnlock\"" },
            run.game.AdEvents().Where(e => e.StartsWith("ad:rewarded", StringComparison.Ordinal)));
        Assert.Equal(1, run.game.Exactly("Rewarded video complete"));
    }

    [Fact]
    public void AVideoClosedEarly_LeavesTheCardLocked()
    {
        using var run = new LevelsRun();
        OpenUnlockPopup(run, CategoryID.MATHS);

        run.Tap("WatchVideo");
        // Closing after one second counts as early only while rewardedVideoSeconds is longer than
        // that.
        run.host.Advance(1f);
        run.Tap(AdOverlay.CloseButtonName);
        run.host.Advance(LevelsRun.Settle);

        Assert.Equal(0, Prefs.GetInt(PrefKeys.CategoryUnlocked(CategoryID.MATHS)));
        Assert.True(LevelsRun.Card(CategoryID.MATHS).unlockButton!.activeSelf);
    }

    [Fact]
    public void WithNoVideoComing_TheLoadingPopupOffersAWayOut_AndCancellingDropsTheRequest()
    {
        using var run = new LevelsRun();
        // Both settings are needed: the cleared flag discards a video that has already loaded, and
        // the zero fill rate keeps a new one from arriving.
        Network.settings.fillRate = 0f;
        AdManager.Instance!.rewardedLoaded = false;
        run.ShowCard(CategoryID.MATHS);
        run.TapAndSettle("UnlockButton_MATHS");

        run.TapAndSettle("WatchVideo");
        var loading = LoadingAdPopup.Instance;
        Assert.True(LevelsRun.Shows(loading.gameObject));
        Assert.False(loading.cancleButton!.gameObject.activeSelf);
        Assert.Equal(CategoryID.MATHS, GameRun.Categories.requestedCategory);

        // The cancel button is hidden at first and appears only after offerCancelAfter seconds;
        // 0.6 s is the margin.
        run.host.Advance(loading.offerCancelAfter + 0.6f);
        Assert.True(loading.cancleButton.gameObject.activeSelf);
        run.TapAndSettle("Cancel");

        Assert.False(loading.gameObject.activeSelf);
        Assert.Equal(CategoryID.NONE, GameRun.Categories.requestedCategory);
        Assert.DoesNotContain(loading, BaseGlobalPopup.activatePopups!);
    }

    [Fact]
    public void AVideoThatArrivesWhileWaiting_IsShown_AndTheLoadingPopupCloses()
    {
        using var run = new LevelsRun();
        // Three seconds outlast the settling after the tap, so the loading popup can be seen, yet
        // stay within the 6 s limit below.
        Network.settings.loadLatency = 3f;
        AdManager.Instance!.rewardedLoaded = false;
        run.ShowCard(CategoryID.MATHS);
        run.TapAndSettle("UnlockButton_MATHS");
        run.TapAndSettle("WatchVideo");
        Assert.True(LevelsRun.Shows(LoadingAdPopup.Instance.gameObject));

        Assert.True(run.host.RunUntil(() => Network.showing is not null, 6f), "the video never showed");
        run.host.Advance(LevelsRun.Settle);

        Assert.False(LoadingAdPopup.Instance.gameObject.activeSelf);
        // The video is showing but not finished, so the request must still name its category.
        Assert.Equal(CategoryID.MATHS, GameRun.Categories.requestedCategory);
    }
}
