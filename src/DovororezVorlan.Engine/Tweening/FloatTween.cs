/*
 * Gives the value tween its arithmetic for floats: a straight-line blend and a sum.
 */
namespace DovororezVorlan.Engine;

/// <summary>A tween of a single number.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end) : base(getter, setter, end) { }

    /// <summary>
    /// Not clamped: from 0 to 10, a t of 1.1 gives 11.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
}
