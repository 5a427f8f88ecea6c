namespace Plonkaroo.Engine.Net;

/// <summary>What the device reports about its network; it says nothing about whether a given server answers.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
