namespace Plonkaroo.Engine.Net;

/// <summary>The source of the network state: the operating system in the game, a switch in tests.</summary>
public interface INetworkReachability
{
    NetworkReachability Current { get; }
}
