using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The process-wide background-music player that starts and stops its track when the player's music switch changes.</summary>
public class BGMusic : Singleton<BGMusic>
{
    /// <summary>The source with the music clip.</summary>
    public AudioSource? bgAudio;

    private Action<bool>? onMusicStatusChanged;
    private bool pausedHere;

    private bool IsTheInstance => ReferenceEquals(instance, this);

    protected override void OnEnable()
    {
        if (!IsTheInstance) return;
        onMusicStatusChanged ??= OnMusicStatusChanged;
        ProfileManager.OnMusicStatusChangedEvent += onMusicStatusChanged;
    }

    protected override void OnDisable()
    {
        if (onMusicStatusChanged is not null) ProfileManager.OnMusicStatusChangedEvent -= onMusicStatusChanged;
    }

    protected override void Start()
    {
        if (IsTheInstance) InitBgMusic();
    }

    /// <summary>Plays the track when the stored music switch is on.</summary>
    public void InitBgMusic()
    {
        if (Prefs.GetInt(PrefKeys.IsMusicEnabled, 0) == 0) Play();
    }

    public void PauseBgMusic()
    {
        if (bgAudio == null || !bgAudio.isPlaying) return;
        bgAudio.Pause();
        pausedHere = true;
    }

    /// <summary>Plays the track again (from where it was paused) when it is not playing and music is on.</summary>
    public void ResumeBgMusic()
    {
        if (bgAudio == null || bgAudio.isPlaying || !AudioController.MusicOn) return;
        if (pausedHere)
        {
            pausedHere = false;
            bgAudio.UnPause();
            if (bgAudio.isPlaying) return;
        }
        Play();
    }

    private void OnMusicStatusChanged(bool status)
    {
        InitBgMusic();
        if (status) Play();
        else if (bgAudio != null)
        {
            pausedHere = false;
            bgAudio.Stop();
        }
    }

    private void Play()
    {
        if (bgAudio == null || bgAudio.clip is null) return;
        pausedHere = false;
        bgAudio.Play();
    }
}
