namespace DovororezVorlan;

/// <summary>The native ad between the riddle level's page buttons: one ad a scene, in place of the house promotion.</summary>
public sealed class NativeCentreButton : NativeAdSlot
{
    public NativeCentreButton() => placement = NativePlacement.CentreButton;
}
