using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A goal of a drag: the target object and how near its centre counts as reached (canvas units).</summary>
[Serializable]
public sealed class ReachTarget
{
    public RectTransform? target;
    public float detectionRadius;
}
