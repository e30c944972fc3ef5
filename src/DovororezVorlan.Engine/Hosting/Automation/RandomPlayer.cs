using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Plays a headless game at random, as a restless player would: taps whatever can be tapped, random points, keys,
/// drags, waits, trips to the background and clock changes, and writes down every fault it meets.</summary>
/// <remarks>A fault is an exception that escaped a frame, an error line in the log, or a stuck screen (one scene for
/// <see cref="stuckLimit"/> events with nothing a player could tap). The same seed plays the same game.</remarks>
public sealed class RandomPlayer : IDisposable
{
    private static readonly KeyCode[] keys =
    {
        KeyCode.Escape, KeyCode.Escape, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.RightArrow,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Return, KeyCode.Space, KeyCode.Tab,
    };

    private readonly HeadlessHost host;
    private readonly SeededRandom random;
    private readonly List<GameObject> tappable = new();
    private readonly Action<LogLevel, string> onLine;
    private string stuckScene = "";
    private int stuckFor;
    private bool stuckReported;

    public RandomPlayer(HeadlessHost host, ulong seed)
    {
        this.host = host;
        random = new SeededRandom(seed);
        onLine = OnLine;
        Log.LineWritten += onLine;
    }

    /// <summary>Events with nothing tappable on one scene before the screen counts as stuck.</summary>
    public int stuckLimit = 60;
    /// <summary>Error lines that are not faults (a test of damaged files expects the damage to be reported).</summary>
    public Func<string, bool>? expectedError;
    /// <summary>Faults are kept up to this many; the counts go on.</summary>
    public int keepFaults = 40;

    public int events { get; private set; }
    public int taps { get; private set; }
    public int pointTaps { get; private set; }
    public int keyPresses { get; private set; }
    public int drags { get; private set; }
    public int waits { get; private set; }
    public int backgrounds { get; private set; }
    public int clockMoves { get; private set; }
    public int errorLines { get; private set; }
    public int exceptions { get; private set; }
    public int stuckScreens { get; private set; }
    public readonly List<string> faults = new();
    public readonly SortedDictionary<string, int> scenes = new(StringComparer.Ordinal);

    /// <summary>True once the game asked to quit (the player confirmed leaving) or a frame threw; the caller may start again.</summary>
    public bool over => host.quitRequested || exceptions > 0;

    /// <summary>Plays up to <paramref name="count"/> events; stops early when the game quits or a frame throws.</summary>
    public void Play(int count)
    {
        for (int i = 0; i < count && !over; i++) PlayOne();
    }

    public void PlayOne()
    {
        events++;
        var scene = SceneManager.GetActiveScene().name;
        scenes[scene] = scenes.TryGetValue(scene, out int n) ? n + 1 : 1;
        CollectTappable();
        WatchForStuck(scene);
        float roll = random.value;
        try
        {
            if (roll < 0.55f && tappable.Count > 0) TapObject(tappable[random.Range(0, tappable.Count)]);
            else if (roll < 0.65f) TapAt(new Vector2(random.Range(0f, 1080f), random.Range(0f, 1920f)));
            else if (roll < 0.80f) PressKey(keys[random.Range(0, keys.Length)]);
            else if (roll < 0.85f) Drag();
            else if (roll < 0.95f) Wait(random.Range(0.2f, 3f));
            else if (roll < 0.975f) Background(random.Range(1f, 900f));
            else MoveClock();
        }
        catch (Exception e)
        {
            exceptions++;
            Fault($"event {events} on '{scene}': {e.GetType().Name} escaped a frame: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>How many objects a player could tap right now: none means the screen offers no way on.</summary>
    public int CountTappable()
    {
        CollectTappable();
        return tappable.Count;
    }

    /// <summary>One line of counts, for a report.</summary>
    public string Summary() =>
        $"{events} events ({taps} taps, {pointTaps} point taps, {keyPresses} keys, {drags} drags, {waits} waits, {backgrounds} backgrounds, "
        + $"{clockMoves} clock moves) over {scenes.Count} scenes; {exceptions} exceptions, {errorLines} error lines, {stuckScreens} stuck screens";

    private void CollectTappable()
    {
        tappable.Clear();
        var ui = UIRuntime.Existing;
        if (ui is null) return;
        var list = ui.selectables;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s == null || !s.isActiveAndEnabled || !s.IsInteractable()) continue;
            if (ScriptProbe.Check(s.gameObject, out _) is null) tappable.Add(s.gameObject);
        }
    }

    private void WatchForStuck(string scene)
    {
        if (tappable.Count > 0 || scene != stuckScene)
        {
            stuckScene = scene;
            stuckFor = 0;
            stuckReported = false;
            return;
        }
        if (++stuckFor < stuckLimit || stuckReported) return;
        stuckReported = true;
        stuckScreens++;
        Fault($"event {events}: stuck on '{scene}': nothing to tap for {stuckFor} events");
    }

    private void TapObject(GameObject target)
    {
        if (ScriptProbe.Check(target, out var point) is not null) return;
        taps++;
        Press(point);
    }

    private void TapAt(Vector2 point)
    {
        pointTaps++;
        Press(point);
    }

    private void Press(Vector2 point)
    {
        Input.FeedPointer(0, point, true);
        host.Frame();
        Input.FeedPointer(0, point, false);
        host.Frames(1 + random.Range(0, 20));
    }

    private void PressKey(KeyCode key)
    {
        keyPresses++;
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frames(1 + random.Range(0, 20));
    }

    private void Drag()
    {
        drags++;
        var from = new Vector2(random.Range(0f, 1080f), random.Range(0f, 1920f));
        var to = new Vector2(random.Range(0f, 1080f), random.Range(0f, 1920f));
        int steps = 2 + random.Range(0, 12);
        Input.FeedPointer(0, from, true);
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Input.FeedPointer(0, Vector2.Lerp(from, to, i / (float)steps), true);
            host.Frame();
        }
        Input.FeedPointer(0, to, false);
        host.Frames(2);
    }

    private void Wait(float seconds)
    {
        waits++;
        host.Advance(seconds);
    }

    private void Background(float seconds)
    {
        backgrounds++;
        host.runtime.BroadcastPause(true);
        host.clock.Advance(TimeSpan.FromSeconds(seconds));
        host.runtime.BroadcastPause(false);
        host.Frames(2);
    }

    /// <summary>Moves the device clock forward or back, by minutes to weeks, as a player changing the date would.</summary>
    private void MoveClock()
    {
        clockMoves++;
        double hours = random.Range(0.02f, 24f * 14f);
        host.clock.Advance(TimeSpan.FromHours(random.value < 0.3f ? -hours : hours));
        host.Frames(2);
    }

    private void OnLine(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        if (expectedError is not null && expectedError(message)) return;
        errorLines++;
        Fault($"event {events} on '{SceneManager.GetActiveScene().name}': error line: {message}");
    }

    private void Fault(string text)
    {
        if (faults.Count < keepFaults) faults.Add(text);
    }

    public void Dispose() => Log.LineWritten -= onLine;
}
