using Plonkaroo.Engine.Net;

namespace Plonkaroo.Tests.Shared;

/// <summary>A network state the test turns off and on.</summary>
public sealed class SwitchedNetwork : INetworkReachability
{
    public bool IsUp { get; set; } = true;

    public NetworkReachability Current => IsUp ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
