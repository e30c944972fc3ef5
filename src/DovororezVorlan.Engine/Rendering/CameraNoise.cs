using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A camera's shake stage: smooth two-axis noise whose size follows an amplitude gain and whose speed follows a frequency gain.</summary>
public sealed class CameraNoise
{
    /// <summary>Multiplies <see cref="amplitude"/>; 0 keeps the camera still.</summary>
    public float amplitudeGain;
    /// <summary>Multiplies <see cref="frequency"/>.</summary>
    public float frequencyGain = 1f;
    /// <summary>Largest displacement on each axis at amplitude gain 1, in canvas units.</summary>
    public float amplitude = 8f;
    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float frequency = 6f;
    public int seed = 17;

    private float phase;

    /// <summary>The displacement sampled by the last <see cref="Advance"/>.</summary>
    public Vector2 offset { get; private set; }

    /// <summary>Moves along the noise by <paramref name="deltaTime"/> seconds and samples the new displacement.</summary>
    public void Advance(float deltaTime)
    {
        // Accumulating the phase, rather than sampling at time × frequency, keeps the motion continuous when the frequency gain changes.
        float step = deltaTime * frequency * frequencyGain;
        if (float.IsFinite(step) && step > 0) phase += step;
        // Far from zero a float phase loses the fraction that makes the noise smooth; the noise repeats every 4096 cycles anyway.
        if (phase >= 4096f) phase -= 4096f;
        float size = amplitude * amplitudeGain;
        if (!float.IsFinite(size) || size == 0)
        {
            offset = Vector2.Zero;
            return;
        }
        offset = new Vector2(Sample(phase, seed) * size, Sample(phase + 0.5f, seed + 1) * size);
    }

    /// <summary>One-dimensional gradient noise in [-1, 1]: zero at whole numbers, smooth in between, the same for the same seed.</summary>
    public static float Sample(float x, int seed)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float a = Gradient(i, seed) * f;
        float b = Gradient(i + 1, seed) * (f - 1f);
        float t = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Two unit gradients meeting half-way reach 0.5, so doubling spans the whole [-1, 1].
        return 2f * (a + (b - a) * t);
    }

    private static float Gradient(int lattice, int seed)
    {
        uint h = (uint)(lattice & 4095) * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
