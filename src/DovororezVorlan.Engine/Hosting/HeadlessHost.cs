namespace DovororezVorlan.Engine;

/// <summary>Runs the engine with no window or sound at a fixed step on a manual clock: for tests, scripts and benchmarks.</summary>
public class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(SceneCatalog catalog, EngineServices? services = null, float step = DefaultStep)
    {
        this.step = step;
        clock = services?.clock as ManualClock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0));
        services ??= new EngineServices();
        services.clock = clock;
        services.quit ??= () => quitRequested = true;
        runtime = new EngineRuntime(catalog, services);
    }

    public EngineRuntime runtime { get; }
    public ManualClock clock { get; }
    public float step { get; }
    public bool quitRequested { get; private set; }

    /// <summary>Runs one frame; the device clock moves with it.</summary>
    public void Frame()
    {
        clock.Advance(TimeSpan.FromSeconds(step));
        runtime.Tick(step);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / step - 1e-4f));
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        float waited = 0;
        while (!condition())
        {
            if (waited >= timeoutSeconds) return false;
            Frame();
            waited += step;
        }
        return true;
    }

    /// <summary>Runs frames in real time, one each time the pacer lets one through, until <paramref name="stop"/> holds or
    /// the game quits; returns the frames run.</summary>
    /// <remarks>The step stays fixed, so the game plays exactly as under a script; only the wall-clock pace differs.</remarks>
    public long RunPaced(FramePacer pacer, Func<bool> stop)
    {
        long frames = 0;
        while (!stop() && !quitRequested)
        {
            pacer.WaitForNextFrame();
            if (stop()) break;
            Frame();
            frames++;
        }
        return frames;
    }

    /// <summary>Loads the start scene (build index 0) and runs its first frame.</summary>
    public void Boot()
    {
        SceneManager.LoadScene(0);
        runtime.Tick(0);
    }

    public virtual void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
