using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Takes the banner away while its scene is open, for screens whose controls sit at the bottom edge.</summary>
public sealed class BannerOff : Behaviour
{
    protected override void Start() => AdManager.Instance?.HideBanner();
}
