/*
 * Builds short reward and answer clips from scratch. Each method opens its own SynthTrack with a
 * name and a length in seconds, queues notes or noise bursts, may filter or echo the mix, and
 * returns the finished samples as a new array. The finishing call comes last because it scales the
 * loudest sample to the given peak, so the amp values only set the balance inside a clip. The
 * track's noise is seeded from its name, so a clip comes out the same on each call.
 */
namespace DovororezVorlan;

/// <summary>The sounds of answers and progress: right and rewarding ones climb, wrong ones fall.</summary>
internal static class RewardSounds
{
    /// <summary>A wrong answer: two hollow notes stepping down, the second sagging further.</summary>
    public static float[] WrongAnswer()
    {
        var t = new SynthTrack("wrong answer", 0.62);
        t.Tone(new SynthNote { start = 0, duration = 0.22, hz = SynthNote.Midi(63), amp = 0.6f, attack = 0.01f, release = 0.05f, decay = 0.4f }, SynthTimbres.Hollow);
        // Starts 20 ms before the first note ends, so the two join without a gap, and stops at 0.2
        // + 0.42 = 0.62, the clip's full length. Lengthen one and the other must follow, since a
        // one-shot drops whatever runs past its end.
        t.Tone(new SynthNote { start = 0.2, duration = 0.42, hz = SynthNote.Midi(58), toHz = SynthNote.Midi(55.5), amp = 0.65f, attack = 0.01f, release = 0.15f, decay = 0.5f, vibratoHz = 6, vibratoDepth = 0.01f }, SynthTimbres.Hollow);
        t.Darken(2600);
        return t.FinishOneShot(0.6f);
    }

    /// <summary>A short round of applause: each clap a few quick noise bursts and a tail, two hands a little apart in tone.</summary>
    public static float[] Clap()
    {
        var t = new SynthTrack("clap", 1.15);
        // Taken by reference, so the draws below advance the track's own generator. Their order
        // shapes the result: an extra draw changes every later clap.
        ref var noise = ref t.Noise;
        double at = 0.01;
        for (int clap = 0; clap < 7; clap++)
        {
            float centre = 1050 + 450 * noise.Unit();
            float loud = 0.75f + 0.25f * noise.Unit();
            double burst = at;
            for (int b = 0; b < 3; b++)
            {
                // Each 12 ms burst outlasts the 7 to 11 ms step to the next, so the three blur
                // into one rough hit. With no pass set, the noise is band-passed around the
                // centre.
                t.Hiss(new SynthHiss { start = burst, duration = 0.012, amp = loud, attack = 0.0008f, release = 0.004f, decay = 0.004f, hz = centre, q = 1.1f });
                burst += 0.007 + 0.004 * noise.Unit();
            }
            t.Hiss(new SynthHiss { start = burst, duration = 0.09, amp = loud * 0.7f, attack = 0.001f, release = 0.03f, decay = 0.03f, hz = centre * 0.95f, q = 0.9f });
            at += 0.13 + 0.05 * noise.Unit();
            // Claps are 0.13 to 0.18 s apart, so the seventh would start between 0.79 and 1.09;
            // past 1.0 it is dropped, which leaves six. A clap at 1.0 ends by about 1.12, inside
            // the 1.15 s clip.
            if (at > 1.0) break;
        }
        return t.FinishOneShot(0.65f);
    }

    /// <summary>A case solved: a rising arpeggio of bells landing on a ringing chord.</summary>
    public static float[] LevelComplete()
    {
        var t = new SynthTrack("level complete", 1.6);
        ReadOnlySpan<int> run = stackalloc int[] { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
            t.Tone(new SynthNote { start = 0.11 * i, duration = 0.5, hz = SynthNote.Midi(run[i]), amp = 0.5f, attack = 0.004f, release = 0.12f, decay = 0.25f }, SynthTimbres.Vibes);
        ReadOnlySpan<int> chord = stackalloc int[] { 72, 76, 79, 84, 88 };
        // The chord enters 0.13 s after the last run note (0.33), while the run still rings, and
        // fills the clip exactly: 0.46 + 1.14 = 1.6.
        for (int i = 0; i < chord.Length; i++)
            t.Tone(new SynthNote { start = 0.46, duration = 1.14, hz = SynthNote.Midi(chord[i]), amp = 0.32f, attack = 0.006f, release = 0.5f, decay = 0.7f, tremoloHz = 5.5f, tremoloDepth = 0.25f }, SynthTimbres.Vibes);
        t.Tone(new SynthNote { start = 0.46, duration = 1.1, hz = SynthNote.Midi(60), amp = 0.2f, attack = 0.01f, release = 0.5f, decay = 0.6f }, SynthTimbres.Warm);
        t.Room(0.35f, 0.7f, 0.3f);
        // The room's echoes are cut off at the clip's end, hence a fade longer than the default 12
        // ms.
        return t.FinishOneShot(0.7f, fadeOut: 0.08f);
    }

    /// <summary>A level reached: a sweep and a quick climbing run that ends high and bright.</summary>
    public static float[] LevelUp()
    {
        var t = new SynthTrack("level up", 1.2);
        // Climbs two octaves, 300 to 1200 Hz, under the run; start is left at 0.
        t.Tone(new SynthNote { duration = 0.4, hz = 300, toHz = 1200, amp = 0.3f, attack = 0.05f, release = 0.15f, vibratoHz = 12, vibratoDepth = 0.01f }, SynthTimbres.Sine);
        ReadOnlySpan<int> run = stackalloc int[] { 67, 69, 72, 74, 76, 79, 81, 84 };
        for (int i = 0; i < run.Length; i++)
            t.Tone(new SynthNote { start = 0.06 * i, duration = 0.35, hz = SynthNote.Midi(run[i]), amp = 0.45f, attack = 0.003f, release = 0.1f, decay = 0.15f }, SynthTimbres.Hollow);
        t.Tone(new SynthNote { start = 0.5, duration = 0.7, hz = SynthNote.Midi(88), amp = 0.35f, attack = 0.005f, release = 0.35f, decay = 0.4f, tremoloHz = 7, tremoloDepth = 0.3f }, SynthTimbres.Bell);
        t.Tone(new SynthNote { start = 0.5, duration = 0.7, hz = SynthNote.Midi(84), amp = 0.3f, attack = 0.005f, release = 0.35f, decay = 0.4f }, SynthTimbres.Vibes);
        t.Darken(7000);
        return t.FinishOneShot(0.7f, fadeOut: 0.05f);
    }

    /// <summary>Coins earned: two quick notes up and a glint.</summary>
    public static float[] CoinReward()
    {
        var t = new SynthTrack("coin reward", 0.7);
        t.Tone(new SynthNote { start = 0, duration = 0.09, hz = SynthNote.Midi(83), amp = 0.5f, attack = 0.002f, release = 0.02f }, SynthTimbres.Hollow);
        t.Tone(new SynthNote { start = 0.08, duration = 0.62, hz = SynthNote.Midi(88), amp = 0.5f, attack = 0.002f, release = 0.25f, decay = 0.22f }, SynthTimbres.Hollow);
        // An octave above the second note. At about 2637 Hz the bell's top partial (8.93 times
        // that) passes the track's limit of 0.45 of the sample rate and stays silent.
        t.Tone(new SynthNote { start = 0.08, duration = 0.5, hz = SynthNote.Midi(100), amp = 0.12f, attack = 0.002f, release = 0.2f, decay = 0.12f }, SynthTimbres.Bell);
        t.Darken(6500);
        return t.FinishOneShot(0.6f);
    }
}
