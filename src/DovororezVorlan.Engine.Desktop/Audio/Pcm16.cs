namespace DovororezVorlan.Engine.Desktop;

/// <summary>Turns float samples into the little-endian 16-bit PCM the sound device takes.</summary>
internal static class Pcm16
{
    /// <summary>The first <paramref name="count"/> samples, clamped to -1..1 and rounded to the nearest step.</summary>
    public static byte[] FromSamples(float[] samples, int count)
    {
        var bytes = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            else if (s > 1f) s = 1f;
            else if (s < -1f) s = -1f;
            short v = (short)MathF.Round(s * 32767f);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
