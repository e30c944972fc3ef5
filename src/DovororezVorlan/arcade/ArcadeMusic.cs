namespace DovororezVorlan;

/// <summary>The arcade games' music: a quick, light eight-second loop of bass, plucked arpeggio and soft hats, and the
/// hit the hero takes.</summary>
internal static class ArcadeMusic
{
    public const string Name = "arcade chase";
    public const string Hit = "hit";

    private const double Beat = 0.5;
    // A minor-key walk: A, F, C, G, each for two beats, twice.
    private static readonly float[] roots = { 110f, 87.31f, 130.81f, 98f };
    private static readonly float[][] chords =
    {
        new[] { 220f, 261.63f, 329.63f }, new[] { 174.61f, 220f, 261.63f }, new[] { 261.63f, 329.63f, 392f }, new[] { 196f, 246.94f, 293.66f },
    };

    public static float[] Render()
    {
        var t = new SynthTrack(Name, 16 * Beat, loops: true);
        for (int bar = 0; bar < 8; bar++)
        {
            int c = bar % 4;
            double at = bar * 2 * Beat;
            for (int b = 0; b < 2; b++)
            {
                double beat = at + b * Beat;
                t.Tone(new SynthNote { start = beat, duration = Beat * 0.9, hz = roots[c], amp = 0.55f, attack = 0.005f, release = 0.08f, decay = 0.35f }, SynthTimbres.Bass);
                t.Tone(new SynthNote { start = beat + Beat / 2, duration = Beat * 0.4, hz = roots[c] * 2, amp = 0.25f, attack = 0.005f, release = 0.05f, decay = 0.2f }, SynthTimbres.Bass);
                t.Hiss(new SynthHiss { start = beat + Beat / 2, duration = 0.05, amp = 0.12f, attack = 0.001f, release = 0.03f, decay = 0.02f, hz = 7000, pass = SynthPass.High, q = 0.7f });
            }
            var chord = chords[c];
            for (int n = 0; n < 4; n++)
            {
                float hz = chord[n % 3] * (n == 3 ? 2f : 1f);
                t.Tone(new SynthNote { start = at + n * Beat / 2, duration = Beat * 0.45, hz = hz, amp = 0.22f, attack = 0.004f, release = 0.1f, decay = 0.15f }, SynthTimbres.Hollow);
            }
        }
        t.Darken(4200);
        return t.FinishLoop(0.45f);
    }

    /// <summary>A soft padded thump with a short falling note: the hero is hit, nothing harsh.</summary>
    public static float[] HitSound()
    {
        var t = new SynthTrack(Hit, 0.3);
        t.Tone(new SynthNote { duration = 0.25, hz = 180, toHz = 70, amp = 0.9f, attack = 0.002f, release = 0.08f, decay = 0.08f }, SynthTimbres.Sine);
        t.Hiss(new SynthHiss { duration = 0.08, amp = 0.35f, attack = 0.001f, release = 0.04f, decay = 0.03f, hz = 900, q = 0.8f });
        return t.FinishOneShot(0.7f);
    }
}
