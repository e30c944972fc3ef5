namespace DovororezVorlan.Engine;

/// <summary>A sound on an audio track: from <see cref="start"/> for <see cref="duration"/> seconds, or looping for as long.</summary>
public sealed class AudioPlacement
{
    public double start;
    public double duration;
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;

    public double end => start + duration;
}
