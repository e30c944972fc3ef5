/*
 * Checks the daily challenge screen: how a locked day opens, through a finished video or a counter
 * that has passed midnight, what the day buttons do in each state, and which regular case is
 * restored afterwards. OpenDaily boots a LevelsRun and enters through the entry button, and
 * ShowAgain leaves and re-enters so that the buttons are switched off and on and take up a changed
 * clock or stored value. VideoResult hands the outcome of an ad straight to AdManager. The tests
 * compare the stored count of unlocked days with the states of the buttons, since the two must
 * move together.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Selection;

namespace DovororezVorlan.Tests.Timers;

public class DailyChallengeTests
{
    private const CategoryID Daily = CategoryID.DAILY_CHALLENGE;

    /// <summary>
    /// Read afresh on each use, so a test sees the stored count as it is after the latest step.
    /// </summary>
    private static int Unlocked => DataManager.GetUnlockedLevelsCount(Daily);

    /// <summary>
    /// A missing object or component stops the test with the day number in the message, instead of
    /// a null reference further on.
    /// </summary>
    private static ChallengeButton Day(int n) => GameObject.Find("Day" + n)?.GetComponent<ChallengeButton>()
        ?? throw new InvalidOperationException($"no button for day {n}");

    /// <summary>The case list opened, then the daily challenge screen over it, as from the entry button.</summary>
    private static LevelsRun OpenDaily(Action? afterBoot = null)
    {
        var run = new LevelsRun(afterBoot: afterBoot);
        run.TapAndSettle(DailyChallengeLayout.EntryButtonName);
        Assert.IsType<DailyChallengePopup>(LevelsRun.Scene.currentScreen);
        return run;
    }

    /// <summary>Back to the category screen and in again: the day buttons are switched off and on.</summary>
    private static void ShowAgain(LevelsRun run)
    {
        run.PressBack();
        run.TapAndSettle(DailyChallengeLayout.EntryButtonName);
    }

    /// <summary>
    /// Bypasses the ad network. Tests run a frame after it before they read the buttons.
    /// </summary>
    private static void VideoResult(bool watched) => AdManager.Instance!.OnRewardedFinished(watched);

    [Fact]
    public void On_a_fresh_install_day_one_is_open_and_only_day_two_shows_its_countdown_and_video()
    {
        using var run = OpenDaily();

        Assert.Equal(ChallengeButton.State.Unlocked, Day(1).ButtonState);
        Assert.Equal("Day 1", Day(1).headingText!.text);
        Assert.Equal(ChallengeButton.State.Locked, Day(2).ButtonState);
        // The children of lockedObj carry the countdown and the video button. They are active for
        // the next day to open and inactive for later ones, although the state is Locked in both
        // cases.
        Assert.All(Day(2).lockedObj!.transform.Children, c => Assert.True(c.gameObject.activeSelf));
        Assert.True(LevelsRun.Shows(GameObject.Find("UnlockDay2")));
        // Taken from the category, so the loop and the solved text follow the number of days it
        // really has.
        int days = GameRun.Categories.GetCategoryLevels(Daily)!.levelCount;
        for (int n = 3; n <= days; n++)
        {
            Assert.Equal(ChallengeButton.State.Locked, Day(n).ButtonState);
            Assert.All(Day(n).lockedObj!.transform.Children, c => Assert.False(c.gameObject.activeSelf));
        }
        Assert.Equal($"0 / {days}", GameObject.Find("DaysSolvedCount")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void A_video_for_day_two_opens_day_two_only_when_watched_to_the_end(bool watched, int unlockedAfter, int cancels)
    {
        using var run = OpenDaily();

        Day(2).OnUnlockPress();
        // The press only records a request; the day opens when a watched result arrives while that
        // request stands.
        Assert.True(Day(2).unlockRequested);
        VideoResult(watched);
        run.host.Frame();

        Assert.False(Day(2).unlockRequested);
        Assert.Equal(unlockedAfter, Unlocked);
        Assert.Equal(watched ? ChallengeButton.State.Unlocked : ChallengeButton.State.Locked, Day(2).ButtonState);
        Assert.Equal(ChallengeButton.State.Locked, Day(3).ButtonState);
        // Notification 11 is the one that Day2's counter schedules. Opening the day by video
        // cancels it once, and a video given up leaves it in place.
        Assert.Equal(cancels, run.game.CountLines("LocalNotifications: cancel #11"));

        // A stray second result, with nothing asked for, changes nothing.
        VideoResult(true);
        run.host.Frame();
        Assert.Equal(unlockedAfter, Unlocked);
    }

    [Fact]
    public void Giving_up_the_wait_for_a_video_drops_the_request_so_a_later_video_opens_nothing()
    {
        using var run = OpenDaily();
        var network = (SimulatedAdNetwork)AdNetwork.current;
        // With a fill rate of zero and no rewarded ad loaded, no video can come, so the loading
        // popup stays until it offers Cancel.
        network.settings.fillRate = 0f;
        AdManager.Instance!.rewardedLoaded = false;

        run.TapAndSettle("UnlockDay2");
        Assert.True(Day(2).unlockRequested);
        Assert.True(run.host.RunUntil(() => LevelsRun.Shows(GameObject.Find("Cancel")), 8f), "the loading popup offered no way out");
        run.TapAndSettle("Cancel");
        Assert.False(Day(2).unlockRequested);

        // A late result must find no request: the count stays at 1, just as on a fresh install.
        VideoResult(true);
        run.host.Frame();
        Assert.Equal(1, Unlocked);
    }

    [Fact]
    public void Locked_and_played_days_neither_play_nor_ask_for_a_video_and_open_days_ask_for_none()
    {
        using var run = OpenDaily(afterBoot: () => DataManager.SetLevelCompleted(1, Daily));
        // Written straight to the preferences, so the buttons learn of it only when the screen is
        // shown again.
        Prefs.SetInt(PrefKeys.UnlockedLevels(Daily), 2);
        ShowAgain(run);
        Assert.Equal(ChallengeButton.State.Played, Day(1).ButtonState);
        Assert.Equal(ChallengeButton.State.Unlocked, Day(2).ButtonState);

        run.TapObject(Day(1).gameObject);
        run.TapObject(Day(3).gameObject);
        // The wait gives a wrongly started scene change time to show itself; the fader check below
        // also catches one still under way.
        run.host.Advance(LevelsRun.Settle);
        Assert.Equal(SceneNames.Levels, GameRun.SceneName);
        Assert.False(GameRun.Fader.isTransitioning);

        Day(1).OnUnlockPress();
        Day(2).OnUnlockPress();
        Assert.False(Day(1).unlockRequested);
        Assert.False(Day(2).unlockRequested);
    }

    [Fact]
    public void A_video_asked_for_a_later_day_opens_the_next_day_only_and_the_countdown_moves_on_at_once()
    {
        using var run = OpenDaily();

        // The request comes from day 4, but a video raises the count by one, from 1 to 2, so day 2
        // opens and day 4 stays locked.
        Day(4).OnUnlockPress();
        VideoResult(true);
        run.host.Frame();

        Assert.Equal(2, Unlocked);
        Assert.Equal(ChallengeButton.State.Unlocked, Day(2).ButtonState);
        Assert.Equal(ChallengeButton.State.Locked, Day(4).ButtonState);
        // Day 3 is now the next to open: its countdown and video show without leaving the screen.
        Assert.All(Day(3).lockedObj!.transform.Children, c => Assert.True(c.gameObject.activeSelf));
        Assert.All(Day(4).lockedObj!.transform.Children, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void Midnight_opens_the_next_day_by_its_counter_and_a_clock_set_back_neither_locks_it_nor_pays_again()
    {
        using var run = OpenDaily();
        // Five minutes past the next midnight: the counter of day 2 has ended, while that of day 3
        // has almost a day left.
        run.host.clock.Set(run.host.clock.Now.Date.AddDays(1).AddMinutes(5));
        ShowAgain(run);
        Assert.Equal(2, Unlocked);
        Assert.Equal(ChallengeButton.State.Unlocked, Day(2).ButtonState);
        Assert.Equal(ChallengeButton.State.Locked, Day(3).ButtonState);

        // The clock now stands before the trigger of day 2. Showing the screen twice would reveal
        // a day locked again or a second payment, as a count of 1 or 3.
        run.host.clock.Set(run.host.clock.Now.AddDays(-3));
        ShowAgain(run);
        ShowAgain(run);

        Assert.Equal(2, Unlocked);
        Assert.Equal(ChallengeButton.State.Unlocked, Day(2).ButtonState);
    }

    [Fact]
    public void Days_left_unvisited_open_one_per_finished_counter()
    {
        using var run = OpenDaily();
        // At 01:00 three days later the counters of days 2, 3 and 4 have passed, so the count is 1
        // + 3 = 4, and day 5 waits for the next midnight.
        run.host.clock.Set(run.host.clock.Now.Date.AddDays(3).AddHours(1));
        ShowAgain(run);

        Assert.Equal(4, Unlocked);
        Assert.Equal(ChallengeButton.State.Unlocked, Day(4).ButtonState);
        Assert.Equal(ChallengeButton.State.Locked, Day(5).ButtonState);
    }

    [Fact]
    public void Playing_two_days_from_a_regular_case_keeps_that_case_as_the_one_to_return_to()
    {
        using var run = OpenDaily(afterBoot: () =>
        {
            DataManager.SetCategoryUnlocked(CategoryID.MATHS);
            // Level 4 of MATHS is the current case before the daily screen opens; it has to
            // survive two daily plays.
            DataManager.CurrentPlayingCategoryID = CategoryID.MATHS;
            DataManager.CurrentPlayingLevelNumber = 4;
            Prefs.SetInt(PrefKeys.UnlockedLevels(Daily), 2);
        });

        run.TapObject(Day(1).gameObject);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode56", 5f), "day 1 did not open");
        Assert.Equal(Daily, DataManager.CurrentPlayingCategoryID);
        run.game.Settle();
        run.OpenLevels();
        Assert.IsType<DailyChallengePopup>(LevelsRun.Scene.currentScreen);
        // By now the current category is the daily one. Saving it again as the case to return to
        // would overwrite MATHS, which the assertions below rule out.
        run.TapObject(Day(2).gameObject);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode57", 5f), "day 2 did not open");

        Assert.Equal(CategoryID.MATHS, DataManager.TempLastPlayedCategoryID);
        Assert.Equal(4, DataManager.TempLastPlayedLevelNumber);
        run.game.Settle();
        run.OpenLevels();
        // Leaving the daily screen puts the saved category and level back as the current ones.
        run.PressBack();
        Assert.Equal(CategoryID.MATHS, DataManager.CurrentPlayingCategoryID);
        Assert.Equal(4, DataManager.CurrentPlayingLevelNumber);
    }

    [Fact]
    public void A_change_of_language_reaches_the_day_headings_and_their_buttons_at_once()
    {
        using var run = OpenDaily();
        try
        {
            Assert.True(LocalizationSettings.SetCurrentLanguage("German"));
            run.host.Frame();

            Assert.Equal("Tag 1", Day(1).headingText!.text);
            Assert.Equal("Tag 2", Day(2).headingText!.text);
            Assert.EndsWith("Jetzt öffnen", Day(2).unlockLabel!.text);
            Assert.EndsWith("Spielen", Day(1).playLabel!.text);
        }
        finally
        {
            // The language is static and outlives this test, so it is restored even when an
            // assertion fails; otherwise later tests would read German texts.
            LocalizationSettings.SetCurrentLanguage(LocalizationSettings.EnglishName);
        }
    }

    [Fact]
    public void The_daily_road_opens_the_case_list_on_the_daily_challenge_from_another_scene()
    {
        // With open set to false the run stays in an episode scene, so the road has to change
        // scenes first.
        using var run = new LevelsRun(open: false);
        Assert.StartsWith(SceneNames.EpisodePrefix, GameRun.SceneName);

        DailyChallengeRoad.Open();
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the case list did not open");
        run.host.Frame();
        run.game.Settle();

        Assert.IsType<DailyChallengePopup>(LevelsRun.Scene.currentScreen);
        // The back button must be on here as well, or a player who arrived by this road could not
        // leave through it.
        Assert.True(LevelsRun.Scene.backBtn!.activeSelf);
    }
}
