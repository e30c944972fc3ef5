using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A springy kick away from the current value that shakes out and settles exactly where it began.</summary>
internal sealed class PunchTween : ValueTween<Vector3>
{
    private readonly float vibrato;
    private readonly float elasticity;

    /// <param name="vibrato">Swings over the whole tween; more feels stiffer.</param>
    /// <param name="elasticity">0 never swings back past the start, 1 swings back as far as forward.</param>
    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity)
        : base(getter, setter, punch)
    {
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 Sample(float t)
    {
        if (t <= 0f || t >= 1f) return startValue;
        float e = Easing.Evaluate(easeValue, t);
        float swing = MathF.Sin(e * vibrato * MathF.PI) * (1f - e);
        if (swing < 0f) swing *= elasticity;
        return startValue + given * swing;
    }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    internal override void MakeFrom() => Log.Warning("From() means nothing for a punch");
    internal override void MakeRelative() { }
}
