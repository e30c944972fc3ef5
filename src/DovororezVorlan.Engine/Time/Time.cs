namespace DovororezVorlan.Engine;

/// <summary>Frame timing of the running host: scaled and unscaled deltas and totals.</summary>
public static class Time
{
    private static float scale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while <see cref="timeScale"/> is 0).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float timeSinceLevelLoad => time - levelLoadTime;
    internal static float levelLoadTime;
    public static int frameCount { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>True while FixedUpdate callbacks run; deltaTime then reads the fixed step.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = levelLoadTime = 0;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        inFixedTimeStep = false;
    }
}
