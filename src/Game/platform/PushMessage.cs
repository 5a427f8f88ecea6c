namespace Plonkaroo.Game.Platform;

/// <summary>A notification file of the local inbox.</summary>
public sealed class PushMessage
{
    public string text = string.Empty;

    public string url = string.Empty;
}
