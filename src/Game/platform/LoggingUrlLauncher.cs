using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>Headless: nothing is opened, the address is logged.</summary>
public sealed class LoggingUrlLauncher : IUrlLauncher
{
    public bool Launch(string url)
    {
        Log.Info("OpenURL (headless, not opened): " + url);
        return true;
    }
}
