/*
 * Supplies the component-wise arithmetic with which ValueTween blends a 2D value between its ends
 * and applies a relative offset to it.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A tween of a 2D vector.</summary>
internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end) : base(getter, setter, end) { }

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
