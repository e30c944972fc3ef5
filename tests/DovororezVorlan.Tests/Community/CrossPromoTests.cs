/*
 * Drives the cross-promotion screen on the headless host: its chain of animated cards, its link
 * buttons, the back key and a scripted walk. Each test starts from OpenCommunity, which boots the
 * game, loads the screen through the fader and waits for it to settle. Pages are never really
 * opened, since the url opener in use records the addresses, and the tests compare that record
 * with LinkSettings.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Community;

public class CrossPromoTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    /// <summary>The game booted to its first case, then the cross-promotion screen opened as the home screen opens it.</summary>
    private static GameRun OpenCommunity()
    {
        // The first scene must be up before the fader is asked for another one, and Settle lets
        // the transition finish so that later taps reach the screen.
        var run = new GameRun();
        run.BootToFirstScene();
        GameRun.Fader.LoadAsync(SceneNames.Community);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Community, 5f));
        run.Settle();
        return run;
    }

    /// <summary>
    /// Looked up anew on each use, and throws when the screen is gone, so a test fails with a clear
    /// message instead of a null reference.
    /// </summary>
    private static CrossPromo Screen => Behaviour.FindObjectOfType<CrossPromo>() ?? throw new InvalidOperationException("no cross-promotion screen");

    /// <summary>
    /// The cast holds only while the host runs with the refusing opener; the list keeps addresses
    /// in the order they were requested.
    /// </summary>
    private static List<string> Opened(GameRun run) => ((RefusingUrlOpener)run.host.runtime.services.urlOpener).opened;

    [Fact]
    public void ThreeCards_PlayOneAfterAnother_AndAfterTheThirdTheFirstPlaysAgain_WithTheThirdResting()
    {
        using var run = OpenCommunity();
        var cards = Screen.gameAnimators;
        Assert.Equal(3, cards.Count);
        // The screen has been open a little while; let the chain run past the end of card 3.
        float elapsed = 0f;
        // Stops at the frame in which card 3 finishes its first clip, or after ten seconds of game
        // time, so a broken chain fails the asserts below instead of hanging.
        while (cards[2].clipsFinished == 0 && elapsed < 10f)
        {
            run.host.Frame();
            elapsed += Time.deltaTime;
        }
        // One more frame lets the end of card 3 hand over to card 1.
        run.host.Frame();

        Assert.Equal(1, cards[2].clipsFinished);
        Assert.Equal(PromoCardAnimator.Idle, cards[2].currentState);
        Assert.Equal(PromoCardAnimator.Idle, cards[1].currentState);
        Assert.Equal(Screen.animStates[0], cards[0].currentState);
        // Card 1 is playing again but has finished only its first clip, which shows that the chain
        // has just wrapped round: 1, 2, 3, then 1.
        Assert.Equal(1, cards[0].clipsFinished);
        Assert.True(cards[1].enabled && cards[2].enabled);
    }

    [Fact]
    public void ThePromotionButtonPressedTwice_SwitchesToQuorvel2AndOpensItsPage_ThenOpensItAgainWithoutTouchingTheKey()
    {
        using var run = OpenCommunity();
        var screen = Screen;
        var quorvel2 = LinkSettings.Current.quorvel2Store;

        run.Tap(CommunityScene.BrindlePromoName);
        Assert.Equal(quorvel2, Opened(run).Last());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BrindlePressed, 0));
        Assert.Equal(CrossPromo.Quorvel2Caption, screen.gameText!.text);
        Assert.False(screen.brindlePromo!.activeSelf);
        Assert.True(screen.quorvel2Promo!.activeSelf);

        // With the key deleted, its absence after the second tap proves that the second promotion
        // does not write it.
        Prefs.DeleteKey(PrefKeys.BrindlePressed);
        run.Tap(CommunityScene.Quorvel2PromoName);

        // Only this address is counted, so other recorded pages cannot upset the result: one entry
        // for each of the two taps.
        Assert.Equal(new[] { quorvel2, quorvel2 }, Opened(run).Where(u => u == quorvel2));
        Assert.False(Prefs.HasKey(PrefKeys.BrindlePressed));
    }

    [Theory]
    [InlineData("Get_Brindle", "brindle")]
    [InlineData("Get_Quorvel2", "quorvel2")]
    [InlineData("Get_Quillon", "quillon")]
    [InlineData(CommunityScene.StoreButtonName, "maker")]
    [InlineData(CommunityScene.WebButtonName, "web")]
    public void EachCardAndStoreButton_OpensItsOwnPage(string button, string which)
    {
        using var run = OpenCommunity();
        var links = LinkSettings.Current;
        string page = which switch
        {
            "brindle" => links.brindleStore,
            "quorvel2" => links.quorvel2Store,
            "quillon" => links.quillonStore,
            "maker" => links.makerStorePage,
            _ => links.makerWebPage,
        };

        run.Tap(button);

        Assert.Equal(page, Opened(run).Last());
    }

    [Fact]
    public void TheBackKey_LoadsTheHomeScreen_AndHidesTheBanner()
    {
        using var run = OpenCommunity();
        // The banner view is created some time after boot, and it must exist before it can be
        // shown and its visibility read.
        Assert.True(run.host.RunUntil(() => Primary.bannerView is not null, 5f), "the banner was never made");
        Facade.ShowBanner();
        run.host.Frame();
        Assert.True(Primary.bannerView!.isVisible);

        // The key is held down for one full frame before release, so the screen's update can see
        // the press.
        Input.FeedKey(KeyCode.Escape, true);
        run.host.Frame();
        Input.FeedKey(KeyCode.Escape, false);

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.HomeScreen, 5f), "the home screen never opened");
        // The view reference is still the one shown above, so this checks that leaving the screen
        // hid it.
        Assert.False(Primary.bannerView.isVisible);
    }

    [Fact]
    public void TheScript_WalksTheScreenAndGoesBackHome()
    {
        using var run = OpenCommunity();
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath("community.txt"), driver, errors);
        // Load errors are checked first, because the runner is used below as non-null.
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 60f);

        // The runner's failures become the assert message, so a failed script names its failing
        // steps.
        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BrindlePressed, 0));
        Assert.Equal(SceneNames.HomeScreen, GameRun.SceneName);
    }
}
