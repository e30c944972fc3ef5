/*
 * Drives an audio source through play, pause, loop, volume and teardown, and checks the silent
 * voices it asked the backend for. Most tests create a RecordingBackend, open a host on it, build
 * a source and then advance the host's time by hand, so clip ends are reached without real sound
 * or waiting. The backend's voice list grows by one per request, so its count also shows whether
 * the source reused a voice. The listener's volume and pause and the log event are static, so
 * tests that touch them restore them in a finally block.
 */
namespace DovororezVorlan.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Lasts one second, so at pitch 1 the seconds advanced in a test equal the position in the
    /// clip.
    /// </summary>
    private static readonly AudioClip second = RecordingBackend.Clip("second", 1f);

    /// <summary>
    /// Sets playOnAwake after the component is added, which works because play on awake waits for
    /// the first frame. The tests open their host before calling this.
    /// </summary>
    private static AudioSource Source(bool playOnAwake = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = second;
        return source;
    }

    [Fact]
    public void One_shots_overlap_each_on_a_voice_of_its_own_and_Stop_stops_them_all()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        source.Play();
        source.PlayOneShot(second);
        // The first two sounds are a quarter of the way through here, so the third must get a new
        // voice instead of taking over one of theirs.
        host.Advance(0.25f);
        source.PlayOneShot(second);

        Assert.Equal(3, backend.voices.Count);
        Assert.All(backend.voices, v => Assert.True(v.isPlaying));

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.All(backend.voices, v => Assert.False(v.isPlaying));
    }

    /// <summary>
    /// The one-second clip lasts 1 / pitch seconds. At pitch 2 it ends at 0.5, so it plays at 0.45
    /// and has stopped at 0.55; at pitch 0.5 it ends at 2, between 1.9 and 2.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 0.2f)]
    [InlineData(2f, 0.45f, 0.1f)]
    [InlineData(0.5f, 1.9f, 0.2f)]
    public void The_main_clip_plays_for_its_length_at_its_pitch(float pitch, float stillPlayingAt, float endsAfter)
    {
        using var host = new RecordingBackend().Host();
        var source = Source();
        source.pitch = pitch;
        source.Play();
        host.Advance(stillPlayingAt);
        Assert.True(source.isPlaying);
        // The source's time is a position in the clip, not elapsed time: 0.45 seconds at pitch 2
        // gives 0.9.
        Assert.InRange(source.time, stillPlayingAt * pitch - 0.05f, stillPlayingAt * pitch + 0.05f);
        host.Advance(endsAfter);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_loop_plays_on_until_looping_is_turned_off_and_then_ends_with_its_pass()
    {
        using var host = new RecordingBackend().Host();
        var source = Source();
        source.loop = true;
        source.Play();
        // Two and a half passes of a one-second clip leave the position near 0.5.
        host.Advance(2.5f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);

        // The position is about 0.5, so 0.3 more reaches 0.8 and still plays, and another 0.3
        // passes the end at 1.
        source.loop = false;
        host.Advance(0.3f);
        Assert.True(source.isPlaying);
        host.Advance(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_mute_and_the_master_volume_reach_playing_voices_at_once()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        source.Play();
        source.PlayOneShot(second, 0.5f);
        // Voices are listed in the order they were requested, so the main clip is first and the
        // one-shot second.
        var main = backend.voices[0];
        var shot = backend.voices[1];
        try
        {
            // A one-shot's own volume is multiplied by the source's: 0.5 * 0.4 = 0.2. The
            // listener's 0.5 then halves both, to 0.2 and 0.1.
            source.volume = 0.4f;
            Assert.Equal(0.4f, main.volume, 4);
            Assert.Equal(0.2f, shot.volume, 4);

            source.mute = true;
            Assert.Equal(0f, main.volume);
            Assert.Equal(0f, shot.volume);
            Assert.True(source.isPlaying);

            source.mute = false;
            AudioListener.volume = 0.5f;
            Assert.Equal(0.2f, main.volume, 4);
            Assert.Equal(0.1f, shot.volume, 4);

            // Values above 1 are clamped to 1.
            source.volume = 7f;
            Assert.Equal(1f, source.volume);
        }
        finally
        {
            AudioListener.volume = 1f;
        }
    }

    [Fact]
    public void Pause_holds_every_voice_where_it_is_until_UnPause()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        source.Play();
        source.PlayOneShot(second);
        host.Advance(0.3f);
        source.Pause();
        // Waits longer than the whole clip, so a voice that ran on while paused would have ended;
        // the position must still be about 0.3.
        host.Advance(2f);
        Assert.False(source.isPlaying);
        Assert.All(backend.voices, v => Assert.True(v.isPaused));
        Assert.InRange(source.time, 0.28f, 0.32f);

        // From 0.3, half a second reaches 0.8 and still plays; 0.3 more passes the end.
        source.UnPause();
        host.Advance(0.5f);
        Assert.True(source.isPlaying);
        host.Advance(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_and_the_sounds_started_meanwhile()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        source.Play();
        try
        {
            AudioListener.pause = true;
            // A sound started during the listener's pause still gets its voice, but one that is
            // held from the start.
            source.PlayOneShot(second);
            host.Advance(2f);
            Assert.All(backend.voices, v => Assert.True(v.isPaused));

            AudioListener.pause = false;
            Assert.All(backend.voices, v => Assert.True(v.isPlaying));
        }
        finally
        {
            AudioListener.pause = false;
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_source_that_goes_away_stops_its_voices(string how)
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        // Looping keeps the main voice from ending by itself, so only the source's going away can
        // stop it.
        source.loop = true;
        source.Play();
        source.PlayOneShot(second);
        switch (how)
        {
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(source.gameObject); break;
        }
        // A frame runs before the check, so the stop may take effect within that frame and not
        // only at the call.
        host.Frame();
        // A paused voice would still be held, so both states are ruled out.
        Assert.All(backend.voices, v => Assert.False(v.isPlaying || v.isPaused));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Play_on_awake_starts_the_clip_on_the_first_frame_and_again_when_re_enabled(bool playOnAwake, int plays)
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source(playOnAwake);
        Assert.Empty(backend.voices);
        host.Frame();
        Assert.Equal(plays == 1, source.isPlaying);

        // Switching the object off and on restarts the clip without another frame, and the voice
        // count stays at one because the voice is reused.
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.Equal(plays == 1, source.isPlaying);
        Assert.Equal(plays, backend.voices.Count);
    }

    [Fact]
    public void Sounds_played_again_and_again_reuse_their_voices_without_allocating()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        var click = RecordingBackend.Clip("click", 0.05f);
        long allocated = 0;
        for (int round = 0; round < 50; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            source.Play();
            source.PlayOneShot(click);
            source.PlayOneShot(click);
            // Round 0 is left out because it creates the voices; later rounds must allocate
            // nothing.
            allocated += round == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
            // Lets the one-second clip and both clicks finish, which frees their three voices for
            // the next round.
            host.Advance(1.1f);
        }
        Assert.Equal(0, allocated);
        Assert.Equal(3, backend.voices.Count);
    }

    [Fact]
    public void A_burst_of_one_shots_is_capped_by_reusing_the_oldest_voices()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        for (int i = 0; i < AudioSource.MaxOneShots + 5; i++) source.PlayOneShot(second);
        Assert.Equal(AudioSource.MaxOneShots, backend.voices.Count);
        Assert.All(backend.voices, v => Assert.True(v.isPlaying));
    }

    [Fact]
    public void A_new_clip_stops_the_main_voice_and_Play_then_plays_it()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var source = Source();
        source.Play();
        var other = RecordingBackend.Clip("other", 2f);
        source.clip = other;
        Assert.False(source.isPlaying);
        source.Play();
        // The first voice now carries the new clip, so the main voice was reused and not replaced.
        Assert.Same(other, backend.voices[0].clip);
        // This is past the end of the old one-second clip but within the new two-second one.
        host.Advance(1.5f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Playing_nothing_or_from_a_disabled_source_warns_and_plays_nothing()
    {
        var backend = new RecordingBackend();
        using var host = backend.Host();
        var warnings = new List<string>();
        void OnLine(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.LineWritten += OnLine;
        try
        {
            var source = Source();
            source.clip = null;
            source.Play();
            source.PlayOneShot(null);
            source.clip = second;
            source.enabled = false;
            source.Play();
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
        Assert.Empty(backend.voices);
        // Two warnings come from playing without a clip and one from the disabled source.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("no clip", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("disabled", StringComparison.Ordinal));
    }

    [Fact]
    public void The_null_backend_lists_every_clip_played_restarts_included()
    {
        using var host = new TestHost();
        var backend = (NullAudioBackend)host.runtime.services.audio;
        var source = Source();
        source.Play();
        // The first play has ended by now, so the next one is a restart, which must be listed
        // again.
        host.Advance(1.2f);
        source.Play();
        source.PlayOneShot(RecordingBackend.Clip("click", 0.1f));
        Assert.Equal(new[] { "second", "second", "click" }, backend.played);
    }
}
