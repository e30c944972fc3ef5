namespace DovororezVorlan.Engine;

/// <summary>The game's entry to the injected random source.</summary>
public static class Rand
{
    internal static IRandomSource source = new SeededRandom(1);

    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => source.Range(min, max);
    public static float value => source.value;
}
