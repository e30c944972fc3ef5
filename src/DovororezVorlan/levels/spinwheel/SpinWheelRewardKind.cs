namespace DovororezVorlan;

/// <summary>What a segment of the spin wheel pays: energy points as hints, a gift box or a jumbo box (bigger amounts).</summary>
public enum SpinWheelRewardKind
{
    Hint,
    GiftBox,
    JumboBox,
}
