namespace DovororezVorlan;

/// <summary>The synthesiser's own white noise: a small shift-register generator, so every seed gives the same hiss each run.</summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed made from a clip's name with a fixed hash (the runtime's string hash changes from run to run).</summary>
    public static SynthNoise For(string name)
    {
        uint h = 2166136261u;
        for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619u;
        return new SynthNoise(h);
    }

    /// <summary>A fresh seed drawn from this generator, for a burst that needs noise of its own.</summary>
    public uint Seed()
    {
        Next();
        return state;
    }

    /// <summary>A value from -1 up to 1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value from 0 up to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
