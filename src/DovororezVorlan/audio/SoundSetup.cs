using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Puts the profile and the background music into the start scene, beside the audio controller.</summary>
/// <remarks>The music player shares the controller's music source, so switching music off in the settings silences the
/// controller's track too, and switching it on again starts the default track from its beginning.</remarks>
internal static class SoundSetup
{
    /// <summary>The profile comes first, so every later object finds the switches already read.</summary>
    public static void AddProfile() => new GameObject(nameof(ProfileManager)).AddComponent<ProfileManager>();

    public static void AddBackgroundMusic()
    {
        var audio = EngineObject.FindObjectOfType<AudioController>(includeInactive: true);
        if (audio == null) audio = new GameObject(nameof(AudioController)).AddComponent<AudioController>();
        audio.EnsureSources();
        // The music may still be in the making; the controller starts it once it is there.
        audio.defaultBG ??= ClipSynth.GetIfReady(NoirMusic.Name);
        var music = audio.gameObject.AddComponent<BGMusic>();
        music.bgAudio = audio.musicSource;
        if (music.bgAudio != null) music.bgAudio.clip = audio.defaultBG;
    }
}
