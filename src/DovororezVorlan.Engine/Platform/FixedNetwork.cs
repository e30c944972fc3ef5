namespace DovororezVorlan.Engine;

/// <summary>A network that is reachable or not as set; tests and --offline use it.</summary>
public sealed class FixedNetwork : INetworkReachability
{
    public FixedNetwork(bool online) => this.online = online;
    public bool online;
    public NetworkReachability reachability => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
