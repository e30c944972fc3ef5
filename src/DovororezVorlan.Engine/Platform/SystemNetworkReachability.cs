using System.Net.NetworkInformation;

namespace DovororezVorlan.Engine;

/// <summary>Reachability from the operating system's network interfaces: reachable when one that is not loopback is up.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private NetworkReachability cached = NetworkReachability.NotReachable;
    private long checkedAtTicks = long.MinValue;

    public NetworkReachability reachability
    {
        get
        {
            // Reading the interfaces costs a few system calls; once a second is plenty for the game's checks.
            long now = Environment.TickCount64;
            if (now - checkedAtTicks < 1000) return cached;
            checkedAtTicks = now;
            cached = Probe();
            return cached;
        }
    }

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"cannot read the network interfaces: {e.Message}");
        }
        return NetworkReachability.NotReachable;
    }
}
