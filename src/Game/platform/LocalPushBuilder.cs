/*
 * Holds the opened handler until EndInit passes it to the service, which stores it before taking
 * the waiting notifications.
 */
namespace Plonkaroo.Game.Platform;

/// <summary>The builder of one local push initialisation.</summary>
internal sealed class LocalPushBuilder : IPushBuilder
{
    private readonly LocalPushService _service;
    private Action<NotificationOpenedResult>? _opened;

    public LocalPushBuilder(LocalPushService service)
    {
        _service = service;
    }

    public IPushBuilder HandleNotificationOpened(Action<NotificationOpenedResult> handler)
    {
        // A second call replaces the earlier handler.
        _opened = handler;
        return this;
    }

    public void EndInit() => _service.Finish(_opened);
}
