using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The spin wheel's availability timer, kept for the whole run: a free spin every few hours, and the countdown to the next one.</summary>
/// <remarks>Both the flag and the target time are stored, so the wait survives restarts. A spin that used the free turn
/// stores a new target <see cref="spinWheelTimerInHours"/> ahead, so the next free spin comes after the wait.</remarks>
public sealed class SpinWheel_Controller : Behaviour
{
    public const string TimerFormat = "{0} : {1} : {2}";
    public const string ReadyText = "00 : 00 : 00";
    /// <summary>How the target time is stored: plain invariant text, so it reads back the same on any device setting.</summary>
    public const string StoredTimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static SpinWheel_Controller? Instance { get; private set; }

    /// <summary>Hours between free spins.</summary>
    public float spinWheelTimerInHours = 3f;
    /// <summary>Real seconds between timer checks.</summary>
    public float defaultCheckTime = 1f;
    /// <summary>Real seconds until the next check.</summary>
    public float checkTime;
    /// <summary>Seconds left until the free spin, as last checked; 0 or less when it is available.</summary>
    public float spinCurrentTimer;
    /// <summary>The real time of the last check.</summary>
    public float spinLastUpdateTime;

    /// <summary>The countdown as last shown: "h : m : s", or "00 : 00 : 00" when a spin is available.</summary>
    public string timerText { get; private set; } = ReadyText;

    private readonly List<Text> timerTexts = new();
    private Action<Scene, LoadSceneMode>? sceneLoaded;
    private int headerSearchFrames;

    /// <summary>Frames a new riddle scene is searched for its header before the spin button gives up on it.</summary>
    private const int HeaderSearchLimit = 30;

    /// <summary>Makes the process-wide controller (a second one removes itself).</summary>
    public static SpinWheel_Controller Create() => new GameObject(nameof(SpinWheel_Controller)).AddComponent<SpinWheel_Controller>();

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        sceneLoaded = OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (sceneLoaded is not null) SceneManager.sceneLoaded += sceneLoaded;
    }

    protected override void OnDisable()
    {
        if (sceneLoaded is not null) SceneManager.sceneLoaded -= sceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => CheckSpinWheelAvailability();

    protected override void Update()
    {
        checkTime -= Time.unscaledDeltaTime;
        if (checkTime <= 0f)
        {
            SpinWheelShowTimer();
            checkTime = defaultCheckTime;
        }
        if (headerSearchFrames > 0) AttachToHeader();
    }

    /// <summary>On the very first start there is no flag yet: the wait for the first free spin begins.</summary>
    public void CheckSpinWheelAvailability()
    {
        if (Prefs.HasKey(PrefKeys.SpinWheelAvailable)) return;
        Log.Info("Player Pref for Spin Wheel Set");
        Prefs.SetInt(PrefKeys.SpinWheelAvailable, 0);
        ResetSpinTimer();
    }

    /// <summary>Stores the time of the next free spin: now plus <see cref="spinWheelTimerInHours"/>.</summary>
    public void ResetSpinTimer()
    {
        // At the calendar's end the target is held at its last second rather than thrown past it.
        var target = Dates.AddHours(Now, spinWheelTimerInHours);
        Prefs.SetString(PrefKeys.SpinWheelTimer, target.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>Shows the countdown, or makes the spin available once the target time has passed.</summary>
    public void SpinWheelShowTimer()
    {
        spinLastUpdateTime = Time.unscaledTime;
        if (Prefs.GetInt(PrefKeys.SpinWheelAvailable, 0) != 0)
        {
            spinCurrentTimer = 0f;
            ShowText(ReadyText);
            return;
        }
        if (!TryReadTarget(out var target))
        {
            Log.Error($"SpinWheel: the stored time of the next spin ('{Prefs.GetString(PrefKeys.SpinWheelTimer)}') can't be read; the spin is made available");
            MakeAvailable();
            return;
        }
        var now = Now;
        var span = target - now;
        var wait = Dates.Span(Math.Max(0f, spinWheelTimerInHours) * 3600.0);
        if (span > wait)
        {
            // The clock was set back: the wait never grows past one full wait, and the spin it leads to is still one spin.
            Log.Warning($"SpinWheel: the next spin was {span.TotalHours:0.#} h away, more than a wait; the clock was set back, so the wait starts again");
            ResetSpinTimer();
            if (!TryReadTarget(out target)) target = now;
            span = target - now;
        }
        // A wait held at the calendar's last second has no end to reach: it stays a wait, so no spin is paid again and again.
        if (target >= LastSecond && span < TimeSpan.Zero) span = TimeSpan.Zero;
        spinCurrentTimer = (float)span.TotalSeconds;
        if (span >= TimeSpan.Zero)
        {
            ShowText(string.Format(CultureInfo.InvariantCulture, TimerFormat, span.Hours, span.Minutes, span.Seconds));
            return;
        }
        MakeAvailable();
    }

    public bool IsSpinAvailable() => Prefs.GetInt(PrefKeys.SpinWheelAvailable, 0) == 1;

    /// <summary>Whether the wheel may spin for free now.</summary>
    public bool ShowSpinWheel() => IsSpinAvailable();

    /// <summary>A free spin has ended: the flag goes back to waiting with a new target, and the countdown starts again.</summary>
    public void UseFreeSpin()
    {
        Prefs.SetInt(PrefKeys.SpinWheelAvailable, 0);
        ResetSpinTimer();
        SpinWheelShowTimer();
    }

    /// <summary>Keeps a text showing the countdown (the case list's timer, the spin button's badge) until it is removed.</summary>
    public void RegisterTimerText(Text text)
    {
        if (text is null || timerTexts.Contains(text)) return;
        timerTexts.Add(text);
        text.text = timerText;
    }

    public void UnregisterTimerText(Text text) => timerTexts.Remove(text);

    private void MakeAvailable()
    {
        Prefs.SetInt(PrefKeys.SpinWheelAvailable, 1);
        Prefs.Save();
        spinCurrentTimer = 0f;
        Log.Info("SpinWheel: a free spin is available");
        ShowText(ReadyText);
    }

    private void ShowText(string text)
    {
        timerText = text;
        for (int i = timerTexts.Count - 1; i >= 0; i--)
        {
            if (timerTexts[i] == null) timerTexts.RemoveAt(i);
            else timerTexts[i].text = text;
        }
    }

    private static bool TryReadTarget(out DateTime target)
    {
        var text = Prefs.GetString(PrefKeys.SpinWheelTimer, "");
        if (DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out target)) return true;
        // Older saves wrote the device's own date-time form.
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out target)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out target);
    }

    private static readonly DateTime LastSecond = new(9999, 12, 31, 23, 59, 59);

    private static DateTime Now => EngineRuntime.Current?.services.clock.Now ?? default;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) =>
        headerSearchFrames = SceneNames.TryParseEpisode(scene.name, out _) ? HeaderSearchLimit : 0;

    /// <summary>The free spin's button lives on the riddle scene's header; it is put there once the header is placed.</summary>
    private void AttachToHeader()
    {
        headerSearchFrames--;
        var bar = GameObject.Find(SpinWheelButton.HeaderBarName);
        if (bar is null) return;
        headerSearchFrames = 0;
        if (bar.GetComponentInChildren<SpinWheelButton>(includeInactive: true) is null) SpinWheelButton.Create(bar.transform);
    }
}
