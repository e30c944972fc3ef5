using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A weight a balance level reads from a piece (its rectangle is the component's own rectTransform).</summary>
public sealed class Weight : Behaviour
{
    public float weight;

    public float weightObject => weight;
}
