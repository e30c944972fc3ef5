using System.Reflection;
using Microsoft.Xna.Framework.Audio;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Plays clips on the machine's sound device through MonoGame (OpenAL); with no device it keeps time silently.</summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "No audio device found: the game runs silent.";

    private static int openedDevices;

    private readonly int device;
    private readonly List<MonoGameVoice> active = new(32);
    private readonly List<ClipBuffer> buffers = new(32);
    private bool disposed;
    private bool refusalReported;

    /// <summary>Opens the default sound device.</summary>
    public MonoGameAudioBackend() : this(OpenDevice)
    {
    }

    /// <summary>Opens the device with <paramref name="openDevice"/>, which throws when there is none.</summary>
    internal MonoGameAudioBackend(Action openDevice)
    {
        try
        {
            openDevice();
            available = true;
            device = Interlocked.Increment(ref openedDevices);
        }
        // Any failure here (no hardware, a missing native library, a refused device) means the same thing: play silently.
        catch (Exception)
        {
            available = false;
            Log.Warning(NoDeviceMessage);
        }
    }

    public bool available { get; }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!available || disposed) return new SilentVoice(clip, volume, pitch, loop);
        var voice = new MonoGameVoice(this, clip);
        voice.Restart(clip, volume, pitch, loop);
        return voice;
    }

    private static void OpenDevice()
    {
        SoundEffect.Initialize();
        // A device can fail after a seemingly good start; uploading a tiny buffer proves it takes sound.
        using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
    }

    /// <summary>The clip's buffer on this device, uploaded on first use; null (reported once) when the clip can't be played.</summary>
    internal ClipBuffer? BufferOf(AudioClip clip)
    {
        if (clip.backendData is ClipBuffer known && known.device == device) return known.effect is null ? null : known;
        var made = new ClipBuffer(clip, Upload(clip), device);
        clip.backendData = made;
        buffers.Add(made);
        return made.effect is null ? null : made;
    }

    private static SoundEffect? Upload(AudioClip clip)
    {
        string? fault = null;
        if (clip.frameCount == 0) fault = "it has no samples";
        else if (clip.sampleRate is < 8000 or > 48000) fault = $"its rate of {clip.sampleRate} Hz is outside 8000 to 48000 Hz";
        if (fault is null)
        {
            try
            {
                var pcm = Pcm16.FromSamples(clip.samples, clip.frameCount * clip.channels);
                return new SoundEffect(pcm, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
            {
                fault = e.Message;
            }
        }
        Log.Error($"The sound '{clip.name}' can't be played ({fault}); it stays silent");
        return null;
    }

    internal SoundEffectInstance Borrow(ClipBuffer buffer)
    {
        SweepFinished();
        return buffer.idle.Count > 0 ? buffer.idle.Pop() : buffer.effect!.CreateInstance();
    }

    internal void Return(ClipBuffer buffer, SoundEffectInstance instance)
    {
        if (disposed || buffer.device != device || !ReferenceEquals(buffer.clip.backendData, buffer)) instance.Dispose();
        else buffer.idle.Push(instance);
    }

    /// <summary>Starts an instance; false when the device has no source left for it.</summary>
    internal bool Start(SoundEffectInstance instance)
    {
        try
        {
            instance.Play();
            return true;
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ObjectDisposedException)
        {
            if (!refusalReported) Log.Warning($"The sound device refused a sound ({e.Message}); sounds it can't take are skipped");
            refusalReported = true;
            return false;
        }
    }

    internal void Track(MonoGameVoice voice)
    {
        if (voice.activeIndex >= 0) return;
        voice.activeIndex = active.Count;
        active.Add(voice);
    }

    internal void Untrack(MonoGameVoice voice)
    {
        int i = voice.activeIndex;
        if (i < 0 || i >= active.Count || active[i] != voice) return;
        int last = active.Count - 1;
        active[i] = active[last];
        active[i].activeIndex = i;
        active.RemoveAt(last);
        voice.activeIndex = -1;
    }

    /// <summary>Gives the instances of sounds that ended by themselves back to their pools, so fire-and-forget voices don't hold the device's sources.</summary>
    private void SweepFinished()
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count) active[i].Finished();
        }
    }

    /// <summary>Stops every sound, frees the uploaded clips and closes the sound device (which also finishes a recording).</summary>
    public void Dispose()
    {
        if (disposed || !available) return;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count) active[i].Stop();
        }
        active.Clear();
        disposed = true;
        for (int i = 0; i < buffers.Count; i++)
        {
            var b = buffers[i];
            if (ReferenceEquals(b.clip.backendData, b)) b.clip.backendData = null;
            b.Dispose();
        }
        buffers.Clear();
        CloseDevice();
    }

    private static void CloseDevice()
    {
        // MonoGame keeps closing the device to itself (a running game does it on exit); without a game it is reached by name.
        var shutdown = typeof(SoundEffect).GetMethod("Shutdown", BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (shutdown is null)
        {
            Log.Warning("The sound device couldn't be closed: this MonoGame has no SoundEffect.Shutdown");
            return;
        }
        try { shutdown.Invoke(null, null); }
        catch (TargetInvocationException e) { Log.Warning($"Closing the sound device failed: {e.InnerException?.Message}"); }
    }
}
