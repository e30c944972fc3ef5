namespace DovororezVorlan.Engine;

/// <summary>A named sound held in memory as mono or stereo float samples (-1 to 1, interleaved).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public int channels { get; }
    public int frameCount => samples.Length / channels;
    public float length => frameCount / (float)sampleRate;

    /// <summary>Backend-owned data (for example an uploaded buffer), made once per clip.</summary>
    internal object? backendData;

    public override string ToString() => name;
}
