/*
 * Checks how local notifications are scheduled when the game goes to the background, and what
 * opening the game from one does. Background plays a trip away by broadcasting a pause, moving the
 * clock and broadcasting the return; the tests then read the pending entries through Schedule. The
 * points balance picks the first-day entry (gift 1 or reminder 2), while entries 3, 7 and 10 are
 * the same in both cases. The last tests cover the toast, push messages and a schedule file that
 * cannot be read.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Analytics;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Riddle;

namespace DovororezVorlan.Tests.Hub;

public class NotificationTests
{
    /// <summary>
    /// Looked up on each access, so it follows the runtime that is current at that moment; a run
    /// must exist before it is used.
    /// </summary>
    private static LocalNotificationService Schedule => EngineRuntime.Current!.services.notifications;

    /// <summary>
    /// Only the clock moves between pause and return, with no frames in between, as the game does
    /// not update while away. The closing Frame gives it one update to act on the return.
    /// </summary>
    private static void Background(GameRun run, float seconds = 1f)
    {
        run.host.runtime.BroadcastPause(true);
        run.host.clock.Advance(TimeSpan.FromSeconds(seconds));
        run.host.runtime.BroadcastPause(false);
        run.host.Frame();
    }

    /// <summary>
    /// Days are rounded to whole numbers, so the instant between taking the start time and
    /// scheduling does not show: an entry due three days on reads "3:3d:notify".
    /// </summary>
    private static string Describe(LocalNotification n, DateTime from) =>
        $"{n.id}:{(n.fireAtUtc - from).TotalDays:0}d:{n.customData}";

    /// <summary>
    /// With 0 points the first-day entry is id 1 carrying "points"; with 4 points it is id 2
    /// carrying "notify". The two never appear together in the expected lists.
    /// </summary>
    [Theory]
    [InlineData(0, "1:1d:points 3:3d:notify 7:7d:notify 10:10d:notify")]
    [InlineData(4, "2:1d:notify 3:3d:notify 7:7d:notify 10:10d:notify")]
    public void Going_to_the_background_schedules_the_gift_or_a_reminder_then_3_7_and_10_days(int points, string expected)
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, points));
        // Taken before Background, which moves the clock on by a second.
        var from = run.host.clock.UtcNow;
        Background(run);
        // Sorting by id keeps the expected string independent of the order in which the service
        // holds its entries.
        var pending = Schedule.Pending.OrderBy(n => n.id).Select(n => Describe(n, from));
        Assert.Equal(expected, string.Join(" ", pending));
        Assert.True(File.Exists(Path.Combine(run.dataRoot, LocalNotificationService.Folder, LocalNotificationService.FileName)));
    }

    [Fact]
    public void A_second_trip_to_the_background_replaces_the_schedule_id_for_id()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, 0));
        Background(run);
        var first = Schedule.Find(1)!.fireAtUtc;
        run.host.clock.Advance(TimeSpan.FromSeconds(40));
        Background(run);
        Assert.Equal(4, Schedule.Pending.Count);
        // The first schedule is made at the pause, then 1 second away and 40 more pass before the
        // second, so the due time moves by 41 seconds plus a little for the frame. An entry that
        // had been kept would show 0.
        Assert.InRange((Schedule.Find(1)!.fireAtUtc - first).TotalSeconds, 41.0, 41.2);
    }

    [Fact]
    public void With_reminders_switched_off_nothing_is_scheduled()
    {
        // A stored 1 under this key means reminders are off, as the settings test below also
        // shows.
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.IsNotificationEnabled, 1));
        Background(run);
        Assert.Empty(Schedule.Pending);
    }

    [Fact]
    public void Switching_reminders_off_in_the_settings_cancels_the_waiting_ones()
    {
        using var run = HubRun.To(SceneNames.HomeScreen);
        Background(run);
        Assert.Equal(4, Schedule.Pending.Count);
        run.Tap("SettingsButton");
        run.host.Advance(0.5f);
        run.Tap("Notifications");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsNotificationEnabled));
        Assert.Empty(Schedule.Pending);
    }

    [Fact]
    public void Opening_from_the_gift_in_a_case_shows_plus_two_and_raises_the_balance_by_two()
    {
        using var c = new CaseRun(points: 3);
        var files = new AnalyticsFiles(c.run.dataRoot);
        // This read is discarded to get past the events of the start, so the read at the end
        // covers what the opening caused.
        files.NewAnalytics();
        NotificationOpening.OpenFrom(NotificationOpening.Of(1));
        c.run.host.Frame();
        // The header shows the change one frame after the opening, while the saved balance is
        // checked only after the 1.2 seconds below: 3 + 2 = 5.
        Assert.Equal("+2", HeaderScript.instance!.pointChangeText!.text);
        c.Advance(1.2f);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.Points));
        Assert.Contains(files.NewAnalytics(), e => e.StartsWith("hint_notification_clicked", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_from_a_reminder_pays_nothing_and_is_reported()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, 3));
        var files = new AnalyticsFiles(run.dataRoot);
        files.NewAnalytics();
        // The opening is handed to the service directly, and the trip to the background that
        // follows gives the game the occasion to handle it.
        Schedule.OpenedFrom(NotificationOpening.Of(3));
        Background(run);
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Points));
        var events = files.NewAnalytics();
        Assert.Contains(events, e => e.StartsWith("notification_clicked", StringComparison.Ordinal));
        // Both checks match from the start of the line, so the longer gift event cannot satisfy
        // the reminder check above.
        Assert.DoesNotContain(events, e => e.StartsWith("hint_notification_clicked", StringComparison.Ordinal));
    }

    [Fact]
    public void A_notification_due_while_the_game_runs_shows_a_toast_that_opens_the_game_from_it()
    {
        using var run = HubRun.To(SceneNames.HomeScreen, () => Prefs.SetInt(PrefKeys.Points, 0));
        Background(run);
        // Sets the balance to 0 again just before the wait, so the final 2 comes from the opening
        // through the toast.
        Prefs.SetInt(PrefKeys.Points, 0);
        // A day and a minute passes the due time of the gift but not that of the three-day
        // reminder, so one notification is due. The Advance after it supplies the frames in which
        // it is noticed.
        run.host.clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        run.host.Advance(1.5f);
        var toast = NotificationToast.instance!;
        Assert.Equal(1, toast.showing?.id);
        Assert.True(toast.toast!.gameObject.activeInHierarchy);
        // Once shown as a toast, the entry no longer waits in the schedule.
        Assert.Null(Schedule.Find(1));
        Assert.Contains(run.Lines, l => l.Contains("toast alone", StringComparison.Ordinal));
        run.host.Advance(0.5f);
        run.Tap(NotificationToast.ObjectName);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Points));
    }

    [Fact]
    public void A_push_message_logs_every_entry_then_an_update_entry_opens_the_menu()
    {
        // The message is queued in the setup callback, so it is already waiting when the game
        // starts. Its entries are a list, which keeps their order for the log check.
        using var run = new GameRun(() => EngineRuntime.Current!.services.pendingPushMessages.Add(new List<KeyValuePair<string, string>>
        {
            new("a", "1"), new("update", "now"),
        }));
        run.host.Advance(0.5f);
        int a = run.Lines.ToList().FindIndex(l => l == "  a: 1");
        int update = run.Lines.ToList().FindIndex(l => l == "  update: now");
        // FindIndex gives -1 for a missing line, so a >= 0 together with update > a proves that
        // both lines exist and are in order.
        Assert.True(a >= 0 && update > a, string.Join("\n", run.Lines));
        run.host.Frame();
        Assert.Equal(HubScenes.MainMenuSpaced, GameRun.SceneName);
    }

    [Fact]
    public void A_damaged_schedule_file_is_set_aside_and_the_schedule_starts_empty()
    {
        using var run = new GameRun(() =>
        {
            var folder = Path.Combine(EngineRuntime.Current!.services.dataRoot, LocalNotificationService.Folder);
            Directory.CreateDirectory(folder);
            // The JSON breaks off inside the first entry, so it cannot be parsed.
            File.WriteAllText(Path.Combine(folder, LocalNotificationService.FileName), "[{\"id\": \"one\"");
        });
        Assert.Empty(Schedule.Pending);
        Assert.Contains(run.Lines, l => l.Contains("schedule file is damaged", StringComparison.Ordinal));
        // The unreadable file is kept under a name containing ".damaged-" rather than deleted.
        Assert.Single(Directory.GetFiles(Path.Combine(run.dataRoot, LocalNotificationService.Folder), "*.damaged-*"));
    }
}
