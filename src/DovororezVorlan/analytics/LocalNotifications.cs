using DovororezVorlan.Engine;

/// <summary>Reminders the device shows while the game is closed.</summary>
/// <remarks>This build only writes each request to the log; the desktop notification service takes them over when it is in place.</remarks>
public static class LocalNotifications
{
    /// <summary>Asks for a notification <paramref name="delay"/> from now; a later request with the same id replaces it.</summary>
    public static void Schedule(int id, System.TimeSpan delay, string title, string text, string customData) =>
        Log.Info($"LocalNotifications: schedule #{id} in {delay} \"{title}\" \"{text}\" ({customData})");

    /// <summary>Withdraws every pending notification with this id.</summary>
    public static void Cancel(int id) => Log.Info($"LocalNotifications: cancel #{id}");
}
