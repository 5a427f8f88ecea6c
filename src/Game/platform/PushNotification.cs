namespace Plonkaroo.Game.Platform;

/// <summary>One received push notification.</summary>
public sealed class PushNotification
{
    public NotificationPayload payload = new();
}
