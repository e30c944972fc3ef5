namespace DovororezVorlan.Engine;

/// <summary>Plays nothing but keeps each voice "playing" for its clip's length, and remembers what was played.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>Names of every clip played, in order, restarts of reused voices included (tests read it).</summary>
    public readonly List<string> played = new();
    private readonly bool remember;

    /// <param name="remember">False keeps <see cref="played"/> empty, so a long run (a benchmark) does not grow it.</param>
    public NullAudioBackend(bool remember = true) => this.remember = remember;

    public bool available => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) =>
        new SilentVoice(clip, volume, pitch, loop, remember ? played : null);
}
