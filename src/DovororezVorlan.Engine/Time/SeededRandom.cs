/*
 * Draws numbers by stepping one 64-bit state, so equal seeds and equal call orders give equal
 * results.
 */
namespace DovororezVorlan.Engine;

/// <summary>A deterministic random source (xorshift) that allocates nothing per draw.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong state;

    /// <summary>
    /// Zero is replaced because shifts and XORs would keep a zero state at zero forever.
    /// </summary>
    public SeededRandom(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    private ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // An empty or reversed range returns without advancing the state.
        if (maxExclusive <= minInclusive) return minInclusive;
        return minInclusive + (int)(Next() % (ulong)(maxExclusive - minInclusive));
    }

    /// <summary>
    /// The top 24 bits fit a float exactly; all ones give 1, so both ends can occur.
    /// </summary>
    public float value => (Next() >> 40) / (float)((1UL << 24) - 1);

    public float Range(float min, float max) => min + (max - min) * value;
}
