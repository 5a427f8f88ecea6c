using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Net;

/// <summary>The network state as the running host sees it.</summary>
public static class Network
{
    public static NetworkReachability InternetReachability =>
        (GameHost.Current?.Options.Network ?? OsNetworkReachability.Instance).Current;
}
