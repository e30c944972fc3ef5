/*
 * Gives ValueTween its three-component arithmetic: Lerp blends the captured ends without clamping,
 * and Add applies an offset for relative tweens.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A tween of a 3D vector.</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end) : base(getter, setter, end) { }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
