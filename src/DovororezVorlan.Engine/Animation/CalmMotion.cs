namespace DovororezVorlan.Engine;

/// <summary>Whether calm, endless motion (a swaying lamp, a bobbing prop, a pulsing hint) plays or rests.</summary>
/// <remarks>Such motion is there to make a screen feel alive while the player looks at it; left on while nobody touches
/// the game it only keeps the screen drawing frame after frame. It plays for <see cref="restAfterSeconds"/> after the
/// last input or after something new appears (<see cref="Wake"/>), then each loop finishes its round and rests; the
/// next input sets it going again from where it rested.</remarks>
public static class CalmMotion
{
    public const float DefaultRestAfterSeconds = 4f;

    /// <summary>Poses a second: slow loops of a few pixels look as smooth at this rate, and every calm loop changes on
    /// the same frames, so the frames between show nothing new and need not be drawn.</summary>
    public const float PoseRate = 30f;

    private static int frameSeen = -1;
    private static long lastTick = long.MinValue;
    private static bool poseNow;

    /// <summary>True on the frames where calm motion takes its next pose.</summary>
    public static bool poseFrame
    {
        get
        {
            if (Time.frameCount != frameSeen)
            {
                frameSeen = Time.frameCount;
                long tick = (long)Math.Floor(Time.unscaledTime * (double)PoseRate);
                poseNow = tick != lastTick;
                lastTick = tick;
            }
            return poseNow;
        }
    }

    /// <summary>Seconds without input before calm motion rests; 0 or less never rests.</summary>
    public static float restAfterSeconds { get; set; } = DefaultRestAfterSeconds;

    private static float wokenAt = float.NegativeInfinity;

    /// <summary>True while calm motion should come to rest.</summary>
    public static bool resting =>
        restAfterSeconds > 0f && Input.secondsSinceInput >= restAfterSeconds && Time.unscaledTime - wokenAt >= restAfterSeconds;

    /// <summary>Something new to look at appeared (a page, a level): its motion plays a while even if nobody touches.</summary>
    public static void Wake() => wokenAt = Time.unscaledTime;

    internal static void Reset()
    {
        wokenAt = float.NegativeInfinity;
        frameSeen = -1;
        lastTick = long.MinValue;
    }
}
