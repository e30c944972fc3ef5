namespace DovororezVorlan.Engine;

/// <summary>A stretch of a track with an optional asset of its own, fading in and out over its ease durations.</summary>
public sealed class TimelineClip
{
    public double start;
    public double duration;
    public double easeInDuration;
    public double easeOutDuration;
    /// <summary>What the clip plays, for tracks whose clips carry data.</summary>
    public PlayableAsset? asset;

    public double end => start + duration;

    /// <summary>The clip's weight at a moment: 0 outside it, rising linearly over the ease-in, falling over the ease-out.</summary>
    public float Weight(double time)
    {
        if (time < start || time >= end || duration <= 0) return 0f;
        double w = 1.0;
        if (easeInDuration > 0 && time < start + easeInDuration) w = (time - start) / easeInDuration;
        if (easeOutDuration > 0 && time > end - easeOutDuration) w = Math.Min(w, (end - time) / easeOutDuration);
        return (float)Math.Clamp(w, 0.0, 1.0);
    }
}
