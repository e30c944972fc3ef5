/*
 * Boots the whole game and checks that the background music starts exactly once, or not at all
 * when music is off. Unlike the tests on a bare SoundHost, these go through the real start scene,
 * where the profile, the audio controller and the music player are created together.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Sound;

public class StartSceneSoundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackgroundMusic_RunsFromBootThroughTheFirstCase_UnlessMusicIsOff(bool musicOff)
    {
        using var run = new GameRun(() => { if (musicOff) Prefs.SetInt(PrefKeys.IsMusicEnabled, 1); });
        var played = ((NullAudioBackend)run.host.runtime.services.audio).played;

        run.BootToFirstScene();

        var audio = AudioController.Instance!;
        Assert.NotNull(ProfileManager.Instance);
        // Controller and music player share one source, so two requests for the track cannot sound
        // over each other.
        Assert.Same(audio.musicSource, BGMusic.Instance.bgAudio);
        Assert.Equal(!musicOff, audio.musicSource!.isPlaying);
        Assert.Equal(musicOff ? 0 : 1, played.Count(n => n == "bg music"));
    }

    [Fact]
    public void Sounds_made_in_the_background_while_the_splash_shows_still_start_the_music_once_it_is_ready()
    {
        // The start scene asks for the music while it may still be in the making.
        var making = ClipSynth.PrepareAllInBackground();
        using var run = new GameRun();
        var played = ((NullAudioBackend)run.host.runtime.services.audio).played;

        // This waits in real time, not in simulated time, because the clips are made on a
        // background task. Booting only afterwards makes the check on every clip name below
        // dependable.
        Assert.True(making.Wait(TimeSpan.FromSeconds(30)), "the sounds were never made");
        run.BootToFirstScene();
        run.host.Frames(2);

        var audio = AudioController.Instance!;
        Assert.True(audio.musicSource!.isPlaying);
        Assert.Equal(NoirMusic.Name, audio.musicSource.clip!.name);
        Assert.Equal(1, played.Count(n => n == "bg music"));
        foreach (var name in ClipSynth.Names) Assert.NotNull(ClipSynth.GetIfReady(name));
    }
}
