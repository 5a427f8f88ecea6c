namespace Plonkaroo.Game.Platform;

/// <summary>
/// The platform services the game talks to. They start headless (nothing opened, shared or stored, only
/// logged); the desktop host installs the real ones before the first scene.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => UseHeadless();

    public static IUrlOpener UrlOpener { get; set; } = null!;

    public static IShareDialog ShareDialog { get; set; } = null!;

    public static IAnalyticsService Analytics { get; set; } = null!;

    public static IPushService Push { get; set; } = null!;

    /// <summary>Back to the headless services.</summary>
    public static void UseHeadless()
    {
        UrlOpener = new SafeUrlOpener(new LoggingUrlLauncher());
        ShareDialog = new LoggingShareDialog();
        Analytics = new LoggingAnalyticsService();
        Push = new LocalPushService(null);
    }
}
