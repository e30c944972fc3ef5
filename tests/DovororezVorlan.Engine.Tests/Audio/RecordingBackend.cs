namespace DovororezVorlan.Engine.Tests.Audio;

/// <summary>Hands out silent voices and keeps each one, so a test can see how many voices a source asked for and what they do.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public readonly List<SilentVoice> voices = new();

    public bool available => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new SilentVoice(clip, volume, pitch, loop);
        voices.Add(voice);
        return voice;
    }

    /// <summary>A host whose audio goes to this backend.</summary>
    public TestHost Host() =>
        new(services: new EngineServices
        {
            audio = this,
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        });

    /// <summary>A silent clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);
}
