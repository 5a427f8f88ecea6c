using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Game.Platform;

/// <summary>The running application's facts.</summary>
public static class ApplicationInfo
{
    public const string identifier = "com.vantrope.plonkaroo";
    public const string productName = "Plonkaroo";

    /// <summary>The data folder; without one (settings in memory) a folder under the system's temporary files.</summary>
    public static string persistentDataPath =>
        GameHost.Current?.Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "plonkaroo-" + Environment.UserName);
}
