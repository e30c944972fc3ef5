namespace DovororezVorlan.Engine;

/// <summary>Whether the device can reach the network.</summary>
public interface INetworkReachability
{
    NetworkReachability reachability { get; }
}
