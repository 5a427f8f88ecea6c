using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The local push service: when its initialisation ends, the notifications waiting in the inbox arrive as
/// in-game notifications; <see cref="Open"/> is the player opening one, which runs the opened handler.
/// </summary>
public sealed class LocalPushService : IPushService
{
    private readonly PushInbox? _inbox;
    private readonly List<PushNotification> _arrived = new();
    private Action<NotificationOpenedResult>? _opened;

    /// <summary>Without an inbox (no data folder) nothing ever arrives.</summary>
    public LocalPushService(PushInbox? inbox)
    {
        _inbox = inbox;
    }

    public string AppId { get; private set; } = string.Empty;

    public IReadOnlyList<PushNotification> Arrived => _arrived;

    /// <summary>Raised for each notification as it arrives, so the game can show it.</summary>
    public event Action<PushNotification>? NotificationArrived;

    public IPushBuilder StartInit(string appId)
    {
        AppId = appId;
        return new LocalPushBuilder(this);
    }

    public void Open(PushNotification notification)
    {
        if (_opened is null)
        {
            Log.Warning("Push: a notification was opened before any handler was registered");
            return;
        }
        _opened(new NotificationOpenedResult { notification = notification });
    }

    internal void Finish(Action<NotificationOpenedResult>? opened)
    {
        _opened = opened;
        if (_inbox is null)
        {
            return;
        }
        foreach (var message in _inbox.TakeAll())
        {
            var notification = new PushNotification { payload = new NotificationPayload { body = message.text, launchURL = message.url } };
            _arrived.Add(notification);
            Log.Info("Push notification: " + message.text);
            NotificationArrived?.Invoke(notification);
        }
    }
}
