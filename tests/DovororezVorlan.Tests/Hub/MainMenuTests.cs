/*
 * Drives the main menu through a simulated host. Each test seeds the saved preferences in the
 * callback given to HubRun.To, moves time on with host.Advance, presses keys or taps buttons, and
 * then reads preferences, panels or the scene arrived at. The Initialized key separates a first
 * start from a later one, so the tests about quitting and continuing set it to 1 and skip the
 * first-start work. Panels and ads react over time, which is why taps follow an Advance.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class MainMenuTests
{
    [Fact]
    public void A_first_start_locks_episodes_6_to_200_and_gives_15_points_one_second_later()
    {
        // Points start at 3 so the later 15 proves a fixed balance is written: adding 15 would
        // give 18.
        using var run = HubRun.To(HubScenes.MainMenu, () => Prefs.SetInt(PrefKeys.Points, 3));
        // The fallback of -1 tells a stored 0 apart from a key that was not written at all.
        for (int n = 1; n <= 5; n++) Assert.Equal(1, Prefs.GetInt(PrefKeys.EpisodeUnlock(n), -1));
        for (int n = 6; n <= 200; n++) Assert.Equal(0, Prefs.GetInt(PrefKeys.EpisodeUnlock(n), -1));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelComplete(200), -1));
        Assert.Equal(200, Prefs.GetInt(PrefKeys.NumberOfLevels));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowVideo));
        // Just after loading, the locks are in place but Initialized and the points are untouched;
        // they change only once the second has passed.
        Assert.False(Prefs.HasKey(PrefKeys.Initialized));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Points));

        run.host.Advance(1.1f);
        Assert.Equal(15, Prefs.GetInt(PrefKeys.Points));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Initialized));
        Assert.True(MainMenuController.Instance!.chooseLanguagePanel!.activeInHierarchy);
    }

    [Fact]
    public void A_later_start_resets_nothing_but_reopens_the_first_five()
    {
        using var run = HubRun.To(HubScenes.MainMenu, () =>
        {
            // Each seed would expose a different mistake: episode 1 locked must reopen, episode 7
            // unlocked must survive, and episode 8 left without a key must stay without one, since
            // a reset would write 0 there.
            Prefs.SetInt(PrefKeys.EpisodeUnlock(1), 0);
            Prefs.SetInt(PrefKeys.EpisodeUnlock(7), 1);
            Prefs.SetInt(PrefKeys.LevelComplete(7), 1);
            Prefs.SetInt(PrefKeys.Initialized, 1);
            Prefs.SetInt(PrefKeys.Points, 4);
        });
        run.host.Advance(1.5f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.EpisodeUnlock(1)));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.EpisodeUnlock(7)));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelComplete(7)));
        Assert.False(Prefs.HasKey(PrefKeys.EpisodeUnlock(8)));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.Points));
        Assert.False(MainMenuController.Instance!.chooseLanguagePanel!.activeInHierarchy);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_yes_quits_without_ads()
    {
        // The override is static and would leak into later tests, so the finally block sets it
        // back to null.
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = HubRun.To(HubScenes.MainMenu, () => Prefs.SetInt(PrefKeys.Initialized, 1));
            run.Key(KeyCode.Escape);
            run.host.Advance(0.5f);
            Assert.True(PanelMotion.IsShowing(MainMenuController.Instance!.quitPanel));
            // The second press closes the panel and the third opens it again, which gives the
            // QuitYes tap below a visible target.
            run.Key(KeyCode.Escape);
            run.host.Advance(0.5f);
            Assert.False(PanelMotion.IsShowing(MainMenuController.Instance!.quitPanel));
            run.Key(KeyCode.Escape);
            run.host.Advance(0.5f);
            run.Tap("QuitYes");
            Assert.True(run.host.quitRequested);
        }
        finally { AdSettings.overrideAdsAllowed = null; }
    }

    [Fact]
    public void With_ads_the_exit_ad_plays_first_and_the_game_leaves_when_it_closes()
    {
        using var run = HubRun.To(HubScenes.MainMenu, () => Prefs.SetInt(PrefKeys.Initialized, 1));
        run.host.Advance(3f);   // the interstitial loads
        run.Key(KeyCode.Escape);
        run.host.Advance(0.5f);
        run.Tap("QuitYes");
        run.host.Advance(0.5f);
        // Quitting is held back while the ad covers the screen; only the tap on its close button
        // lets the request through.
        Assert.False(run.host.quitRequested);
        Assert.True(AdOverlay.instance!.isShowing);
        run.host.Advance(4f);
        run.Tap(AdOverlay.CloseButtonName);
        run.host.Advance(0.5f);
        Assert.True(run.host.quitRequested);
    }

    /// <summary>
    /// Level 15 is a rating level, so it leads to Rate until Rated is 1, then to its episode. Level
    /// 3 goes straight on, and 201 lies past the 200 episodes, so the list opens instead.
    /// </summary>
    [Theory]
    [InlineData(15, 0, "Rate")]
    [InlineData(15, 1, "Episode15")]
    [InlineData(3, 0, "Episode3")]
    [InlineData(201, 0, "levels")]
    public void The_continue_panel_rates_first_at_its_levels_then_continues(int current, int rated, string expected)
    {
        using var run = HubRun.To(HubScenes.MainMenu, () =>
        {
            Prefs.SetInt(PrefKeys.Initialized, 1);
            Prefs.SetInt(PrefKeys.CurrentLevel, current);
            Prefs.SetInt(PrefKeys.Rated, rated);
        });
        run.host.Advance(1.2f);
        run.Tap("ContinueButton");
        Assert.Equal(expected, HubRun.Arrived(run));
    }
}
