namespace DovororezVorlan.Engine.Desktop;

/// <summary>Opens the sound device on a worker thread while the window opens, and plays through it once it is open.</summary>
/// <remarks>Opening a device (or finding there is none) takes a good part of start-up; nothing on the way to the first
/// frame needs it. The first sound waits for the device if it is still opening.</remarks>
public sealed class BackgroundAudioBackend : IAudioBackend, IDisposable
{
    private readonly Task<IAudioBackend> opening;

    public BackgroundAudioBackend(Func<IAudioBackend> open) => opening = Task.Run(open);

    private IAudioBackend device => opening.GetAwaiter().GetResult();

    public bool available => device.available;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => device.Play(clip, volume, pitch, loop);

    public void Dispose()
    {
        if (device is IDisposable d) d.Dispose();
    }
}
