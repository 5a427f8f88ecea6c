using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>Opens what <see cref="UrlPolicy"/> allows through the launcher; refuses the rest with a log line.</summary>
public sealed class SafeUrlOpener : IUrlOpener
{
    private readonly IUrlLauncher _launcher;

    public SafeUrlOpener(IUrlLauncher launcher)
    {
        _launcher = launcher;
    }

    public bool OpenURL(string url)
    {
        if (!UrlPolicy.TryMakeOpenable(url, out var openable, out var reason))
        {
            Log.Warning($"OpenURL refused ({reason}): {url}");
            return false;
        }
        return _launcher.Launch(openable);
    }
}
