/*
 * Tests the sound managers that play clips by name: the story's SoundController and the arcade's
 * MiniGame.AudioController. SoundHost builds each manager inactive, fills it and wakes it, so
 * stored volumes and start music take effect inside AddManager. The tests then call the manager
 * and compare its sources, the stored preferences and the list of played clips.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Sound;

public class BaseSoundManagerTests
{
    [Fact]
    public void ThirdGunShot_WhileBothSourcesAreBusy_AlsoGoesToTheExtraSource()
    {
        using var host = new SoundHost();
        var arcade = host.AddManager<global::MiniGame.AudioController>();

        // The first shot takes the main source, the second finds it busy and takes the extra one,
        // and the third restarts the extra one. At the end the first shot stands at about 0.2 s
        // and the extra source near 0; without a restart it would stand near 0.1 s.
        arcade.PlaySound("gun");
        host.Advance(0.1f);
        arcade.PlaySound("gun");
        host.Advance(0.1f);
        arcade.PlaySound("gun");

        Assert.Equal(new[] { "gun", "gun", "gun" }, host.Played);
        Assert.True(arcade.soundSource!.isPlaying && arcade.extraSoundSource!.isPlaying);
        Assert.True(arcade.soundSource.time > 0.15f, "the first shot was cut short");
        Assert.True(arcade.extraSoundSource.time < 0.05f, "the third shot did not restart the extra source");
    }

    [Theory]
    [InlineData("story", "option click", true)]
    [InlineData("story", "option wrong", true)]
    [InlineData("arcade", "dash", true)]
    [InlineData("arcade", "die", true)]
    [InlineData("arcade", "gun", true)]
    [InlineData("arcade", "Gun", false)]           // names match exactly
    [InlineData("story", "gun", false)]
    public void Managers_PlayTheirNamedClips_AndNothingForOtherNames(string manager, string name, bool heard)
    {
        using var host = new SoundHost();
        // The global:: prefix picks the arcade's controller; the plain name AudioController is a
        // different type.
        BaseSoundManager sounds = manager == "story" ? host.AddManager<SoundController>() : host.AddManager<global::MiniGame.AudioController>();

        sounds.PlaySound(name);

        Assert.Equal(heard ? new[] { name } : Array.Empty<string>(), host.Played);
    }

    [Fact]
    public void SetMusicVolumeZero_StopsTheMusic_AndStoresIt_AtOnce()
    {
        using var host = new SoundHost();
        // The callback runs while the object is still inactive, so the clip, the start ID and the
        // loop flag are in place when the manager wakes and starts its music.
        var story = host.AddManager<SoundController>(m =>
        {
            m.clips.Add(new ClipData("theme", SoundHost.Tune("theme")));
            m.startMusicID = "theme";
            m.loopMusic = true;
        });
        Assert.True(story.IsMusicPlaying && story.musicSource!.loop);

        story.SetMusicVolume(0f);

        Assert.False(story.IsMusicPlaying);
        Assert.False(story.IsMusicEnabled);
        // The default of 1 makes a missing key fail the check, so a zero here must have been
        // stored.
        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.MusicVolume, 1f));
        // Reading the file while the host is still running shows that the volume is written at
        // once and not only at shutdown.
        var onDisk = File.ReadAllText(Path.Combine(host.dataRoot, PreferenceStore.FileName));
        Assert.Contains(PrefKeys.MusicVolume, onDisk);

        story.MusicEnabled(true);
        Assert.True(story.IsMusicPlaying && story.IsMusicEnabled);
    }

    [Fact]
    public void WakingUp_ReappliesTheStoredVolumes()
    {
        // Only the sound volume is stored as zero, so both effect sources must be silent while
        // music stays enabled.
        using var host = new SoundHost(() => Prefs.SetFloat(PrefKeys.SoundVolume, 0f));

        var story = host.AddManager<SoundController>();

        Assert.False(story.IsSoundEnabled);
        Assert.Equal(0f, story.soundSource!.volume);
        Assert.Equal(0f, story.extraSoundSource!.volume);
        Assert.True(story.IsMusicEnabled);
    }

    [Fact]
    public void TheFirstManagerToWakeUp_IsTheInstance_AndALaterOneIsLeftAlone()
    {
        using var host = new SoundHost();

        var first = host.AddManager<SoundController>();
        var second = host.AddManager<SoundController>();

        Assert.Same(first, SoundController.Instance);
        Assert.True(second.isActiveAndEnabled);
        // Once the first manager is gone Instance becomes null; the second, though still active,
        // does not take its place. The frame lets the destruction take effect.
        EngineObject.Destroy(first.gameObject);
        host.Frame();
        Assert.Null(SoundController.Instance);
    }
}
