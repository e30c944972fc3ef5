using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>One segment of the spin wheel: what it pays, how likely it is to be landed on, and its parts on the wheel.</summary>
public sealed class SpinWheelPiece : Behaviour
{
    public SpinWheelRewardKind kind = SpinWheelRewardKind.Hint;
    /// <summary>Energy points the segment pays.</summary>
    public int amount = 1;
    /// <summary>Relative chance of landing here; 0 never.</summary>
    public float weight = 1f;

    /// <summary>The "+n" label.</summary>
    public GameObject? pieceAmount;
    public Image? icon;
    /// <summary>Turned so that its up points at the segment's middle.</summary>
    public Transform? pieceHolderTrans;
    /// <summary>The coloured slice.</summary>
    public Transform? pieceShapeTrans;
}
