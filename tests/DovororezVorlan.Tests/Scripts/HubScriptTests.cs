/*
 * Plays the home screen, the episode list and a start from a notification by committed scripts on
 * the whole game. Play runs the script and fails with the runner's messages; each test then checks
 * what the script left in preferences, static settings, the current scene or the analytics files.
 * Static state such as the popup list and text scale outlives a run, so the tests that touch it
 * put it back.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Analytics;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class HubScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    private static void Play(GameRun run, string script, float seconds = 120f)
    {
        var driver = new HeadlessScriptDriver(run.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(script), driver, errors);
        Assert.Empty(errors);
        int code = driver.Run(runner!, maxGameSeconds: seconds);
        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
    }

    [Fact]
    public void A_fresh_start_chooses_Bangla_plays_from_home_and_keeps_the_settings()
    {
        BaseGlobalPopup.activatePopups = null;
        // Starts with no language chosen, so the script has to make the choice that the checks
        // below look for.
        using var run = new GameRun(languageChosen: false);
        Play(run, "hub-first-start.txt");
        Assert.Equal("Bangla", LocalizationSettings.currentLanguage);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));
        Assert.Equal(1.1f, Prefs.GetFloat(TextScale.PrefKey, 0f), 3);
        // The stored scale and the live one are checked apart: saving without applying, or
        // applying without saving, would fail one of them.
        Assert.Equal(1.1f, TextScale.scale, 3);
        Assert.False(ProfileManager.Instance!.isMusicEnabled);
        // The scale is static, so without this later tests would start at 1.1.
        TextScale.scale = TextScale.Min;
        BaseGlobalPopup.activatePopups = null;
    }

    [Fact]
    public void The_episode_list_opens_a_case_as_a_case_file_and_leads_back_home()
    {
        BaseGlobalPopup.activatePopups = null;
        using var run = new GameRun();
        Play(run, "hub-episode-list.txt");
        Assert.Equal(SceneNames.HomeScreen, GameRun.SceneName);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentLevel));
        BaseGlobalPopup.activatePopups = null;
    }

    [Fact]
    public void Opened_from_the_gift_notification_the_balance_rises_by_two_and_a_reminder_toast_opens_the_game()
    {
        // The launch id is set in the callback handed to GameRun, where the runtime's services can
        // already be reached.
        using var run = new GameRun(() => EngineRuntime.Current!.services.notifications.launchedFromId = 1);
        var files = new AnalyticsFiles(run.dataRoot);
        Play(run, "hub-notification.txt");
        var events = files.AllAnalytics();
        Assert.Contains(events, e => e.StartsWith("hint_notification_clicked", StringComparison.Ordinal));
        // A prefix match, so "hint_notification_clicked" does not satisfy it; the gift and the
        // reminder must each have logged an event of their own.
        Assert.Contains(events, e => e.StartsWith("notification_clicked", StringComparison.Ordinal));
    }
}
