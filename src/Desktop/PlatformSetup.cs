using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Desktop;

/// <summary>The platform services of this run: the desktop's with a window, logging ones headless.</summary>
internal static class PlatformSetup
{
    public static void Install(bool headless, string? dataDirectory, Action<string>? setClipboard)
    {
        PlatformServices.UrlOpener = new SafeUrlOpener(headless ? new LoggingUrlLauncher() : new DesktopUrlLauncher());
        PlatformServices.ShareDialog = headless || setClipboard is null ? new LoggingShareDialog() : new ClipboardShareDialog(setClipboard);
        PlatformServices.Analytics = dataDirectory is null ? new LoggingAnalyticsService() : new LocalAnalyticsService(dataDirectory);
        PlatformServices.Push = new LocalPushService(dataDirectory is null ? null : new PushInbox(dataDirectory));
    }

    /// <summary>The push start-up object, kept across scene loads, created before the first scene.</summary>
    public static void CreateNotification()
    {
        // its kind is set before it wakes, as the scene data would have it
        var holder = new SceneObject(nameof(Notification));
        holder.SetActive(false);
        holder.AddComponent<Notification>().SingletonType = SingletonType.Persistent;
        // it listens before the push service starts, so no notification of the start is missed
        holder.AddComponent<NotificationPresenter>();
        holder.SetActive(true);
    }
}
