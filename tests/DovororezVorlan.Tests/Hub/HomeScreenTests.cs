/*
 * Checks the home scene: where Play, the story, daily challenge and arcade buttons lead, when the
 * out-of-points panel and the more-levels notices appear, and how the tabs and the case numbering
 * behave. Each test seeds Prefs, enters the scene through HubRun.To, taps objects by name and asks
 * HubRun.Arrived for the scene reached. What home shows on opening depends on Prefs at that
 * moment, so tests that change a value midway leave the scene and come back.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Analytics;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class HomeScreenTests
{
    /// <summary>
    /// Looked up on each use, so a test that leaves home and returns does not hold on to the
    /// earlier controller.
    /// </summary>
    private static HomeController Home => HomeController.instance ?? throw new InvalidOperationException("no home screen");

    /// <summary>
    /// Case 201 lies past the count of 200 and case 70 has no file, so both lead to the case list;
    /// 3 and 62 open directly.
    /// </summary>
    [Theory]
    [InlineData(201, 200, "levels")]
    [InlineData(3, 200, "Episode3")]
    [InlineData(62, 200, "Episode62")]
    [InlineData(70, 200, "levels")]   // case 70 taken out of the library below
    public void Play_continues_the_running_case_or_goes_to_the_case_list(int current, int count, string expected)
    {
        using var gap = new ContentMirror("Cases/Episode70.json", null);
        using var run = HubRun.To(SceneNames.HomeScreen, contentRoot: gap.root, seed: () =>
        {
            Prefs.SetInt(PrefKeys.CurrentLevel, current);
            Prefs.SetInt(PrefKeys.NumberOfLevels, count);
            Prefs.SetInt(PrefKeys.Points, 5);
            // A high current case can bring up a more-levels notice on home, as 155 does further
            // down. Marking them all as shown keeps the panel out of the way of Play.
            foreach (var milestone in PrefKeys.MoreLevelsNotices) Prefs.SetInt(PrefKeys.MoreLevelsShown(milestone), 1);
        });
        run.Tap("Play");
        Assert.Equal(expected, HubRun.Arrived(run));
    }

    [Fact]
    public void Play_with_no_points_shows_the_out_of_points_panel_and_still_reports_the_start()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, 0));
        var files = new AnalyticsFiles(run.dataRoot);
        // The result is dropped on purpose: it clears what the boot reported, so the next call
        // returns what Play added.
        files.NewAnalytics();
        run.Tap("Play");
        run.host.Advance(0.5f);
        Assert.Equal(SceneNames.HomeScreen, GameRun.SceneName);
        Assert.True(ShopPanelHost.Instance.isWarningShowing);
        Assert.Contains(files.NewAnalytics(), e => e.StartsWith("game_started", StringComparison.Ordinal));
    }

    [Fact]
    public void The_more_levels_notices_show_once_each_lowest_milestone_first()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.CurrentLevel, 155));
        Assert.True(PanelMotion.IsShowing(Home.moreLevelPanel));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MoreLevelsShown(150)));
        Assert.Contains("155", Home.moreLevelText!.text);

        // The notice is decided when home opens, hence the trip away and back. At 155 the one
        // milestone reached, 150, is already marked, so the panel stays down.
        HubRun.Go(run, SceneNames.Levels);
        HubRun.Go(run, SceneNames.HomeScreen);
        Assert.False(PanelMotion.IsShowing(Home.moreLevelPanel));

        Prefs.SetInt(PrefKeys.CurrentLevel, 165);
        HubRun.Go(run, SceneNames.Levels);
        HubRun.Go(run, SceneNames.HomeScreen);
        Assert.True(PanelMotion.IsShowing(Home.moreLevelPanel));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MoreLevelsShown(160)));
        // 165 has passed 160 but not 170, so no key may exist for 170 yet.
        Assert.False(Prefs.HasKey(PrefKeys.MoreLevelsShown(170)));
        run.Tap("MoreLevelPanelOk");
        run.host.Advance(0.5f);
        Assert.False(PanelMotion.IsShowing(Home.moreLevelPanel));
    }

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 10)]
    public void A_rewarded_video_finished_while_home_shows_pays_five_points(bool watchedToTheEnd, int after)
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, 10));
        // Calls the end-of-video callback directly, with no video played: true pays 10 + 5 = 15,
        // false leaves the 10.
        AdManager.Instance!.OnRewardedFinished(watchedToTheEnd);
        Assert.Equal(after, Prefs.GetInt(PrefKeys.Points));
    }

    [Fact]
    public void The_tabs_switch_pages_and_paint_the_chosen_tab_orange()
    {
        using var run = HubRun.To(SceneNames.HomeScreen);
        Assert.True(Home.homeScreen!.activeSelf);
        Assert.Equal(HomeController.TabOn, Home.homeTabText!.color);
        run.Tap("GamesTab");
        Assert.False(Home.homeScreen.activeSelf);
        Assert.True(Home.gameScreen!.activeSelf);
        Assert.Equal(HomeController.TabOn, Home.gameTabIcon!.color);
        Assert.Equal(HomeController.TabOff, Home.homeTabIcon!.color);
        // On the games page the back key returns to the home page within the same scene.
        run.Key(KeyCode.Escape);
        Assert.True(Home.homeScreen.activeSelf);
    }

    [Theory]
    [InlineData(GamesPageSlots.Arcade, "ShootingGame")]
    [InlineData(GamesPageSlots.CarChase, "CarGame")]
    [InlineData(GamesPageSlots.Puzzles, "loadingScene")]
    public void The_games_page_plays_each_arcade_game_and_the_puzzles(string card, string scene)
    {
        using var run = HubRun.To(SceneNames.HomeScreen);
        // The cards sit on the games page, so its tab has to be opened before one can be tapped.
        run.Tap("GamesTab");
        run.Tap(card);
        Assert.Equal(scene, HubRun.Arrived(run));
    }

    /// <summary>
    /// Ten cases make one file: the first part is (n - 1) / 10 + 1 and the second (n - 1) % 10 + 1.
    /// So 10 is still 1.10, 11 starts file 2, and 25 gives 24 / 10 + 1 = 3 and 4 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, "1.1")]
    [InlineData(10, "1.10")]
    [InlineData(11, "2.1")]
    [InlineData(25, "3.5")]
    public void The_case_number_follows_the_file_list_rule(int n, string text)
    {
        using var run = HubRun.To(SceneNames.HomeScreen);
        Assert.Equal(text, Home.CalculateCaseNumber(n));
    }

    [Fact]
    public void The_story_and_daily_challenge_buttons_lead_to_their_scenes()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.LastPlayedStory, 2));
        run.Tap("Story");
        Assert.Equal("Story_3", HubRun.Arrived(run));
        // After story 2 the button opened the next one, Story_3; after story 5 it opens the
        // selection scene instead of a sixth story.
        Prefs.SetInt(PrefKeys.LastPlayedStory, 5);
        HubRun.Go(run, SceneNames.HomeScreen);
        run.Tap("Story");
        Assert.Equal("StoryLevelSelection", HubRun.Arrived(run));
        HubRun.Go(run, SceneNames.HomeScreen);
        run.Tap("DailyChallenge");
        Assert.Equal(SceneNames.Levels, HubRun.Arrived(run));
    }
}
