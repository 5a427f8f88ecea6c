/*
 * Fills the PlatformServices slots in one call, each choice resting on its own arguments.
 */
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Desktop;

/// <summary>The platform services of this run: the desktop's with a window, logging ones headless.</summary>
internal static class PlatformSetup
{
    public static void Install(bool headless, string? dataDirectory, Action<string>? setClipboard)
    {
        PlatformServices.UrlOpener = new SafeUrlOpener(headless ? new LoggingUrlLauncher() : new DesktopUrlLauncher());
        // A window without a clipboard setter also gets the logging dialog.
        PlatformServices.ShareDialog = headless || setClipboard is null ? new LoggingShareDialog() : new ClipboardShareDialog(setClipboard);
        // Without a data directory analytics only logs and push gets no inbox, headless or not.
        PlatformServices.Analytics = dataDirectory is null ? new LoggingAnalyticsService() : new LocalAnalyticsService(dataDirectory);
        PlatformServices.Push = new LocalPushService(dataDirectory is null ? null : new PushInbox(dataDirectory));
    }
}
