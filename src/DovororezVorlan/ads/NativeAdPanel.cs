namespace DovororezVorlan;

/// <summary>The main native ad, on the solved-case panel after an answer: refills with every new ad, advertiser included,
/// and promotes the maker's escape-room title while none has come.</summary>
public sealed class NativeAdPanel : NativeAdSlot
{
    public NativeAdPanel()
    {
        placement = NativePlacement.Main;
        oneShot = false;
        fillsAdvertiser = true;
    }

    /// <summary>The house promotion's press: the store page of the maker's escape-room title.</summary>
    public void DownloadBrindle() => HousePromo.OpenBrindle();
}
