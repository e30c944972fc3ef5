using System.Collections;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace KAZ.DayCounter;

/// <summary>A countdown to a calendar moment: <see cref="days"/> days after the local midnight of the day it was started,
/// plus <see cref="offsetHours"/>. Its flags and trigger moment live in a keyed file of its own, so the wait goes on while
/// the game is closed.</summary>
public sealed class DayCountTimer : Behaviour
{
    public const string TRIGGER_TIME_KEY = "TriggreTime";
    public const string TRIGGER_RUNNING_KEY = "TriggreRunning";
    public const string TRIGGER_TIMER_COMPLETE = "TimerComplete";
    public const string FolderName = "Day Counter/";
    public const string FileSuffix = "_DayCounter";
    /// <summary>Reminders scheduled at start, one a day.</summary>
    public const int ReminderCount = 13;
    /// <summary>Added to <see cref="days"/> to make the reminders' notification id.</summary>
    public const int NotificationIdBase = 10;
    public const string ReminderTitle = "Dovororez Vorlan";
    public const string ReminderPhrase = "daily_reminder";
    public const string ReminderData = "points";

    /// <summary>Shows the time left as hours:minutes:seconds.</summary>
    public Text? text;
    /// <summary>Use the object's name as the id (and write it into <see cref="uniqie_ID"/>).</summary>
    public bool useNameAsID;
    public string uniqie_ID = "";
    /// <summary>Start counting, and schedule the reminders, when the component starts.</summary>
    public bool startAutomatically = true;
    /// <summary>Whole days from the starting day's midnight to the trigger; also the base of the reminders' id.</summary>
    public int days = 1;
    /// <summary>Hours after that midnight: the time of day the trigger falls at.</summary>
    public float offsetHours;

    public TimeSpan remainingTime;
    public DateTime triggerTime;

    /// <summary>First starts in one frame: a screen of counters that all start at once (the daily challenge's month) writes
    /// each one's file to disk, so the starts are spread over the frames from the one that builds the screen on instead of
    /// stalling it.</summary>
    public const int StartsPerFrame = 1;
    private static int startFrame = -1, startsInFrame;
    private static readonly WeakReference<EngineRuntime?> startRuntime = new(null);
    private bool startPending;

    private Action<bool>? pauseChanged;

    /// <summary>Raised once when a countdown reaches zero.</summary>
    public event Action? OnComplete;

    /// <summary>The notification id of this counter's reminders.</summary>
    public int NotificationId => days + NotificationIdBase;

    public string Id => useNameAsID ? gameObject.name : uniqie_ID;
    public string FileName => FolderName + Id + FileSuffix;

    public bool IsRunning
    {
        get => Flag(TRIGGER_RUNNING_KEY);
        private set => SetFlag(TRIGGER_RUNNING_KEY, value);
    }

    public bool IsCompleted
    {
        get => Flag(TRIGGER_TIMER_COMPLETE);
        private set => SetFlag(TRIGGER_TIMER_COMPLETE, value);
    }

    /// <summary>The text shown for a number of seconds left: total hours, minutes and seconds without leading zeros (26:3:4).</summary>
    public static string Format(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long hours = seconds / 3600, minutes = seconds / 60 % 60, rest = seconds % 60;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString(CultureInfo.InvariantCulture) + ":"
            + rest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The trigger for a start at <paramref name="now"/>: that day's midnight, plus the days and the hour offset.</summary>
    public static DateTime TriggerFor(DateTime now, int days, float offsetHours) => now.Date.AddDays(days).AddHours(offsetHours);

    protected override void Awake()
    {
        if (useNameAsID) uniqie_ID = gameObject.name;
        pauseChanged = OnPauseChanged;
    }

    protected override void OnEnable()
    {
        Log.Info("Day counter data folder: " + Application.persistentDataPath);
        if (pauseChanged is not null) Application.pauseChanged += pauseChanged;
        CheckTimerInitially();
        if (startPending) StartCoroutine(StartWhenFree());
    }

    protected override void OnDisable()
    {
        if (pauseChanged is not null) Application.pauseChanged -= pauseChanged;
        StopAllCoroutines();
    }

    protected override void Start()
    {
        if (IsRunning || !startAutomatically) return;
        startPending = true;
        StartCoroutine(StartWhenFree());
    }

    private IEnumerator StartWhenFree()
    {
        while (!TakeStartSlot()) yield return null;
        startPending = false;
        // Also after a finished countdown, when StartTimer itself does nothing: the reminders are renewed.
        ScheduleNotification();
        StartTimer();
    }

    private static bool TakeStartSlot()
    {
        var runtime = EngineRuntime.Current;
        if (startFrame != Time.frameCount || !startRuntime.TryGetTarget(out var counted) || !ReferenceEquals(counted, runtime))
        {
            startFrame = Time.frameCount;
            startRuntime.SetTarget(runtime);
            startsInFrame = 0;
        }
        if (startsInFrame >= StartsPerFrame) return false;
        startsInFrame++;
        return true;
    }

    /// <summary>Starts a new countdown unless one is running or finished.</summary>
    public void StartTimer()
    {
        if (IsRunning || IsCompleted) return;
        triggerTime = TriggerFor(TimerFile.Now, days, offsetHours);
        Log.Info($"Day counter {Id}: triggers at {TimerFile.Write(triggerTime)}");
        TimerFile.WriteStart(FileName, TRIGGER_RUNNING_KEY, TRIGGER_TIME_KEY, triggerTime);
        StopAllCoroutines();
        StartCoroutine(TimeTicker());
    }

    /// <summary>Clears both flags and starts a new countdown.</summary>
    public void RestartTimer()
    {
        IsCompleted = false;
        IsRunning = false;
        StartTimer();
    }

    private void CheckTimerInitially()
    {
        if (!IsRunning) return;
        if (!TimerFile.TryReadMoment(FileName, TRIGGER_TIME_KEY, out triggerTime, out var stored))
        {
            // Nothing tells how long is left; the player is not made to wait a second time for a day already begun.
            Log.Error($"Day counter {Id}: the stored trigger time '{stored}' can't be read; the countdown ends now");
            triggerTime = TimerFile.Now;
        }
        StopAllCoroutines();
        StartCoroutine(TimeTicker());
    }

    // Game time stands still while the game is in the background; the wall clock does not.
    private void OnPauseChanged(bool paused)
    {
        if (!paused && isActiveAndEnabled) CheckTimerInitially();
    }

    private long SecondsLeft()
    {
        remainingTime = triggerTime - TimerFile.Now;
        return (long)Math.Ceiling(remainingTime.TotalSeconds);
    }

    private IEnumerator TimeTicker()
    {
        // Each second the time left is read again from the clock: counting the waits instead would fall behind by
        // the frames each wait overruns, and would not follow the wall clock.
        long s = SecondsLeft();
        while (s > 0)
        {
            if (text is not null) text.text = Format(s);
            yield return new WaitForSeconds(1f);
            s = SecondsLeft();
        }
        IsCompleted = true;
        IsRunning = false;
        Log.Info($"Day counter {Id}: complete");
        OnComplete?.Invoke();
    }

    private void ScheduleNotification()
    {
        string message = PhraseText.Get(ReminderPhrase);
        for (int k = 1; k <= ReminderCount; k++)
            LocalNotifications.Schedule(NotificationId, TimeSpan.FromDays(k), ReminderTitle, message, ReminderData);
    }

    private bool Flag(string key) => TimerFile.ReadFlag(FileName, key);

    private void SetFlag(string key, bool value) => TimerFile.WriteFlag(FileName, key, value);
}
