namespace DovororezVorlan;

/// <summary>The native ad on the riddle level's next-button slot of the last page: one ad a scene, in place of the house promotion.</summary>
public sealed class NativeNextButton : NativeAdSlot
{
    public NativeNextButton() => placement = NativePlacement.NextButton;
}
