/*
 * Checks how the audio controller plays background music and effects, and how both obey the
 * profile's switches. Each test creates a SoundHost, adds the profile first and the controller
 * second, then compares the backend's list of played clip names with what should have been heard.
 * Tests that compare that whole list leave out the music player, so that the default track does
 * not appear in it.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Sound;

public class AudioControllerTests
{
    /// <summary>
    /// With the music player the track is already running before the first call, so neither call
    /// may start it again; without it the first call does. Both cases end with one start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // as in the start scene, where the music player already started the default track
    public void PlayDefaultBG_Twice_StartsTheTrackOnce(bool withMusicPlayer)
    {
        using var host = new SoundHost();
        host.AddProfile();
        var audio = host.AddAudio(SoundHost.Tune("tune"), withMusicPlayer);

        audio.PlayDefaultBG();
        // Half a second of play separates the outcomes: a track left alone stands above 0.4 s, a
        // restarted one near zero.
        host.Advance(0.5f);
        audio.PlayDefaultBG();
        host.Frame();

        Assert.Equal(1, host.Played.Count(n => n == "tune"));
        Assert.True(audio.musicSource!.isPlaying);
        Assert.True(audio.musicSource.time > 0.4f, $"the track was restarted (at {audio.musicSource.time:0.00} s)");
    }

    [Fact]
    public void MusicSwitchedOff_StopsTheTrack_AndPlayBGDoesNothing_UntilMusicIsSwitchedOnAgain()
    {
        using var host = new SoundHost();
        var profile = host.AddProfile();
        var audio = host.AddAudio(SoundHost.Tune("tune"));
        var music = audio.musicSource!;
        Assert.True(music.isPlaying);

        profile.ToggleMusicStatus();
        // While music is off the request is dropped, not kept for later: the source still holds
        // "tune" and "chase" is never listed.
        audio.PlayBG(SoundHost.Tune("chase"));
        host.Frame();

        Assert.False(music.isPlaying);
        Assert.Equal("tune", music.clip!.name);
        Assert.DoesNotContain("chase", host.Played);

        // A track that had merely been muted would be more than a second in by now, so the check
        // below 0.1 s proves a real restart.
        host.Advance(1f);
        profile.ToggleMusicStatus();
        host.Frame();
        Assert.True(music.isPlaying);
        Assert.True(music.time < 0.1f, "switching music on starts the track from its beginning");
        audio.PlayBG(SoundHost.Tune("chase"));
        Assert.Equal("chase", music.clip!.name);
        Assert.Contains("chase", host.Played);
    }

    /// <summary>
    /// The first value selects the call in Play, the second is the clip name expected from the
    /// backend; they differ for "click" and "wrong".
    /// </summary>
    [Theory]
    [InlineData("click", "button click")]
    [InlineData("level up", "level up")]
    [InlineData("clap", "clap")]
    [InlineData("wrong", "wrong answer")]
    [InlineData("input", "input")]
    [InlineData("input revert", "input revert")]
    [InlineData("level complete", "level complete")]
    [InlineData("coin reward", "coin reward")]
    [InlineData("remove letter", "remove letter")]
    public void Effects_PlayTheirClip_OnlyWhileSoundIsOn(string effect, string clip)
    {
        // The stored value is inverted, so 1 means sound off. It is written before the profile
        // exists because the profile reads it when it starts.
        using var host = new SoundHost(() => Prefs.SetInt(PrefKeys.IsSoundEnabled, 1));
        var profile = host.AddProfile();
        var audio = host.AddAudio(SoundHost.Tune("tune"), withMusicPlayer: false);

        Play(audio, effect);
        Assert.Empty(host.Played);

        profile.ToggleSoundStatus();
        Play(audio, effect);
        Play(audio, effect);   // a second one overlaps the first
        Assert.Equal(new[] { clip, clip }, host.Played);
    }

    /// <summary>
    /// An effect name without a case plays nothing, so a new data row also needs a case here or its
    /// test fails on the empty list.
    /// </summary>
    private static void Play(AudioController audio, string effect)
    {
        switch (effect)
        {
            case "click": audio.PlayButtonClickSound(); break;
            case "level up": audio.PlayLevelUpSound(); break;
            case "clap": audio.PlayClapSound(); break;
            case "wrong": audio.PlayWrongAnswerSound(); break;
            case "input": audio.PlayInputSound(); break;
            case "input revert": audio.PlayInputRevertSound(); break;
            case "level complete": audio.PlayLevelCompleteSound(); break;
            case "coin reward": audio.PlayCoinRewardSound(); break;
            case "remove letter": audio.PlayRemoveLetterSound(); break;
        }
    }

    /// <summary>
    /// Either a disabled component or a missing clip is enough to silence both the effect and the
    /// music call; a null clip must not throw.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void AnimationEvents_PlayOnlyWhenEnabledAndGivenAClip(bool enableSound, bool withClip, bool heard)
    {
        using var host = new SoundHost();
        host.AddProfile();
        host.AddAudio(SoundHost.Tune("tune"), withMusicPlayer: false);
        var events = new GameObject("Animated").AddComponent<PlaySoundEffectInAnimation>();
        events.enableSound = enableSound;

        events.PlaySoundFX(withClip ? SoundHost.Tune("thud", 0.2f) : null);
        events.PlayBGMusic(withClip ? SoundHost.Tune("theme") : null);

        Assert.Equal(heard ? new[] { "thud", "theme" } : Array.Empty<string>(), host.Played);
    }
}
