namespace Plonkaroo.Game.Platform;

/// <summary>What a push notification carries.</summary>
public sealed class NotificationPayload
{
    public string body = string.Empty;

    public string launchURL = string.Empty;
}
