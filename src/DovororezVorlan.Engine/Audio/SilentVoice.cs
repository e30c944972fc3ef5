/*
 * Works out playback state on demand from a VoiceClock and the current unscaled time, so nothing
 * has to tick a voice. Construction goes through Restart, which sets clip, flags and clock
 * together; the state properties then combine the clock's position with the stopped and loop
 * flags.
 */
namespace DovororezVorlan.Engine;

/// <summary>A voice that makes no sound but keeps time on the engine's unscaled clock, as if it played.</summary>
public sealed class SilentVoice : IAudioVoice
{
    /// <summary>
    /// A mutable struct: made readonly, its methods would change a copy and the clock would never
    /// move.
    /// </summary>
    private VoiceClock clock;
    private bool loopFlag, stopped;
    private readonly List<string>? playedLog;

    public SilentVoice(AudioClip clip, float volume, float pitch, bool loop)
        : this(clip, volume, pitch, loop, null)
    {
    }

    /// <summary>A voice that also writes every clip it starts into <paramref name="playedLog"/>.</summary>
    internal SilentVoice(AudioClip clip, float volume, float pitch, bool loop, List<string>? playedLog)
    {
        this.clip = clip;
        this.playedLog = playedLog;
        Restart(clip, volume, pitch, loop);
    }

    private static double Now => Time.unscaledTime;

    public AudioClip clip { get; private set; }
    public float volume { get; set; }

    public float pitch
    {
        get => clock.pitch;
        set => clock.SetPitch(Now, value);
    }

    public bool loop
    {
        get => loopFlag;
        set
        {
            // The position grows across passes. Looping turned off 25 s into a 10 s clip cuts it
            // to 5, leaving 5 s to play instead of ending at once.
            if (loopFlag && !value) clock.KeepCurrentPass(Now, clip.length);
            loopFlag = value;
        }
    }

    public bool isPaused => clock.paused && !stopped;
    public bool isPlaying => !stopped && !clock.paused && (loopFlag || clock.Position(Now) < clip.length);
    public float time => stopped ? 0 : clock.Time(Now, clip.length, loopFlag);

    public void Stop() => stopped = true;

    public void Pause()
    {
        // An ended or stopped voice must not turn paused, or AudioSource would not see it as free
        // for reuse.
        if (isPlaying) clock.Pause(Now);
    }

    public void Resume() => clock.Resume(Now);

    public void Restart(AudioClip clip, float volume, float pitch, bool loop)
    {
        playedLog?.Add(clip.name);
        this.clip = clip;
        this.volume = volume;
        loopFlag = loop;
        stopped = false;
        clock.Start(Now, pitch);
    }
}
