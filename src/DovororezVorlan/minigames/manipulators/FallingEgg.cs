using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Marks an egg made by the falling-egg level, which it points back to; the level script does the rest.</summary>
public sealed class FallingEgg : Behaviour
{
    /// <summary>The level script that dropped the egg (set by that script when it makes one).</summary>
    public Behaviour? endTargetScript;
}
