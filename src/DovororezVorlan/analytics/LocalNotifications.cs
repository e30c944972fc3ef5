using DovororezVorlan.Engine;

/// <summary>The local-notification package as the game calls it: schedule by id (an id already waiting is replaced) and cancel by id.</summary>
/// <remarks>The schedule is kept in the data folder; a notification that falls due while the game runs shows as a toast
/// and through the desktop's notification service when there is one.</remarks>
public static class LocalNotifications
{
    public static void Schedule(int id, TimeSpan delay, string title, string text, string customData) =>
        Schedule(id, delay, title, text, customData, "");

    public static void Schedule(int id, TimeSpan delay, string title, string text, string customData, string smallIcon)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            Log.Warning($"LocalNotifications: no engine runs; notification {id} is not scheduled");
            return;
        }
        if (delay < TimeSpan.Zero) delay = TimeSpan.Zero;
        var notification = new LocalNotification
        {
            id = id,
            fireAtUtc = Dates.Add(runtime.services.clock.UtcNow, delay),
            title = title ?? "",
            text = text ?? "",
            customData = customData ?? "",
            smallIcon = smallIcon ?? "",
        };
        runtime.services.notifications.Schedule(notification);
        Log.Info($"LocalNotifications: schedule #{id} in {delay} ({notification.customData}), due {notification.fireAtUtc:yyyy-MM-dd HH:mm} UTC");
    }

    public static void Cancel(int id)
    {
        Log.Info($"LocalNotifications: cancel #{id}");
        EngineRuntime.Current?.services.notifications.Cancel(id);
    }

    /// <summary>The notification waiting under the id, or null.</summary>
    public static LocalNotification? Find(int id) => EngineRuntime.Current?.services.notifications.Find(id);
}
