namespace DovororezVorlan.Engine;

/// <summary>The running engine's ad networks, as the host injected them.</summary>
public static class AdNetwork
{
    public static IAdNetwork current => EngineRuntime.Require().services.adNetwork;
    public static IPrimaryAdSdk primary => current.primary;
    public static IMediationAdSdk mediation => current.mediation;
}
