using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One property of an object moving through its keys; before the first key it holds the first, after the last the last.</summary>
public sealed class AnimationChannel
{
    public AnimatedProperty property;
    /// <summary>In time order.</summary>
    public readonly List<AnimationKey> keys = new();
    /// <summary>The sprites a <see cref="AnimatedProperty.SpriteFrame"/> channel steps through.</summary>
    public Sprite?[] frames = Array.Empty<Sprite?>();

    public AnimationChannel(AnimatedProperty property) => this.property = property;

    public double end => keys.Count == 0 ? 0 : keys[^1].time;

    /// <summary>The value at a moment, eased between the keys around it.</summary>
    public Vector4 Sample(double time)
    {
        int n = keys.Count;
        if (n == 0) return Vector4.Zero;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        int hi = 1;
        while (keys[hi].time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        double span = b.time - a.time;
        if (span <= 0 || property == AnimatedProperty.SpriteFrame) return a.value;
        float t = Easing.Evaluate(a.ease, (float)((time - a.time) / span));
        return a.value + (b.value - a.value) * t;
    }
}
