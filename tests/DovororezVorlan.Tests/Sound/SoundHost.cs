using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Sound;

/// <summary>A headless host with one empty scene, a fresh data folder and the silent audio backend that lists what it played.</summary>
internal sealed class SoundHost : HeadlessHost
{
    public SoundHost(Action? beforeObjects = null) : base(Catalog(), new EngineServices
    {
        dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
    })
    {
        Boot();
        beforeObjects?.Invoke();
    }

    public string dataRoot => runtime.services.dataRoot;
    public NullAudioBackend backend => (NullAudioBackend)runtime.services.audio;
    /// <summary>The names of the clips played so far, in order.</summary>
    public List<string> Played => backend.played;

    /// <summary>A silent clip of its own name, long enough to be "playing" for the whole of a test.</summary>
    public static AudioClip Tune(string name, float seconds = 5f) => new(name, new float[(int)(seconds * 1000)], 1000);

    public ProfileManager AddProfile()
    {
        var profile = new GameObject(nameof(ProfileManager)).AddComponent<ProfileManager>();
        Frame();
        return profile;
    }

    /// <summary>An audio controller with its default track, and (as the start scene has it) the music player on its music source.</summary>
    public AudioController AddAudio(AudioClip defaultTrack, bool withMusicPlayer = true)
    {
        var audio = new GameObject(nameof(AudioController)).AddComponent<AudioController>();
        audio.defaultBG = defaultTrack;
        if (withMusicPlayer) SoundSetup.AddBackgroundMusic();
        Frame();
        return audio;
    }

    /// <summary>A sound manager built inactive, given its scene content, then woken up and started.</summary>
    public T AddManager<T>(Action<T>? content = null) where T : BaseSoundManager, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var manager = go.AddComponent<T>();
        content?.Invoke(manager);
        go.SetActive(true);
        Frame();
        return manager;
    }

    private static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        c.Register("Test", _ => { });
        return c;
    }

    public override void Dispose()
    {
        var root = dataRoot;
        base.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
