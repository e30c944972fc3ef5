/*
 * Checks which events the analytics facade sends for each moment of the game, by calling its
 * methods on a started host and reading back the lines that the local services wrote to disk. Each
 * test builds its own AnalyticsHost, whose start-up normally writes a login event, so tests that
 * compare analytics lines first call NewAnalytics to move the read position past it. Analytics and
 * gameplay events lie in two separate files and are compared as exact ordered lists, so an extra,
 * missing or reordered event fails a test. Level counts come from Prefs, which must be set before
 * the call under test.
 */
using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Analytics;

public class AnalyticsControllerTests
{
    [Fact]
    public void StartUp_WithTheServiceAvailable_SetsItUpAndLogsIn()
    {
        using var host = new AnalyticsHost();

        // AnalyticsRecords reads the whole file, so Single also proves that start-up writes
        // nothing besides the login.
        var login = Assert.Single(host.files.AnalyticsRecords());
        Assert.Equal("login", login.GetProperty("name").GetString());
        Assert.Empty(login.GetProperty("parameters").EnumerateArray());
        Assert.Equal("uber_user_510", login.GetProperty("userId").GetString());
        Assert.Equal("Google", login.GetProperty("userProperties").GetProperty("sign_up_method").GetString());
        Assert.Equal(TimeSpan.FromMinutes(30), host.service.sessionTimeoutDuration);
        // IndexOf gives -1 for a missing line, and the next check needs the range test first:
        // without it, -1 + 1 would compare the first line of the log instead.
        int enabling = host.Lines.ToList().IndexOf("Enabling data collection.");
        Assert.True(enabling >= 0 && host.Lines[enabling + 1] == "Set user properties.", string.Join("\n", host.Lines));
        Assert.True(host.controller.isAnalyticsReady);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void StartUp_WithoutItsDependencies_LogsTheStatus_SkipsSetUp_YetStillReports(DependencyStatus status)
    {
        // The status has to be in the service before the host is built, because the constructor
        // already runs the frame in which the dependency check is answered.
        using var host = new AnalyticsHost(new LocalAnalyticsService { dependencyStatus = status });

        Assert.Contains(host.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains(status.ToString(), StringComparison.Ordinal));
        Assert.DoesNotContain("Enabling data collection.", host.Lines);
        Assert.False(host.controller.isAnalyticsReady);
        host.controller.AnalyticsShowAnswerEvent(2, CategoryID.DOORS);

        // Single proves two things: the event went out although the facade is not ready, and no
        // login came before it. With set-up skipped no user was set, so the record's userId is
        // JSON null.
        var record = Assert.Single(host.files.AnalyticsRecords());
        Assert.Equal("DOORS_answerShow_level", record.GetProperty("name").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, record.GetProperty("userId").ValueKind);
    }

    /// <summary>
    /// The rows mark where the rule changes: 15 is a milestone but 55 is not, so a multiple of five
    /// is not enough above 50, and 110 shows that a multiple of ten is not enough above 100.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(15, true)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(55, false)]
    [InlineData(100, true)]
    [InlineData(110, false)]
    public void LevelUp_SendsTheExtraLevelUpEvent_OnlyAtMilestones(int level, bool milestone)
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();

        host.controller.AnalyticsLevelUp(level, CategoryID.MURDER);

        // Level 10 expects two lines, the completion and then level_up_10; level 11 expects the
        // completion alone. The static rule is checked against the same flag, so the event and
        // IsLevelUpMilestone cannot drift apart.
        var expected = new List<string> { $"MURDER_complete_level level={level}" };
        if (milestone) expected.Add($"level_up_{level} level={level} category=\"MURDER\"");
        Assert.Equal(expected, host.files.NewAnalytics());
        Assert.Equal(milestone, AnalyticsController.IsLevelUpMilestone(level));
    }

    [Fact]
    public void LevelStarted_With12LevelsCompleted_NamesTheThirteenthOrdinal_AndTheNextLevelForCustomEvents()
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();
        Prefs.SetInt(PrefKeys.AllCompletedLevels, 12);
        Prefs.SetInt(PrefKeys.CompletedLevels(CategoryID.MURDER), 3);

        host.controller.AnalyticsLevelStarted(4, CategoryID.MURDER);

        // With 12 levels completed the one being started is number 13, so both the "levels" stage
        // and totalLevelsPlayed are 12 + 1. The category stage keeps the level passed in (4), the
        // custom event sends 4 + 1 = 5, and the category's own count stays at the stored 3.
        Assert.Equal(new[]
        {
            "progression:started environment=\"MURDER\" stage=\"level_4\"",
            "progression:started environment=\"levels\" stage=\"level_13\"",
            "custom:levelStarted category=\"MURDER\" level=\"5\" totalLevelsPlayed=\"13\" totalLevelsTypePlayed=\"3\"",
        }, host.files.NewGameplay());
        Assert.Equal(new[] { "MURDER_start_level level=4 level_name=\"level_4\"" }, host.files.NewAnalytics());
        Assert.Contains("Logging a level started event.", host.Lines);
    }

    [Fact]
    public void LevelUp_ReadsTheCountsAfterTheCompletionWasStored()
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();
        Prefs.SetInt(PrefKeys.AllCompletedLevels, 13);
        Prefs.SetInt(PrefKeys.CompletedLevels(CategoryID.PRACTICE), 13);

        // Here the stored 13 is reported as it stands, with no one added as at a level's start.
        // The caller must therefore store the completion before this call, or the "levels" stage
        // and both totals would be one short. Only the custom event's level is raised, 13 + 1 =
        // 14.
        host.controller.AnalyticsLevelUp(13, CategoryID.PRACTICE);

        Assert.Equal(new[]
        {
            "progression:completed environment=\"PRACTICE\" stage=\"level_13\"",
            "progression:completed environment=\"levels\" stage=\"level_13\"",
            "custom:levelUp category=\"PRACTICE\" level=\"14\" totalLevelsPlayed=\"13\" totalLevelsTypePlayed=\"13\"",
        }, host.files.NewGameplay());
    }

    [Fact]
    public void WrongAnswer_ReportsTheLevelName_AFailWithANumber_AndTwoFailedStages()
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();
        Prefs.SetInt(PrefKeys.AllCompletedLevels, 6);

        // The overall stage of a failure is the stored count, 6, not the 7 that a start would
        // name. The fail value is the level sent as a real number, which is why it reads back as
        // 7.0 and not 7.
        host.controller.AnalyticsWrongAnswerEvent(7, CategoryID.THEIF);

        Assert.Equal(new[] { "THEIF_Wrong_Answer level_name=\"level_7\"" }, host.files.NewAnalytics());
        Assert.Equal(new[]
        {
            "custom:THEIF_level_fail value=7.0",
            "progression:failed environment=\"THEIF\" stage=\"level_7\"",
            "progression:failed environment=\"levels\" stage=\"level_6\"",
        }, host.files.NewGameplay());
    }

    [Theory]
    [InlineData("through level", CategoryID.MATHS, "MATHS_Category_Unlocked Category Unlocked=\"MATHS\"", "custom:MATHS_level_unlock value=\"unlockCategory\"")]
    [InlineData("through ad", CategoryID.CID, "CID_Unlocked_with_ad category=\"CID\"", "custom:CID_ad_unlock value=\"unlockCategory\"")]
    [InlineData("daily challenge", CategoryID.DAILY_CHALLENGE, "DAILY_CHALLENGE_Unlocked_with_ad level=\"4\"", "custom:DAILY_CHALLENGE_level_unlock level=\"4\"")]
    public void Unlocks_AreNamedAfterTheCategory(string how, CategoryID id, string analytics, string gameplay)
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();

        // The default branch serves the daily challenge row. Its method takes a level and no
        // category, so the id of that row goes unused and the DAILY_CHALLENGE prefix comes from
        // the facade itself.
        switch (how)
        {
            case "through level": host.controller.AnalyticsCategoryUnlockThroughLevel(id); break;
            case "through ad": host.controller.AnalyticsCategoryUnlockThroughAd(id); break;
            default: host.controller.AnalyticsDailyChallengeUnlockThroughAd(4); break;
        }

        Assert.Equal(new[] { analytics }, host.files.NewAnalytics());
        Assert.Equal(new[] { gameplay }, host.files.NewGameplay());
    }

    /// <summary>
    /// A null level leaves the preference unset, and the event then carries level 0. The progress,
    /// score and group rows pass no argument, so 0.4, 42 and the group name are values held by the
    /// facade. The decimal point in clicked=1.0 shows that it is sent as a real.
    /// </summary>
    [Theory]
    [InlineData("rate shown", null, "rate_shown level=0")]
    [InlineData("rate shown", 7, "rate_shown level=7")]
    [InlineData("rated", null, "game_rated level=0")]
    [InlineData("notification", null, "notification_clicked clicked=1.0")]
    [InlineData("hint notification", null, "hint_notification_clicked clicked=1.0")]
    [InlineData("language", null, "Language_Change selected_language=\"pt\"")]
    [InlineData("progress", null, "progress percent=0.4")]
    [InlineData("score", null, "post_score score=42")]
    [InlineData("group", null, "join_group group_id=\"spoon_welders\"")]
    [InlineData("hint", null, "Hint_taken level=9")]
    public void MenuAndNotificationMoments_SendOneTypedEvent(string moment, int? lastPlayedLevel, string expected)
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();
        if (lastPlayedLevel is { } stored) Prefs.SetInt(PrefKeys.LastPlayedLevel, stored);

        var c = host.controller;
        // There is no default branch: a misspelt moment calls nothing, and the comparison below
        // then fails on an empty list.
        switch (moment)
        {
            case "rate shown": c.RatePanelShown(); break;
            case "rated": c.RateUsClicked(); break;
            case "notification": c.NotificationClicked(); break;
            case "hint notification": c.HintNotificationClicked(); break;
            case "language": c.AnalyticsLanguageChangeEvent("pt"); break;
            case "progress": c.AnalyticsProgress(); break;
            case "score": c.AnalyticsScore(); break;
            case "group": c.AnalyticsGroupJoin(); break;
            case "hint": c.AnalyticsLevelHint(9); break;
        }

        Assert.Equal(new[] { expected }, host.files.NewAnalytics());
    }

    [Fact]
    public void GameOpen_CarriesTheDeviceDateAndTimeAsText()
    {
        using var host = new AnalyticsHost();
        host.files.NewAnalytics();
        // The clock is set only after start-up, so the time in the event must be read when
        // GameOpen is called.
        host.clock.Set(new DateTime(2026, 3, 14, 9, 26, 53));

        host.controller.GameOpen();

        // The expected text is built with the current culture, as the event's text is, so the test
        // holds whatever the machine's regional settings are.
        string expected = new DateTime(2026, 3, 14, 9, 26, 53).ToString(CultureInfo.CurrentCulture);
        Assert.Equal(new[] { $"game_open start_date=\"{expected}\"" }, host.files.NewAnalytics());
    }

    [Fact]
    public void GoingToTheBackground_EndsTheGameplaySession()
    {
        using var host = new AnalyticsHost();

        // Pausing and resuming together must give one SessionEnd, so coming back adds nothing. No
        // earlier gameplay lines are skipped, which also proves that start-up writes none.
        host.runtime.BroadcastPause(true);
        host.runtime.BroadcastPause(false);

        Assert.Equal(new[] { "custom:SessionEnd value=\"end\"" }, host.files.NewGameplay());
    }

    [Fact]
    public void InstanceId_IsLogged_AndStaysTheSameForThisDataFolder()
    {
        using var host = new AnalyticsHost();

        // Each call gets a frame before the log is read, so an answer that arrives with the next
        // frame is counted too.
        host.controller.DisplayAnalyticsInstanceId();
        host.Frame();
        host.controller.DisplayAnalyticsInstanceId();
        host.Frame();

        var ids = host.Lines.Where(l => l.StartsWith("App instance ID: ", StringComparison.Ordinal)).ToList();
        // Two lines are required, so the second call must log again and not stay silent because
        // the id is already known. The pattern below wants 32 lower-case hexadecimal digits
        // without dashes.
        Assert.Equal(2, ids.Count);
        Assert.Equal(ids[0], ids[1]);
        Assert.Matches("^App instance ID: [0-9a-f]{32}$", ids[0]);
    }
}
