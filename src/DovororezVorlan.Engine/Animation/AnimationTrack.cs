using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One tween (or frame sequence) of a clip: a property of the object at <see cref="path"/> from one value to
/// another between two times.</summary>
public sealed class AnimationTrack
{
    /// <summary>Path of the target below the animator's object ("" for the object itself, "Arm/Hand" for a grandchild).</summary>
    public string path = "";
    public AnimationProperty property;
    public float start;
    public float duration;
    public Ease ease = Ease.Linear;
    public Vector4 from, to;
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 12f;
    /// <summary>True for the earliest track of its target and property: it holds its start value before it begins.</summary>
    internal bool leads;

    public float end => start + duration;

    /// <summary>Eased progress at clip time <paramref name="t"/>, 0 before the start and 1 after the end.</summary>
    internal float Progress(float t)
    {
        if (duration <= 0) return t >= start ? 1f : 0f;
        return Easing.Evaluate(ease, (t - start) / duration);
    }

    internal int FrameAt(float t)
    {
        if (frames.Length == 0) return -1;
        int i = (int)MathF.Floor((t - start) * framesPerSecond);
        return Math.Clamp(i, 0, frames.Length - 1);
    }
}
