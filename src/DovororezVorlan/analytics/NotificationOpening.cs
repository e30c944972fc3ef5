using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>What the game does when a notification opened it: the free-energy gift pays 2 points (shown on the header
/// when a case is open), and each kind of opening is reported.</summary>
public static class NotificationOpening
{
    public const int GiftPoints = 2;

    /// <summary>Handles the notification that opened the game, if any; true when there was one.</summary>
    public static bool Resume()
    {
        var runtime = EngineRuntime.Current;
        var opened = runtime?.services.notifications.TakeOpenedNotification();
        if (opened is null) return false;
        Log.Info($"opened from notification {opened.id}");
        if (opened.customData == ReminderSchedule.PointsData)
        {
            var header = HeaderScript.instance;
            if (header != null) header.AddPoints(GiftPoints);
            else
            {
                Prefs.SetInt(PrefKeys.Points, Prefs.GetInt(PrefKeys.Points, 0) + GiftPoints);
                Prefs.Save();
            }
            AnalyticsController.instance?.HintNotificationClicked();
        }
        else AnalyticsController.instance?.NotificationClicked();
        return true;
    }

    /// <summary>The game is opened from the notification now, as a click on it does.</summary>
    public static void OpenFrom(LocalNotification notification)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null) return;
        runtime.services.notifications.OpenedFrom(notification);
        Resume();
    }

    /// <summary>The notification of an id: the waiting one, or one made from the reminder table when it is gone.</summary>
    public static LocalNotification Of(int id) =>
        LocalNotifications.Find(id) ?? new LocalNotification { id = id, customData = ReminderSchedule.DataOf(id) };
}
