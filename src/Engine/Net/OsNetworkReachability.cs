using System.Net.NetworkInformation;

namespace Plonkaroo.Engine.Net;

/// <summary>Reachable when any interface other than loopback or a tunnel is up.</summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public static readonly OsNetworkReachability Instance = new();

    private OsNetworkReachability()
    {
    }

    public NetworkReachability Current
    {
        get
        {
            try
            {
                var interfaces = NetworkInterface.GetAllNetworkInterfaces();
                for (var i = 0; i < interfaces.Length; i++)
                {
                    var nic = interfaces[i];
                    if (nic.OperationalStatus == OperationalStatus.Up
                        && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                    {
                        return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                            ? NetworkReachability.ReachableViaCarrierDataNetwork
                            : NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
                return NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                // a platform that cannot tell is treated as connected: requests still report their own errors
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }
}
