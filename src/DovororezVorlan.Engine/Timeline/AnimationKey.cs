using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A value at a moment; <see cref="ease"/> shapes the way from this key to the next.</summary>
public struct AnimationKey
{
    public double time;
    public Vector4 value;
    public Ease ease;

    public AnimationKey(double time, Vector4 value, Ease ease = Ease.Linear)
    {
        this.time = time;
        this.value = value;
        this.ease = ease;
    }
}
