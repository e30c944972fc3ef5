namespace DovororezVorlan;

/// <summary>The story episodes' music: one quiet loop each, four bars of pad, bass and a marimba figure, every episode in its own key and pace.</summary>
internal static class StoryMusic
{
    public const string Prefix = "story ";
    private const int Bars = 4;

    /// <summary>Per episode: the key's root (MIDI), seconds a beat, and whether the mood is minor.</summary>
    private static readonly (int root, double beat, bool minor)[] moods =
    {
        (50, 0.75, true),   // the harbour at night: D minor, slow
        (53, 0.6, false),   // a bakery morning: F major, lighter
        (45, 0.68, true),   // the night train: A minor
        (48, 0.55, true),   // the city at speed: C minor, quicker
        (55, 0.7, false),   // the museum's gala: G major
    };

    /// <summary>The chord tones above the root of each bar, as semitones: i, VI, iv, v in minor; I, vi, IV, V in major.</summary>
    private static readonly int[][] minorBars = { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { 5, 8, 12 }, new[] { 7, 10, 14 } };
    private static readonly int[][] majorBars = { new[] { 0, 4, 7 }, new[] { -3, 0, 4 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 } };

    /// <summary>Whether the name is one of the story loops ("story 1" … "story 5").</summary>
    public static bool IsStoryMusic(string name) => Episode(name) > 0;

    public static float[]? Render(string name)
    {
        int story = Episode(name);
        if (story == 0) return null;
        var (root, beat, minor) = moods[story - 1];
        var bars = minor ? minorBars : majorBars;
        double bar = 4 * beat;
        var t = new SynthTrack(name, Bars * bar, loops: true, windows: Bars);
        for (int b = 0; b < Bars; b++)
        {
            var chord = bars[b];
            for (int i = 0; i < chord.Length; i++)
                t.Tone(new SynthNote { start = b * bar - 0.1, duration = bar + 0.8, hz = SynthNote.Midi(root + 12 + chord[i]), amp = 0.05f, attack = 0.6f, release = 0.9f, tremoloHz = 0.25f, tremoloDepth = 0.2f }, SynthTimbres.Pad);
            for (int k = 0; k < 2; k++)
                t.Tone(new SynthNote { start = b * bar + k * 2 * beat, duration = 2.1 * beat, hz = SynthNote.Midi(root - 12 + chord[0] + (k == 1 ? 7 : 0)), amp = 0.45f, attack = 0.01f, release = 0.12f, decay = 0.6f }, SynthTimbres.Bass);
            // A leading note into the first bar, so the loop's end walks into its start.
            if (b == Bars - 1)
                t.Tone(new SynthNote { start = b * bar + 3.4 * beat, duration = 0.9 * beat, hz = SynthNote.Midi(root - 13), amp = 0.4f, attack = 0.01f, release = 0.1f, decay = 0.6f }, SynthTimbres.Bass);
            for (int k = 0; k < 4; k++)
            {
                // A small figure walking up the chord, resting once, on the last beat of the second bar.
                if (b == 1 && k == 3) continue;
                int note = root + 24 + chord[k % chord.Length] + (k == 3 ? 12 : 0);
                t.Tone(new SynthNote { start = b * bar + (k + 0.5) * beat, duration = beat * 0.9 + 0.5, hz = SynthNote.Midi(note), amp = 0.16f, attack = 0.004f, release = 0.4f, decay = 0.7f }, SynthTimbres.Marimba);
            }
        }
        t.Room(0.3f, 0.7f, 0.4f);
        t.Darken(6000);
        return t.FinishLoop(0.35f);
    }

    private static int Episode(string name)
    {
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal) || name.Length != Prefix.Length + 1) return 0;
        int n = name[^1] - '0';
        return n is >= 1 and <= 5 ? n : 0;
    }
}
