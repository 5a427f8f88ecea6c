namespace Plonkaroo.Game.Platform;

/// <summary>What a video request hands the service: the handler of the one result it reports.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}
