namespace DovororezVorlan;

/// <summary>The background music: eight bars of slow swing in D minor for a detective's office at night (walking bass, brushes, a pad and vibraphone), looping without a seam.</summary>
internal static class NoirMusic
{
    public const string Name = "bg music";
    private const double Beat = 0.8;
    private const double Bar = 4 * Beat;
    private const int Bars = 8;
    private const double Swung = 2.0 / 3.0;

    private const double Length = Bars * Bar;

    /// <summary>One chord a bar, voiced close in the middle register: Dm9, Gm9, Ebmaj7, A7(b9), Dm9, Bbmaj7, Em7(b5), A7(b9 b13).</summary>
    private static readonly int[][] chords =
    {
        new[] { 53, 57, 60, 64 },
        new[] { 53, 57, 58, 62 },
        new[] { 51, 55, 58, 62 },
        new[] { 55, 58, 61, 64 },
        new[] { 53, 57, 60, 64 },
        new[] { 50, 53, 57, 62 },
        new[] { 52, 55, 58, 62 },
        new[] { 55, 58, 61, 65 },
    };

    /// <summary>The walking bass as (bar, beat, MIDI note, beats) rows, with a swung pickup into bars five and one.</summary>
    private static readonly double[] bass =
    {
        0, 0, 38, 1,   0, 1, 41, 1,   0, 2, 45, 1,   0, 3, 44, 1,
        1, 0, 43, 1,   1, 1, 41, 1,   1, 2, 38, 1,   1, 3, 40, 1,
        2, 0, 39, 1,   2, 1, 43, 1,   2, 2, 46, 1,   2, 3, 44, 1,
        3, 0, 45, 1,   3, 1, 43, 1,   3, 2, 40, 1,   3, 3, 37, Swung, 3, 3 + Swung, 40, 1 - Swung,
        4, 0, 38, 1,   4, 1, 41, 1,   4, 2, 45, 1,   4, 3, 48, 1,
        5, 0, 46, 1,   5, 1, 45, 1,   5, 2, 43, 1,   5, 3, 41, 1,
        6, 0, 40, 1,   6, 1, 43, 1,   6, 2, 46, 1,   6, 3, 44, 1,
        7, 0, 45, 1,   7, 1, 41, 1,   7, 2, 40, 1,   7, 3, 39, Swung, 7, 3 + Swung, 37, 1 - Swung,
    };

    /// <summary>The vibraphone line as (bar, beat, MIDI note, beats) rows: sparse, leaving room for the riddle.</summary>
    private static readonly double[] melody =
    {
        0, 1, 69, Swung,   0, 1 + Swung, 72, 1 - Swung,   0, 2, 74, 2,
        1, Swung, 77, 1 - Swung,   1, 1, 74, 1,   1, 2, 70, 2,
        2, 0, 67, 1.5,   2, 1 + Swung, 70, 1 - Swung,   2, 2, 74, 1,   2, 3, 69, 1,
        3, 0, 67, 1,   3, 1, 70, 1,   3, 2, 73, 1,   3, 3, 76, 1,
        4, 0, 77, 2,   4, 2 + Swung, 76, 1 - Swung,   4, 3, 74, 1,
        5, 0, 69, 2,   5, 2, 65, 1,   5, 3, 62, 1,
        6, 0, 67, Swung,   6, Swung, 70, 1 - Swung,   6, 1, 74, 1,   6, 2, 76, 2,
        7, 0, 73, 1,   7, 1, 70, 1,   7, 2, 69, 2,
    };

    public static float[] Render()
    {
        var t = new SynthTrack(Name, Length, loops: true, windows: Bars);
        Pad(t);
        Bass(t);
        Brushes(t);
        Vibes(t);
        t.Room(0.3f, 0.74f, 0.4f);
        t.Darken(7000);
        return t.FinishLoop(0.4f);
    }

    private static double At(double bar, double beat) => bar * Bar + beat * Beat;

    private static void Pad(SynthTrack t)
    {
        // A chord is one tone whose partials are its notes (each with a soft octave): one envelope for all, made in one pass.
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var partials = new float[SynthTimbres.Pad.Length * chord.Length];
            double root = SynthNote.Midi(chord[0]);
            for (int i = 0; i < chord.Length; i++)
            {
                // Each note a hair sharp or flat, so the chord breathes instead of standing still.
                double detune = Math.Pow(2, (i % 2 == 0 ? 4 : -4) / 1200.0);
                float ratio = (float)(SynthNote.Midi(chord[i]) * detune / root);
                for (int p = 0; p < SynthTimbres.Pad.Length; p += 3)
                {
                    int at = i * SynthTimbres.Pad.Length + p;
                    partials[at] = ratio * SynthTimbres.Pad[p];
                    partials[at + 1] = SynthTimbres.Pad[p + 1];
                    partials[at + 2] = SynthTimbres.Pad[p + 2];
                }
            }
            t.Tone(new SynthNote
            {
                start = At(bar, 0) - 0.15,
                duration = Bar + 0.9,
                hz = root,
                amp = 0.055f,
                attack = 0.7f,
                release = 1.0f,
                tremoloHz = 0.3125f,
                tremoloDepth = 0.25f,
            }, partials);
        }
    }

    private static void Bass(SynthTrack t)
    {
        for (int r = 0; r + 3 < bass.Length; r += 4)
        {
            t.Tone(new SynthNote
            {
                start = At(bass[r], bass[r + 1]),
                duration = bass[r + 3] * Beat * 0.96,
                hz = SynthNote.Midi(bass[r + 2]),
                amp = bass[r + 3] < 1 ? 0.4f : 0.55f,
                attack = 0.008f,
                release = 0.09f,
                decay = 0.55f,
            }, SynthTimbres.Bass);
        }
    }

    private static void Brushes(SynthTrack t)
    {
        ref var noise = ref t.Noise;
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            double at = beat * Beat;
            float lean = 0.85f + 0.3f * noise.Unit();
            // The brush circling the snare: a soft swish on every beat.
            t.Hiss(new SynthHiss { start = at, duration = 0.42, amp = 0.045f * lean, attack = 0.09f, release = 0.2f, decay = 0.16f, hz = 4200, q = 0.7f });
            // The ride pattern: a tap on every beat, with a swung tap after the second and fourth.
            t.Hiss(new SynthHiss { start = at, duration = 0.09, amp = 0.07f * lean, attack = 0.002f, release = 0.05f, decay = 0.035f, hz = 7500, q = 1.2f });
            if (beat % 2 == 1)
            {
                t.Hiss(new SynthHiss { start = at + Swung * Beat, duration = 0.07, amp = 0.045f * lean, attack = 0.002f, release = 0.04f, decay = 0.03f, hz = 7000, q = 1.2f });
                // The hi-hat closing with the foot on two and four.
                t.Hiss(new SynthHiss { start = at, duration = 0.05, amp = 0.08f * lean, attack = 0.002f, release = 0.03f, decay = 0.015f, hz = 6000, pass = SynthPass.High });
            }
        }
    }

    private static void Vibes(SynthTrack t)
    {
        for (int r = 0; r + 3 < melody.Length; r += 4)
        {
            t.Tone(new SynthNote
            {
                start = At(melody[r], melody[r + 1]),
                duration = melody[r + 3] * Beat + 0.9,
                hz = SynthNote.Midi(melody[r + 2]),
                amp = 0.26f,
                attack = 0.005f,
                release = 0.5f,
                decay = 0.9f,
                tremoloHz = 5f,
                tremoloDepth = 0.22f,
            }, SynthTimbres.Vibes);
        }
    }
}
