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
        Assert.Same(audio.musicSource, BGMusic.Instance.bgAudio);
        Assert.Equal(!musicOff, audio.musicSource!.isPlaying);
        Assert.Equal(musicOff ? 0 : 1, played.Count(n => n == "bg music"));
    }
}
