using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>Starts the push service on its first frame; an opened notification opens its launch address.</summary>
public sealed class Notification : TSingleton<Notification>
{
    private static readonly Action<NotificationOpenedResult> OpenedHandler = HandleNotificationOpened;

    /// <summary>The push service's application id.</summary>
    public string id = "plonkaroo-local";

    protected override void Start()
    {
        PlatformServices.Push.StartInit(id)
            .HandleNotificationOpened(OpenedHandler)
            .EndInit();
    }

    public static void HandleNotificationOpened(NotificationOpenedResult result)
    {
        var url = result.notification.payload.launchURL;
        if (string.IsNullOrEmpty(url))
        {
            // nothing to open: the notification itself was the message
            Log.Info("Notification opened without a launch address");
            return;
        }
        PlatformServices.UrlOpener.OpenURL(url);
    }
}
