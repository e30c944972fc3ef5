namespace DovororezVorlan.Engine;

/// <summary>A value picked uniformly between two bounds each time it is used.</summary>
public struct FloatRange
{
    public float min, max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public FloatRange(float value) : this(value, value) { }

    public readonly float Pick() => max > min ? Rand.Range(min, max) : min;

    public static implicit operator FloatRange(float value) => new(value);
}
