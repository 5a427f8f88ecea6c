namespace Plonkaroo.Game.Platform;

/// <summary>Handed to the opened handler when the player opens a notification.</summary>
public sealed class NotificationOpenedResult
{
    public PushNotification notification = new();
}
