/*
 * Checks the sounds that ClipSynth makes in code by measuring their samples, since nobody listens
 * during a test run. Peak, Rms and Brightness turn a stretch of samples into one figure each for
 * loudest point, loudness and pitch-like brightness, and the tests compare those with limits or
 * with each other. Theories fed by Names run once per listed clip, while loops and story music are
 * named by hand. The last tests cover the cache, the warning for unknown names and the lookup
 * through Resources, and undo their global registrations.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Turns ClipSynth.Names into one test case per clip, so a newly listed clip is covered without
    /// an edit here. The story clips are not in that list and are covered only where a test names
    /// them.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in ClipSynth.Names) data.Add(name);
        return data;
    }

    private static float Peak(float[] s)
    {
        float peak = 0;
        for (int i = 0; i < s.Length; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }

    /// <summary>
    /// Root mean square over from up to but not including to. The Max keeps an empty range from
    /// dividing by zero, so it gives 0.
    /// </summary>
    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>How bright a stretch sounds: zero crossings a second, weighted by loudness over 10 ms windows.</summary>
    private static double Brightness(float[] s, int from, int to)
    {
        // At 44100 samples a second a window holds 441. Only whole windows are used, and a shorter
        // remainder at the end is dropped.
        const int window = ClipSynth.SampleRate / 100;
        double weighted = 0, energy = 0;
        for (int w = from; w + window <= to; w += window)
        {
            int crossings = 0;
            double e = 0;
            for (int i = w + 1; i < w + window; i++)
            {
                // Compares the signs of neighbouring samples, with zero counted as positive. A
                // higher tone changes sign more often within the same window.
                if (s[i - 1] < 0 != s[i] < 0) crossings++;
                e += s[i] * s[i];
            }
            weighted += e * crossings;
            energy += e;
        }
        // The result is the average number of crossings per window, with loud windows weighing
        // more. Only ratios between two results are used, so the unit does not matter. A fully
        // silent stretch gives 0/0, which is NaN and fails either comparison.
        return weighted / energy;
    }

    [Fact]
    public void The_game_s_sounds_and_music_all_have_a_name()
    {
        string[] expected =
        {
            "button click", "wrong answer", "clap", "level complete", "level up", "coin reward", "input", "input revert",
            "remove letter", "option click", "option wrong", "gun", "die", "dash", "rooster", "car engine", "drift", "bg music",
            "hit", "arcade chase",
        };
        // Both sides are sorted, so order is free, but a missing or an extra name fails.
        Assert.Equal(expected.Order(), ClipSynth.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_mono_at_44100_Hz_audible_and_below_clipping(string name)
    {
        var clip = ClipSynth.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        Assert.True(clip.length is > 0.05f and < 40f, $"{name} lasts {clip.length} s");
        Assert.True(Rms(clip.samples, 0, clip.samples.Length) > 0.01, $"{name} is nearly silent");
        // The lower limit catches a clip too faint to hear, and the upper one keeps headroom below
        // full scale at 1.
        Assert.InRange(Peak(clip.samples), 0.1f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_starts_and_ends_at_rest_so_it_never_clicks(string name)
    {
        // A jump from silence to a large first sample, or from a large last one back to silence,
        // is heard as a click.
        var s = ClipSynth.Get(name)!.samples;
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("bg music")]
    [InlineData("car engine")]
    [InlineData("story 1")]
    [InlineData("story 3")]
    [InlineData("story 5")]
    [InlineData("arcade chase")]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump_or_a_fade(string name)
    {
        Assert.True(ClipSynth.IsLoop(name));
        var s = ClipSynth.Get(name)!.samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step that 99 in 100 neighbouring samples do not exceed: with 1000 steps, the one at
        // index 990 after sorting. The seam from last sample to first must be no larger, so it
        // sounds like any other step.
        float typicalStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typicalStep, $"the seam jumps {Math.Abs(s[0] - s[^1])}, steps are up to {typicalStep}");

        int quarterSecond = ClipSynth.SampleRate / 4;
        double head = Rms(s, 0, quarterSecond), tail = Rms(s, s.Length - quarterSecond, s.Length);
        // A loop that faded out would still pass the seam check, as both ends would be near zero.
        // Comparing the loudness of the first and last quarter second catches it; neither may be
        // more than twice the other.
        Assert.InRange(tail / head, 0.5, 2.0);
    }

    [Theory]
    [InlineData("story 1")]
    [InlineData("story 2")]
    [InlineData("story 3")]
    [InlineData("story 4")]
    [InlineData("story 5")]
    public void Each_story_has_a_quiet_loop_of_its_own_that_never_drops_out(string name)
    {
        var music = ClipSynth.Get(name)!;
        Assert.InRange(music.length, 8f, 14f);
        Assert.True(Peak(music.samples) <= 0.5f);
        // Steps through whole seconds, so a dropout cannot hide in the average of the full loop. A
        // last part shorter than a second is not measured: 10.5 s gives ten checks.
        for (int from = 0; from + 44100 <= music.samples.Length; from += 44100)
            Assert.True(Rms(music.samples, from, from + 44100) > 0.01, $"{name} is nearly silent at {from / 44100} s");
    }

    [Fact]
    public void The_music_is_a_quiet_loop_of_twenty_to_forty_seconds()
    {
        var music = ClipSynth.Get("bg music")!;
        Assert.InRange(music.length, 20f, 40f);
        Assert.True(Peak(music.samples) <= 0.5f);
        Assert.True(Rms(music.samples, 0, music.samples.Length) < 0.15);
        // No bar drops out: every second of the loop carries sound.
        for (int from = 0; from + 44100 <= music.samples.Length; from += 44100)
            Assert.True(Rms(music.samples, from, from + 44100) > 0.02, $"the music is nearly silent at {from / 44100} s");
    }

    [Theory]
    [InlineData("level up", true)]
    [InlineData("coin reward", true)]
    [InlineData("wrong answer", false)]
    [InlineData("option wrong", false)]
    [InlineData("input revert", false)]
    [InlineData("die", false)]
    public void Rewards_climb_and_mistakes_fall(string name, bool rises)
    {
        var s = ClipSynth.Get(name)!.samples;
        // Compares the first third with the last and leaves the middle out. The 10 percent margin
        // keeps a flat sound from passing: from an early value of 20, rising needs more than 22
        // and falling less than about 18.2.
        double early = Brightness(s, 0, s.Length / 3), late = Brightness(s, s.Length * 2 / 3, s.Length);
        if (rises) Assert.True(late > early * 1.1, $"{name}: {early:F0} then {late:F0}");
        else Assert.True(late < early / 1.1, $"{name}: {early:F0} then {late:F0}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Making_a_clip_again_gives_the_same_samples(string name)
    {
        // Calls Generate rather than Get, because Get hands back the same object on a repeat and
        // would prove nothing about the synthesis.
        var first = ClipSynth.Generate(name);
        var second = ClipSynth.Generate(name);
        Assert.NotNull(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_clip_is_made_once_and_an_unknown_name_warns()
    {
        Assert.Same(ClipSynth.Get("clap"), ClipSynth.Get("clap"));

        var warnings = new List<string>();
        void OnLine(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The log event is static, so the handler is removed even if the check fails; otherwise it
        // would keep collecting lines from later tests.
        Log.LineWritten += OnLine;
        try { Assert.Null(ClipSynth.Get("trombone")); }
        finally { Log.LineWritten -= OnLine; }
        Assert.Contains(warnings, w => w.Contains("trombone", StringComparison.Ordinal));
    }

    [Fact]
    public void Resources_find_the_clips_by_name_once_registered()
    {
        ClipSynth.RegisterWithResources();
        try
        {
            Assert.Same(ClipSynth.Get("gun"), Resources.Load<AudioClip>("gun"));
            // A path with a folder leads to the same cached clip as the bare name.
            Assert.Same(ClipSynth.Get("level up"), Resources.Load<AudioClip>("Sounds/level up"));
        }
        finally
        {
            // The provider is registered for the whole process, so it is taken out again to leave
            // later tests as they were.
            Resources.UnregisterProvider<AudioClip>();
        }
    }
}
