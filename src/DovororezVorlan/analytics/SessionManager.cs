/*
 * Keeps the play-period counters in Prefs and tells subscribers about each new count. Start
 * schedules one count per launch; OnApplicationPause stores the moment of leaving and, on return,
 * compares it with the threshold before scheduling another. Both paths meet in
 * CheckForSessionStatus, which updates the stored values and raises the event. StoreMoment and
 * ReadMoment are a pair and must agree on the text format.
 */
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Counts the player's play periods: every launch, and every return after at least 10 s in the background,
/// updates the running total, the count of the calendar day and the time since the last use, and announces them.</summary>
/// <remarks>Moments are stored as the UTC tick count with the top bit set, marking a local time, written in decimal.</remarks>
public sealed class SessionManager : Behaviour
{
    public const float CountDelay = 1f;
    private const long LocalMark = long.MinValue;
    private const long TickMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>
    /// Static, so handlers stay registered after the component is destroyed, until they are
    /// removed.
    /// </summary>
    private static Action<SessionInfo>? sessionUpdated;
    private static SessionManager? live;

    /// <summary>Raised after each count.</summary>
    public static event Action<SessionInfo>? OnSessionUpdatedEvent
    {
        add
        {
            Action<SessionInfo>? seen, next;
            // Retries when another thread changed the handler list between the read and the
            // exchange, so no subscription is lost.
            do
            {
                seen = sessionUpdated;
                next = (Action<SessionInfo>?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref sessionUpdated, next, seen) != seen);
        }
        remove
        {
            Action<SessionInfo>? seen, next;
            do
            {
                seen = sessionUpdated;
                next = (Action<SessionInfo>?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref sessionUpdated, next, seen) != seen);
        }
    }

    public bool isFreshLauched = true;
    public TimeSpan backgroundThreshHoldTimeSpan = TimeSpan.FromSeconds(10);
    public int sessionCount;
    public int sessionOfDay;
    public TimeSpan durationSinceLastAccessed;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Start()
    {
        if (live != this) return;
        if (!Prefs.HasKey(PrefKeys.FirstOpenDate)) StoreMoment(PrefKeys.FirstOpenDate);
        Invoke(nameof(CheckForSessionStatus), CountDelay);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (live != this) return;
        if (paused)
        {
            isFreshLauched = false;
            StoreMoment(PrefKeys.LastPauseTime);
            StoreMoment(PrefKeys.LastAccessedDate);
            Prefs.Save();
            return;
        }
        // Until the first pause, a resume call belongs to the launch, which Start already counts.
        if (isFreshLauched) return;
        // An absence of 9 s is not counted, one of exactly 10 s is; with no readable pause moment
        // the return counts.
        if (ReadMoment(PrefKeys.LastPauseTime) is { } pausedAt && Now() - pausedAt < backgroundThreshHoldTimeSpan) return;
        Invoke(nameof(CheckForSessionStatus), CountDelay);
    }

    protected override void OnApplicationQuit()
    {
        if (live != this) return;
        StoreMoment(PrefKeys.LastAccessedDate);
        Prefs.Save();
    }

    /// <summary>One count of a play period.</summary>
    public void CheckForSessionStatus()
    {
        // With nothing stored, the total starts from 1 and the first count gives 2, while the
        // day's count below starts from 0 and gives 1.
        sessionCount = Prefs.GetInt(PrefKeys.SessionCount, 1) + 1;
        Prefs.SetInt(PrefKeys.SessionCount, sessionCount);
        Prefs.DeleteKey(PrefKeys.LastPauseTime);
        var now = Now();
        var dayKey = PrefKeys.SessionOfDay(now.Year, now.DayOfYear);
        sessionOfDay = Prefs.GetInt(dayKey, 0) + 1;
        Prefs.SetInt(dayKey, sessionOfDay);
        // LastAccessedDate is written on pause and quit, not here, so the span includes the count
        // delay: away for 30 s gives about 31 s. Without a stored moment it is zero.
        durationSinceLastAccessed = now - (ReadMoment(PrefKeys.LastAccessedDate) ?? now);
        Prefs.Save();
        sessionUpdated?.Invoke(new SessionInfo(sessionCount, sessionOfDay, durationSinceLastAccessed));
    }

    private static DateTime Now() => EngineRuntime.Current?.services.clock.Now ?? default;

    private static void StoreMoment(string key)
    {
        var clock = EngineRuntime.Current?.services.clock;
        if (clock is null) return;
        // Setting the top bit makes the number negative: 5 ticks would be stored as
        // -9223372036854775803, and the mask in ReadMoment brings back 5.
        Prefs.SetString(key, (clock.UtcNow.Ticks | LocalMark).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The stored moment as a local time, or null when it is absent or not a moment (logged).</summary>
    public static DateTime? ReadMoment(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        var text = Prefs.GetString(key, "");
        var clock = EngineRuntime.Current?.services.clock;
        // The sign must be allowed because stored values are negative. The mask still lets through
        // numbers above the largest DateTime, on which the constructor would throw, hence the
        // range check.
        if (clock is null || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            || (value & TickMask) > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"SessionManager: \"{key}\" holds no moment ('{text}'); it is ignored");
            return null;
        }
        var utc = new DateTime(value & TickMask, DateTimeKind.Utc);
        // Shifts by the clock's present offset, the same one Now() carries, so differences between
        // the two hold even if the time zone changed meanwhile. At +2 h, 10:00 UTC becomes 12:00;
        // SpecifyKind then only relabels it.
        return DateTime.SpecifyKind(Dates.Add(utc, clock.Now - clock.UtcNow), DateTimeKind.Local);
    }

    public static void AddToStartScene() => new GameObject(nameof(SessionManager)).AddComponent<SessionManager>();
}
