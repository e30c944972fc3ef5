using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>A self-contained sound manager: clips by name on two effect sources and a music source, with stored volumes.</summary>
/// <remarks>It follows its own stored volumes, not the profile's switches. The effect sources play a clip as their
/// main clip, so "busy" means a shot is still sounding.</remarks>
public class BaseSoundManager : Behaviour
{
    /// <summary>The clip to play as music when the manager starts; empty for none.</summary>
    public string startMusicID = "";
    public List<ClipData> clips = new();
    public AudioSource? soundSource;
    public AudioSource? extraSoundSource;
    public AudioSource? musicSource;
    public bool loopMusic;

    public float SoundVolume => Prefs.GetFloat(PrefKeys.SoundVolume, 1f);
    public float MusicVolume => Prefs.GetFloat(PrefKeys.MusicVolume, 1f);
    public bool IsSoundEnabled => SoundVolume > 0f;
    public bool IsMusicEnabled => MusicVolume > 0f;
    public bool IsSoundPlaying => (soundSource != null && soundSource.isPlaying) || (extraSoundSource != null && extraSoundSource.isPlaying);
    public bool IsMusicPlaying => musicSource != null && musicSource.isPlaying;

    /// <summary>The synthesised clips a manager of this kind plays when its scene gave it none.</summary>
    protected virtual IReadOnlyList<string> defaultClipNames => Array.Empty<string>();

    protected override void Awake()
    {
        if (clips.Count == 0) AddSynthesisedClips(defaultClipNames);
        soundSource = MakeSource("sound", playOnAwake: false, loop: false);
        extraSoundSource = MakeSource("extra sound", playOnAwake: false, loop: false);
        musicSource = MakeSource("music", playOnAwake: true, loop: loopMusic);
        SetMusicVolume(MusicVolume);
        SetSoundVolume(SoundVolume);
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(startMusicID)) PlayMusic(startMusicID);
    }

    /// <summary>Plays the named clip once: on the sound source, or on the extra source while the sound source is busy.</summary>
    public void PlaySound(string name)
    {
        var clip = Find(name);
        if (clip is null) return;
        var source = soundSource != null && soundSource.isPlaying ? extraSoundSource : soundSource;
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }

    public void PlayMusic(string name)
    {
        var clip = Find(name);
        if (clip is null || musicSource == null) return;
        musicSource.clip = clip;
        musicSource.Play();
    }

    public void StopSound()
    {
        if (soundSource != null && soundSource.isPlaying) soundSource.Stop();
        if (extraSoundSource != null && extraSoundSource.isPlaying) extraSoundSource.Stop();
    }

    /// <summary>Sets both effect sources' volume and stores it at once.</summary>
    public void SetSoundVolume(float volume)
    {
        if (soundSource != null) soundSource.volume = volume;
        if (extraSoundSource != null) extraSoundSource.volume = volume;
        Prefs.SetFloat(PrefKeys.SoundVolume, volume);
        Prefs.Save();
    }

    /// <summary>Sets the music volume and stores it at once; a volume of 0 or less stops the music, more starts it.</summary>
    public void SetMusicVolume(float volume)
    {
        if (musicSource != null)
        {
            if (volume <= 0f) musicSource.Stop();
            else if (!musicSource.isPlaying && musicSource.clip is not null && musicSource.isActiveAndEnabled) musicSource.Play();
            musicSource.volume = volume;
        }
        Prefs.SetFloat(PrefKeys.MusicVolume, volume);
        Prefs.Save();
    }

    public void SoundEnabled(bool state) => SetSoundVolume(state ? 1f : 0f);
    public void MusicEnabled(bool state) => SetMusicVolume(state ? 1f : 0f);

    /// <summary>Adds the synthesised clip of each name under that name.</summary>
    public void AddSynthesisedClips(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++) clips.Add(new ClipData(names[i], ClipSynth.Get(names[i])));
    }

    /// <summary>The first clip whose name matches exactly; null when none does.</summary>
    private AudioClip? Find(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } entry && string.Equals(entry.name, name, StringComparison.Ordinal)) return entry.clip;
        return null;
    }

    private AudioSource MakeSource(string name, bool playOnAwake, bool loop)
    {
        var child = new GameObject(name);
        child.transform.SetParent(transform, false);
        var source = child.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.loop = loop;
        return source;
    }
}
