namespace DovororezVorlan.Engine;

/// <summary>Draws the network's full-screen ads: the game shows the ad it is given until the player closes it.</summary>
public interface IAdPresenter
{
    void Present(FullScreenAd ad);
}
