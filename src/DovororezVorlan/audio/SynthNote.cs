namespace DovororezVorlan;

/// <summary>One pitched sound for the synthesiser: when, how long, which pitch (with an optional glide) and how it swells and fades.</summary>
internal struct SynthNote
{
    /// <summary>Seconds from the start of the clip.</summary>
    public double start;
    /// <summary>Seconds, release included.</summary>
    public double duration;
    /// <summary>Hertz at the start; <see cref="toHz"/> (when set) is reached at the end along an even musical glide.</summary>
    public double hz;
    public double toHz;
    public float amp;
    /// <summary>Seconds of the soft rise at the start and of the soft fall at the end.</summary>
    public float attack;
    public float release;
    /// <summary>Seconds for the sound to die to about a third (0 holds it level).</summary>
    public float decay;
    public float vibratoHz;
    /// <summary>Pitch wobble as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public float vibratoDepth;
    public float tremoloHz;
    /// <summary>Loudness wobble from 0 (none) to 1 (down to silence).</summary>
    public float tremoloDepth;

    /// <summary>The pitch of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);
}
