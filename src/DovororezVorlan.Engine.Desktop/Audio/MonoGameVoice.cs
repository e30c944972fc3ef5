using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>A voice on the sound device: one sound effect instance, borrowed from its clip's pool while it plays.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioBackend backend;
    private ClipBuffer? buffer;
    private SoundEffectInstance? instance;
    private VoiceClock clock;
    private float volumeValue;
    private bool loopFlag;
    internal int activeIndex = -1;

    public MonoGameVoice(MonoGameAudioBackend backend, AudioClip clip)
    {
        this.backend = backend;
        this.clip = clip;
    }

    // The device plays in real time, whatever the frame clock does, so its position is read from a real clock.
    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public AudioClip clip { get; private set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = value;
            if (instance is not null) instance.Volume = Mathf.Clamp01(value);
        }
    }

    public float pitch
    {
        get => clock.pitch;
        set
        {
            clock.SetPitch(Now, DeviceRate(value));
            if (instance is not null) instance.Pitch = DevicePitch(clock.pitch);
        }
    }

    public bool loop
    {
        get => loopFlag;
        set
        {
            if (loopFlag && !value) clock.KeepCurrentPass(Now, clip.length);
            loopFlag = value;
            if (instance is not null) instance.IsLooped = value;
        }
    }

    public bool isPlaying => State() == SoundState.Playing;
    public bool isPaused => State() == SoundState.Paused;
    public float time => State() == SoundState.Stopped ? 0 : clock.Time(Now, clip.length, loopFlag);

    /// <summary>The instance's state; an instance found stopped goes back to its pool at once.</summary>
    private SoundState State()
    {
        if (instance is null) return SoundState.Stopped;
        var state = instance.State;
        if (state == SoundState.Stopped) Release();
        return state;
    }

    internal bool Finished() => State() == SoundState.Stopped;

    public void Stop()
    {
        if (instance is null) return;
        instance.Stop();
        Release();
    }

    public void Pause()
    {
        if (State() != SoundState.Playing) return;
        instance!.Pause();
        clock.Pause(Now);
    }

    public void Resume()
    {
        if (State() != SoundState.Paused) return;
        instance!.Resume();
        clock.Resume(Now);
    }

    public void Restart(AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop();
        this.clip = clip;
        volumeValue = volume;
        loopFlag = loop;
        clock.Start(Now, DeviceRate(pitch));
        buffer = backend.BufferOf(clip);
        if (buffer is null) return;
        instance = backend.Borrow(buffer);
        instance.IsLooped = loop;
        instance.Volume = Mathf.Clamp01(volume);
        instance.Pitch = DevicePitch(clock.pitch);
        if (backend.Start(instance)) backend.Track(this);
        else ReturnInstance();
    }

    /// <summary>Gives a stopped or finished sound's instance back to its pool; the voice stays usable for a restart.</summary>
    internal void Release()
    {
        backend.Untrack(this);
        ReturnInstance();
    }

    private void ReturnInstance()
    {
        if (instance is not null && buffer is not null) backend.Return(buffer, instance);
        instance = null;
        buffer = null;
    }

    /// <summary>The device plays from half to twice the recorded rate; the voice's clock keeps to what it can play.</summary>
    internal static float DeviceRate(float rate) => float.IsNaN(rate) ? 1f : Math.Clamp(rate, 0.5f, 2f);

    /// <summary>The device takes pitch in octaves from -1 to 1; the engine's pitch is a rate, so 2 is +1 octave.</summary>
    internal static float DevicePitch(float rate) => MathF.Log2(DeviceRate(rate));
}
