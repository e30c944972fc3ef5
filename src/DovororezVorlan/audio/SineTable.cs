namespace DovororezVorlan;

/// <summary>A sine looked up from a table: the music has millions of samples and must be made in a blink.</summary>
internal static class SineTable
{
    private const int Size = 4096;   // 2^12, so a 32-bit phase's top 12 bits are the index
    private static readonly float[] table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase held as a fraction of 2^32, which wraps round by itself.</summary>
    public static float Fixed(uint phase)
    {
        int i = (int)(phase >> 20);
        float f = (int)(phase & 0xFFFFF) * (1f / 1048576f);
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }

    /// <summary>The fixed-point phase step of a frequency.</summary>
    public static uint Step(double hz) => (uint)(long)(hz / SynthTrack.Rate * 4294967296.0);

    /// <summary>A soft edge from 0 to 1 that leaves and arrives flat, for fades without clicks.</summary>
    public static float Ease(float x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3f - 2f * x);
}
