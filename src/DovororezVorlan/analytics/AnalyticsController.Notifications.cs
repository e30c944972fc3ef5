/*
 * Connects the reporting facade to push messages and reminders through the partial methods its
 * other half calls. Start-up calls RegisterPushMessaging once the analytics service is available,
 * and pausing or resuming the app reaches the reminder schedule or the notification opening.
 * Incoming messages are logged, and one carrying an update entry also loads the menu.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

// Push messaging and the reminder notifications of the reporting facade.
public sealed partial class AnalyticsController
{
    /// <summary>
    /// Kept in fields so that a repeated registration attaches the same delegates.
    /// </summary>
    private Action<PushMessage>? onMessage;
    private Action<string>? onToken;

    partial void RegisterPushMessaging()
    {
        PushMessaging.Reset();
        onMessage ??= OnMessageReceived;
        onToken ??= OnTokenReceived;
        PushMessaging.MessageReceived += onMessage;
        PushMessaging.TokenReceived += onToken;
        var subscribe = PushMessaging.SubscribeAsync(topic);
        // Nothing waits for this task; the continuation runs on success, failure or cancellation
        // alike, and only logs the outcome.
        subscribe.ContinueWith(t => LogTaskCompletion(t, "SubscribeAsync"), TaskContinuationOptions.ExecuteSynchronously);
        Log.Info("Push messaging initialized.");
        var permission = PushMessaging.RequestPermissionAsync();
        permission.ContinueWith(t => LogTaskCompletion(t, "RequestPermissionAsync"), TaskContinuationOptions.ExecuteSynchronously);

        var services = EngineRuntime.Current?.services;
        if (services is null) return;
        // Waiting messages go out only now, after the handlers are attached, and the list is then
        // cleared so that none is delivered twice.
        foreach (var data in services.pendingPushMessages)
        {
            var message = new PushMessage { from = "command line" };
            message.data.AddRange(data);
            PushMessaging.Deliver(message);
        }
        services.pendingPushMessages.Clear();
    }

    /// <summary>
    /// Runs even if start-up failed, since the pause handler checks only the instance.
    /// </summary>
    partial void OnGoingToBackground() => ScheduleNotifications();

    partial void OnBackFromBackground() => NotificationOpening.Resume();

    /// <summary>Cancels and sets again the reminders, counted from now.</summary>
    public void ScheduleNotifications() => ReminderSchedule.ScheduleNotifications();

    /// <summary>
    /// Logs the arrival only, not the token itself.
    /// </summary>
    public void OnTokenReceived(string token) => Log.Info("Received a registration token.");

    public void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message");
        if (message.hasNotification)
        {
            Log.Info("title: " + message.title);
            Log.Info("body: " + message.body);
        }
        if (!string.IsNullOrEmpty(message.from)) Log.Info("from: " + message.from);
        if (!string.IsNullOrEmpty(message.link)) Log.Info("link: " + message.link);
        if (message.data.Count == 0) return;
        Log.Info("data:");
        bool update = false;
        foreach (var entry in message.data)
        {
            Log.Info("  " + entry.Key + ": " + entry.Value);
            // Only the key counts, in this exact case: "update" with the value "0" still loads the
            // menu.
            if (entry.Key == "update") update = true;
        }
        // After every entry is written: the menu loads directly, as the update entry asks.
        if (update) SceneManager.LoadScene(HubScenes.MainMenuSpaced);
    }

    /// <summary>Logs how an asynchronous push call ended; true when it completed.</summary>
    public static bool LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Log.Info(operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Log.Info(operation + " encounted an error.");
            // Flatten unpacks nested aggregate exceptions, so each underlying message gets its own
            // log line.
            foreach (var e in task.Exception!.Flatten().InnerExceptions) Log.Info(e.Message);
            return false;
        }
        // False for a task that is still running.
        return task.IsCompleted;
    }
}
