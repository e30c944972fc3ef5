namespace DovororezVorlan;

/// <summary>One burst of filtered noise for the synthesiser: claps, brushes, whooshes, squeals.</summary>
internal struct SynthHiss
{
    public double start;
    public double duration;
    public float amp;
    public float attack;
    public float release;
    /// <summary>Seconds for the burst to die to about a third (0 holds it level).</summary>
    public float decay;
    /// <summary>Filter centre (or cutoff) in hertz at the start; <see cref="toHz"/> (when set) at the end.</summary>
    public float hz;
    public float toHz;
    public float q;
    public SynthPass pass;
}
