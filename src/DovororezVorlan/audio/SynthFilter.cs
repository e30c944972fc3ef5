namespace DovororezVorlan;

/// <summary>A resonant state-variable filter (low, band and high pass at once) that stays stable while its cutoff sweeps.</summary>
internal struct SynthFilter
{
    private float g, k, a1, a2, a3;
    private float ic1, ic2;

    public float low, band, high;

    /// <summary>Sets the cutoff (or centre) in hertz and the resonance (0.5 gentle, 10 a sharp whistle).</summary>
    public void Tune(float hertz, float q)
    {
        float fc = Math.Clamp(hertz, 10f, SynthTrack.Rate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / SynthTrack.Rate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
        high = x - k * v1 - v2;
    }
}
