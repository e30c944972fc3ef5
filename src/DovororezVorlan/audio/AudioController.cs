using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The process-wide player of named sound effects and background music, obeying the profile's sound and music switches.</summary>
/// <remarks>A controller added without its sources makes them on child objects; a clip left empty is the synthesised
/// sound of its name, made on first use so start-up does not wait for sounds nobody played yet.</remarks>
public sealed class AudioController : Behaviour
{
    public static AudioController? Instance { get; private set; }

    public AudioSource? sfxSource;
    public AudioSource? musicSource;

    public AudioClip? defaultBG;
    public AudioClip? btnPress;
    public AudioClip? levelupSound;
    public AudioClip? wrongSound;
    public AudioClip? inputSound;
    public AudioClip? inputRevertSound;
    public AudioClip? levelCompleteSound;
    public AudioClip? coinRewardSound;
    public AudioClip? clapSound;
    public AudioClip? removeLetterSound;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        EnsureSources();
    }

    /// <summary>Makes the effect and music sources on child objects where none were given.</summary>
    public void EnsureSources()
    {
        if (sfxSource == null) sfxSource = MakeSource("sfx", loop: false);
        if (musicSource == null) musicSource = MakeSource("music", loop: true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The sound switch, from the profile (or from the store while no profile exists).</summary>
    public static bool SoundOn => ProfileManager.Instance != null
        ? ProfileManager.Instance.isSoundEnabled
        : Prefs.GetInt(PrefKeys.IsSoundEnabled, 0) == 0;

    /// <summary>The music switch, from the profile (or from the store while no profile exists).</summary>
    public static bool MusicOn => ProfileManager.Instance != null
        ? ProfileManager.Instance.isMusicEnabled
        : Prefs.GetInt(PrefKeys.IsMusicEnabled, 0) == 0;

    public void PlayButtonClickSound() => PlayEffect(Clip(ref btnPress, "button click"));
    public void PlayLevelUpSound() => PlayEffect(Clip(ref levelupSound, "level up"));
    public void PlayClapSound() => PlayEffect(Clip(ref clapSound, "clap"));
    public void PlayWrongAnswerSound() => PlayEffect(Clip(ref wrongSound, "wrong answer"));
    public void PlayInputSound() => PlayEffect(Clip(ref inputSound, "input"));
    public void PlayInputRevertSound() => PlayEffect(Clip(ref inputRevertSound, "input revert"));
    public void PlayLevelCompleteSound() => PlayEffect(Clip(ref levelCompleteSound, "level complete"));
    public void PlayCoinRewardSound() => PlayEffect(Clip(ref coinRewardSound, "coin reward"));
    public void PlayRemoveLetterSound() => PlayEffect(Clip(ref removeLetterSound, "remove letter"));

    /// <summary>Plays a clip once over any effect already playing, when sound is on.</summary>
    public void PlaySpecialSound(AudioClip? sound) => PlayEffect(sound);

    public void PlayFX(AudioClip? clip) => PlayEffect(clip);

    /// <summary>When music is on, makes the clip the music and starts it from its beginning; otherwise nothing.</summary>
    public void PlayBG(AudioClip? clip)
    {
        if (!MusicOn || clip is null || musicSource == null) return;
        musicSource.clip = clip;
        musicSource.Play();
    }

    /// <summary>Starts the default background music unless it is already the music's clip, so a running track is not restarted.</summary>
    public void PlayDefaultBG()
    {
        Log.Info("AudioController: default background music requested");
        defaultBG ??= ClipSynth.GetIfReady(NoirMusic.Name);
        musicWaiting = defaultBG is null;
        if (musicWaiting) return;
        var clip = defaultBG;
        if (musicSource == null || ReferenceEquals(musicSource.clip, clip)) return;
        PlayBG(clip);
    }

    private bool musicWaiting;

    // Music made on a worker at start-up begins as soon as it is ready.
    protected override void Update()
    {
        if (!musicWaiting || ClipSynth.GetIfReady(NoirMusic.Name) is not { } music) return;
        musicWaiting = false;
        defaultBG = music;
        if (musicSource != null && !ReferenceEquals(musicSource.clip, music)) PlayBG(music);
    }

    /// <summary>Stops the effect that is still sounding, if any.</summary>
    public void StopFxIfPlaying()
    {
        if (sfxSource != null) sfxSource.Stop();
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (clip is null || sfxSource == null || !SoundOn) return;
        sfxSource.PlayOneShot(clip);
    }

    private static AudioClip? Clip(ref AudioClip? field, string name) => field ??= ClipSynth.Get(name);

    private AudioSource MakeSource(string name, bool loop)
    {
        var child = new GameObject(name);
        child.transform.SetParent(transform, false);
        var source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        return source;
    }
}
