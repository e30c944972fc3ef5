/*
 * Presses the back key over a rewarded video in a running game and checks that the press never
 * reaches the case beneath. The tests boot to the first scene, wait for ads to load, dismiss the
 * rules panel and open the video. One press comes during the countdown and must change nothing;
 * the other comes after it and must close the video with its reward.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class AdBackKeyTests
{
    [Fact]
    public void The_back_key_leaves_the_case_beneath_a_full_screen_ad_where_it_is()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        run.host.Advance(LoadTime);
        run.Tap("RulesOkButton");   // with nothing over the case, the back key would leave it
        run.host.Advance(0.5f);
        Facade.ShowRewarded();
        // The video does not have to be up as soon as it is asked for, so frames run until the
        // overlay reports it, for at most three seconds.
        Assert.True(run.host.RunUntil(() => AdOverlay.instance is { isShowing: true }, 3f), "the video never showed");

        Input.FeedKey(KeyCode.Escape, true);
        run.host.Frame();
        Input.FeedKey(KeyCode.Escape, false);
        // Leaves time for a wrong scene change to show, while staying well inside the countdown,
        // which is 5 seconds in the shipped settings.
        run.host.Advance(1.5f);

        Assert.Equal("Episode1", GameRun.SceneName);
        Assert.True(AdOverlay.instance!.isShowing);
    }

    [Fact]
    public void After_its_countdown_the_back_key_closes_a_rewarded_video_with_its_reward_and_the_case_stays()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        run.host.Advance(LoadTime);
        run.Tap("RulesOkButton");
        run.host.Advance(0.5f);
        var told = Collect<bool>(h => AdManager.OnRewardedFinishedEvent += h, h => AdManager.OnRewardedFinishedEvent -= h, () =>
        {
            Facade.ShowRewarded();
            Assert.True(run.host.RunUntil(() => AdOverlay.instance is { isShowing: true }, 3f), "the video never showed");
            // Goes 0.2 seconds past the countdown, so the press arrives once closing is allowed.
            run.host.Advance(Network.settings.rewardedVideoSeconds + 0.2f);

            Input.FeedKey(KeyCode.Escape, true);
            run.host.Frame();
            Input.FeedKey(KeyCode.Escape, false);
            run.host.Advance(1.5f);
        });

        Assert.False(AdOverlay.instance!.isShowing);
        // Exactly one true: the reward is told once, and not again on closing.
        Assert.Equal(new[] { true }, told);
        Assert.Equal("Episode1", GameRun.SceneName);   // the press closed the video and nothing else
    }

    [Fact]
    public void The_close_button_of_a_video_is_as_large_as_any_button()
    {
        using var run = new GameRun();
        var size = AdOverlay.instance!.closeButton!.rectTransform!.sizeDelta;
        Assert.True(size.X >= 120f && size.Y >= 120f, $"the close button is {size.X} x {size.Y}");
    }
}
