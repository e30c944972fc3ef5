using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Declares the scene it lives in as play in progress that no interstitial may interrupt: a story episode's
/// timeline or a mini-game level. It holds interstitials back while enabled and lets go when disabled or gone.</summary>
public sealed class NoInterstitialZone : Behaviour
{
    protected override void OnEnable() => AdManager.Instance?.HoldInterstitials(this);

    protected override void OnDisable() => AdManager.Instance?.ReleaseInterstitials(this);

    /// <summary>Puts a zone into the scene being built.</summary>
    public static NoInterstitialZone AddToScene() => new GameObject(nameof(NoInterstitialZone)).AddComponent<NoInterstitialZone>();
}
