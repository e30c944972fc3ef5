namespace DovororezVorlan;

/// <summary>The synthesiser's instruments as partials: (ratio to the pitch, loudness, how much faster it fades) triples.</summary>
internal static class SynthTimbres
{
    public static readonly float[] Sine = { 1, 1, 1 };

    /// <summary>A struck metal bar: the fourth partial rings bright and dies first.</summary>
    public static readonly float[] Vibes = { 1, 1, 1, 4, 0.22f, 2.4f, 10, 0.035f, 6f };

    /// <summary>A wooden bar: dull and short.</summary>
    public static readonly float[] Marimba = { 1, 1, 1, 4, 0.16f, 3.5f, 9.9f, 0.03f, 8f };

    /// <summary>A rounded square wave: hollow, a little like a clarinet or an old game console.</summary>
    public static readonly float[] Hollow = { 1, 1, 1, 3, 0.27f, 1, 5, 0.11f, 1, 7, 0.045f, 1 };

    /// <summary>A soft organ-like tone.</summary>
    public static readonly float[] Warm = { 1, 1, 1, 2, 0.22f, 1, 3, 0.07f, 1 };

    /// <summary>The music's pad: just the body and an octave, since it holds long chords under everything.</summary>
    public static readonly float[] Pad = { 1, 1, 1, 2, 0.2f, 1 };

    /// <summary>A plucked upright bass: the overtones die before the body of the note.</summary>
    public static readonly float[] Bass = { 1, 1, 1, 2, 0.42f, 1.8f, 3, 0.16f, 2.8f, 4, 0.05f, 4f };

    /// <summary>A bright buzzy tone (the first six partials of a sawtooth), for voices shaped by a formant.</summary>
    public static readonly float[] Reed = { 1, 1, 1, 2, 0.5f, 1, 3, 0.33f, 1, 4, 0.25f, 1, 5, 0.2f, 1, 6, 0.16f, 1 };

    /// <summary>Bells: inharmonic partials that shimmer.</summary>
    public static readonly float[] Bell = { 1, 1, 1, 2.76f, 0.35f, 1.6f, 5.4f, 0.16f, 2.6f, 8.93f, 0.06f, 4f };
}
