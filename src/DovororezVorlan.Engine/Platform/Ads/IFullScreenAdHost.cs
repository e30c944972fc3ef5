namespace DovororezVorlan.Engine;

/// <summary>The network behind a full-screen ad, told when the player closes or clicks it.</summary>
internal interface IFullScreenAdHost
{
    void OnClosed(FullScreenAd ad);
    void OnClicked(FullScreenAd ad);
}
