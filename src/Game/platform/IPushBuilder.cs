namespace Plonkaroo.Game.Platform;

/// <summary>Collects the handlers of a push initialisation; <see cref="EndInit"/> finishes it.</summary>
public interface IPushBuilder
{
    IPushBuilder HandleNotificationOpened(Action<NotificationOpenedResult> handler);

    void EndInit();
}
