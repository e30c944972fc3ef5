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
        Assert.True(run.host.RunUntil(() => AdOverlay.instance is { isShowing: true }, 3f), "the video never showed");

        Input.FeedKey(KeyCode.Escape, true);
        run.host.Frame();
        Input.FeedKey(KeyCode.Escape, false);
        run.host.Advance(1.5f);

        Assert.Equal("Episode1", GameRun.SceneName);
        Assert.True(AdOverlay.instance!.isShowing);
    }
}
