/*
 * Starts a rewarded video for one purpose, closes it after a second and then reports another video
 * as watched to the end, which must pay nothing. The category unlock, the spin and the
 * out-of-points hint each keep their request in their own object, while the last test covers the
 * callback and episode number held by AdManager. CloseTheVideoAfterOneSecond is the shared step;
 * it needs a video on screen, so each test first lets one load.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Riddle;
using DovororezVorlan.Tests.Selection;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>A rewarded video closed early clears the purpose that asked for it, so a later video for another purpose never pays it.</summary>
public class RewardedPurposeTests
{
    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)AdNetwork.current;
    /// <summary>
    /// Seconds to advance so that the simulated network has a video ready before a test asks for
    /// one.
    /// </summary>
    private const float LoadTime = 1.6f;

    /// <summary>
    /// The tap comes in as a delegate because the tests drive the game through different run
    /// classes, each with its own Tap. The first check stops a test that never opened a video from
    /// passing.
    /// </summary>
    private static void CloseTheVideoAfterOneSecond(HeadlessHost host, Action<string> tap)
    {
        Assert.True(AdOverlay.instance!.isShowing, "no video is showing");
        host.Advance(1f);
        tap(AdOverlay.CloseButtonName);
        host.Advance(0.5f);
        Assert.False(AdOverlay.instance.isShowing);
    }

    [Fact]
    public void A_category_unlock_video_closed_early_unlocks_nothing_later()
    {
        using var run = new LevelsRun();
        run.ShowCard(CategoryID.MATHS);
        Assert.True(run.host.RunUntil(() => GameObject.Find("UnlockButton_MATHS") is not null, 3f),
            $"no unlock button for maths (unlocked: {DataManager.IsCategoryUnlocked(CategoryID.MATHS)}, scene {GameRun.SceneName})");
        run.TapAndSettle("UnlockButton_MATHS");
        // Polls for a loaded video instead of waiting LoadTime, and fails with its own message if
        // none arrives in five seconds.
        Assert.True(run.host.RunUntil(() => AdManager.Instance!.isRewardedAvailable(), 5f), "no video loaded");
        run.Tap("WatchVideo");
        CloseTheVideoAfterOneSecond(run.host, run.Tap);

        Assert.Equal(CategoryID.NONE, GameRun.Categories.requestedCategory);
        // Another purpose's video watched to the end (the out-of-points point, say) pays only that purpose.
        AdManager.Instance!.OnRewardedFinished(true);
        Assert.False(DataManager.IsCategoryUnlocked(CategoryID.MATHS));
    }

    [Fact]
    public void A_spin_video_closed_early_spins_nothing_later()
    {
        using var c = new CaseRun(points: 2, seed: () =>
        {
            // With no free spin left and the timer set far ahead, the spin button has to ask for a
            // video instead of turning the wheel at once.
            Prefs.SetInt(PrefKeys.SpinWheelAvailable, 0);
            Prefs.SetString(PrefKeys.SpinWheelTimer, "9000-01-01 00:00:00");
        });
        c.Tap(SpinWheelButton.ObjectName);
        c.Advance(LoadTime);
        var panel = EngineObject.FindObjectOfType<SpinWheelPanel>()!;
        c.Tap("SpinButton");
        // Shows that the request was really set, so that finding it false after the close means
        // something.
        Assert.True(panel.spinRequested);
        CloseTheVideoAfterOneSecond(c.run.host, c.Tap);

        Assert.False(panel.spinRequested);
        AdManager.Instance!.OnRewardedFinished(true);
        Assert.False(panel.isSpinning);
        Assert.Equal(2, CaseRun.StoredPoints);
    }

    [Fact]
    public void An_out_of_points_video_closed_early_pays_no_point_later()
    {
        using var c = new CaseRun(points: 0);
        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        c.Advance(LoadTime);
        c.Tap("WatchVideoButton");
        CloseTheVideoAfterOneSecond(c.run.host, c.Tap);

        Assert.False(host.warningPanel!.hintRequested);
        // The panel is opened again so that it is there to take the reward. Only the cleared
        // request then keeps the balance at 0, and the later 1.5 seconds give a delayed point time
        // to appear.
        host.ShowWarningPanel();
        c.Advance(0.5f);
        AdManager.Instance!.OnRewardedFinished(true);   // a video for some other purpose
        c.Advance(1.5f);
        Assert.Equal(0, CaseRun.StoredPoints);
    }

    [Fact]
    public void The_one_shot_purposes_kept_by_the_facade_are_dropped_by_an_early_close()
    {
        using var run = new GameRun();
        run.host.Advance(LoadTime);
        var ads = AdManager.Instance!;
        int paid = 0;
        // Counts the calls instead of paying anything. The callback must be dropped by the early
        // close, so the count stays 0 when the next video finishes.
        ads.onCompleteAction = _ => paid++;
        ads.ShowRewardedUnlockLevel(3);
        CloseTheVideoAfterOneSecond(run.host, run.Tap);

        Assert.Null(ads.onCompleteAction);
        // Zero means that no episode is waiting; the call above had asked for episode 3.
        Assert.Equal(0, ads.episodeToUnlock);
        ads.OnRewardedFinished(true);
        Assert.Equal(0, paid);
    }
}
