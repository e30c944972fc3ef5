namespace DovororezVorlan;

/// <summary>The native ad of a mini-game's hint panel, shown when a hint is asked for without points: one ad a scene.</summary>
/// <remarks>The hint panel's own promotion stays as the panel set it: the ad sits beside it rather than in its place.</remarks>
public sealed class NativeHintPanel : NativeAdSlot
{
    public NativeHintPanel()
    {
        placement = NativePlacement.HintPanel;
        hidesPromotion = false;
    }
}
