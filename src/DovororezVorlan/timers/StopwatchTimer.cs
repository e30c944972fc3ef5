using System.Collections;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace KAZ.Stopwatch;

/// <summary>A countdown of a fixed length from the moment it is started, kept in a keyed file so it goes on while the game
/// is closed. It stops at zero: no completed flag, no event.</summary>
public sealed class StopwatchTimer : Behaviour
{
    public const string TRIGGER_TIME_KEY = "TriggreTime";
    public const string TRIGGER_RUNNING_KEY = "TriggreRunning";
    public const string FileSuffix = "_StopWatchData";

    /// <summary>The countdown's length.</summary>
    [Serializable]
    public struct Length
    {
        public int hours, minutes, seconds;

        public Length(int hours, int minutes, int seconds)
        {
            this.hours = hours;
            this.minutes = minutes;
            this.seconds = seconds;
        }

        public readonly TimeSpan Span => new(hours, minutes, seconds);
    }

    /// <summary>Shows the time left.</summary>
    public Text? text;
    public string uniqie_ID = "";
    /// <summary>Start a countdown when the component starts, if none is running.</summary>
    public bool startAutomatically;
    public Length time = new(0, 5, 0);

    public TimeSpan remainingTime;
    public DateTime triggerTime;

    private Action<bool>? pauseChanged;

    public string FileName => uniqie_ID + FileSuffix;

    public bool IsRunning
    {
        get => TimerFile.ReadFlag(FileName, TRIGGER_RUNNING_KEY);
        private set => TimerFile.WriteFlag(FileName, TRIGGER_RUNNING_KEY, value);
    }

    /// <summary>The text for a number of seconds left: two-digit hours, minutes and seconds, after "days." when a day or more is left.</summary>
    public static string Format(long seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString("c", CultureInfo.InvariantCulture);

    protected override void Awake() => pauseChanged = OnPauseChanged;

    protected override void OnEnable()
    {
        Log.Info("Stopwatch data folder: " + Application.persistentDataPath);
        if (pauseChanged is not null) Application.pauseChanged += pauseChanged;
        Resume();
    }

    protected override void OnDisable()
    {
        if (pauseChanged is not null) Application.pauseChanged -= pauseChanged;
        StopAllCoroutines();
    }

    protected override void Start()
    {
        if (!IsRunning && startAutomatically) StartTimer();
    }

    /// <summary>Starts a countdown of <see cref="time"/> unless one is running.</summary>
    public void StartTimer()
    {
        if (IsRunning) return;
        triggerTime = TimerFile.Now + time.Span;
        IsRunning = true;
        TimerFile.WriteMoment(FileName, TRIGGER_TIME_KEY, triggerTime);
        Log.Info(uniqie_ID + " - " + TimerFile.Write(triggerTime));
        StopAllCoroutines();
        StartCoroutine(Ticker());
    }

    private void Resume()
    {
        if (!IsRunning) return;
        if (!TimerFile.TryReadMoment(FileName, TRIGGER_TIME_KEY, out triggerTime, out var stored))
        {
            Log.Error($"Stopwatch {uniqie_ID}: the stored end time '{stored}' can't be read; the countdown ends now");
            triggerTime = TimerFile.Now;
        }
        StopAllCoroutines();
        StartCoroutine(Ticker());
    }

    // Game time stands still while the game is in the background; the wall clock does not.
    private void OnPauseChanged(bool paused)
    {
        if (!paused && isActiveAndEnabled) Resume();
    }

    private long SecondsLeft()
    {
        remainingTime = triggerTime - TimerFile.Now;
        return (long)Math.Ceiling(remainingTime.TotalSeconds);
    }

    private IEnumerator Ticker()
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
        IsRunning = false;
        Log.Info("Time Complete " + uniqie_ID);
    }
}
