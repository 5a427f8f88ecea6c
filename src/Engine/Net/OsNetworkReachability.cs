using System.Net.NetworkInformation;

namespace Plonkaroo.Engine.Net;

/// <summary>
/// Reachable when any interface other than loopback or a tunnel is up. Asking the system lists every
/// interface, so the answer is kept for half a second: the downloader asks once per frame.
/// </summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public static readonly OsNetworkReachability Instance = new();

    private const long KeepMilliseconds = 500;

    private long _askedAt = long.MinValue;
    private NetworkReachability _answer;

    private OsNetworkReachability()
    {
    }

    public NetworkReachability Current
    {
        get
        {
            var now = Environment.TickCount64;
            if (now - _askedAt >= KeepMilliseconds)
            {
                _answer = Ask();
                _askedAt = now;
            }
            return _answer;
        }
    }

    private static NetworkReachability Ask()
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
