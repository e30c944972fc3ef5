namespace DovororezVorlan.Engine;

/// <summary>The random source of the game; injected so tests can fix the seed.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
    /// <summary>A float in [0, 1].</summary>
    float value { get; }
}
