using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The reminders set each time the game goes to the background: the free-energy gift when the balance is spent
/// (or one of four come-back reminders), then reminders after 3, 7 and 10 days. Each run replaces the last, id for id.</summary>
public static class ReminderSchedule
{
    public const int PointsId = 1;
    public const int ReminderId = 2;
    public static readonly int[] Ids = { 1, 2, 3, 7, 10 };
    public const string PointsData = "points";
    public const string NotifyData = "notify";
    public const int CriminalsToCatch = 350;
    public const string Title = "Dovororez Vorlan";

    public static void ScheduleNotifications()
    {
        for (int i = 0; i < Ids.Length; i++) LocalNotifications.Cancel(Ids[i]);
        if (Prefs.GetInt(PrefKeys.IsNotificationEnabled, 0) != 0)
        {
            Log.Info("Reminders are switched off; none is scheduled");
            return;
        }
        int d = Rand.Range(0, 4);
        var day = TimeSpan.FromDays(1);
        if (Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints) <= 0)
            LocalNotifications.Schedule(PointsId, day, TagText.Get("txtNotifPointsTitle"), TagText.Get("txtNotifPointsText"), PointsData, "Dollar");
        else
        {
            switch (d)
            {
                case 0: Reminder(day, "txtNotifCalling", TagText.Get("txtNotifComeBack")); break;
                case 1: Reminder(day, "txtNotifHelp", TagText.Number("txtNotifCriminals", CriminalsToCatch - Prefs.GetInt(PrefKeys.MaxLevel, 0))); break;
                case 2: Reminder(day, "txtNotifCalling", TagText.Get("txtNotifNewCases")); break;
                default: Reminder(day, "txtNotifCalling", TagText.Get("txtNotifCreatures")); break;
            }
        }
        LocalNotifications.Schedule(3, TimeSpan.FromDays(3), Title, TagText.Get("txtNotifInteresting"), NotifyData, "Bell");
        LocalNotifications.Schedule(7, TimeSpan.FromDays(7), Title, TagText.Get("txtNotifMurder"), NotifyData, "Bell");
        LocalNotifications.Schedule(10, TimeSpan.FromDays(10), Title, TagText.Get("txtNotifMurder"), NotifyData, "Bell");
    }

    private static void Reminder(TimeSpan delay, string titleTag, string text) =>
        LocalNotifications.Schedule(ReminderId, delay, TagText.Get(titleTag), text, NotifyData, "Message");

    /// <summary>The data a reminder of this id carries, for an opening whose notification is no longer in the schedule.</summary>
    public static string DataOf(int id) => id == PointsId ? PointsData : NotifyData;
}
