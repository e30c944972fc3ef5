namespace DovororezVorlan;

/// <summary>The native ad on the riddle level's back-button slot: one ad a scene, in place of the house promotion.</summary>
public sealed class NativeBackButton : NativeAdSlot
{
    public NativeBackButton() => placement = NativePlacement.BackButton;
}
