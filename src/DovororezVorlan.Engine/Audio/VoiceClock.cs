namespace DovororezVorlan.Engine;

/// <summary>Where a voice is in its clip, worked out from when it started, its rate and its pauses.</summary>
internal struct VoiceClock
{
    private double anchorTime;     // the moment anchorPosition was true
    private double anchorPosition; // clip seconds played by then, not wrapped for loops
    private float rate;
    private bool held;

    public float pitch => rate;
    public bool paused => held;

    public void Start(double now, float pitch)
    {
        anchorTime = now;
        anchorPosition = 0;
        rate = Math.Max(pitch, 0.01f);
        held = false;
    }

    /// <summary>Clip seconds played so far, growing past the clip's length for a loop.</summary>
    public double Position(double now) => held ? anchorPosition : anchorPosition + (now - anchorTime) * rate;

    public void Pause(double now)
    {
        if (held) return;
        anchorPosition = Position(now);
        held = true;
    }

    public void Resume(double now)
    {
        if (!held) return;
        anchorTime = now;
        held = false;
    }

    public void SetPitch(double now, float pitch)
    {
        anchorPosition = Position(now);
        anchorTime = now;
        rate = Math.Max(pitch, 0.01f);
    }

    /// <summary>Forgets the finished passes of a loop, so turning looping off ends the voice at the end of this pass.</summary>
    public void KeepCurrentPass(double now, float length)
    {
        if (length <= 0) return;
        anchorPosition = Position(now) % length;
        anchorTime = now;
    }

    /// <summary>Seconds into the clip as a player shows it: wrapped for a loop, 0 past the end.</summary>
    public float Time(double now, float length, bool loop)
    {
        double p = Position(now);
        if (length <= 0) return 0;
        if (loop) return (float)(p % length);
        return p < length ? (float)p : 0;
    }
}
