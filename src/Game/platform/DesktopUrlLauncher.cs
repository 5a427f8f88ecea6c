using System.ComponentModel;
using System.Diagnostics;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The desktop's own opener: xdg-open on Linux, open on macOS, each given the address as one argument with no
/// shell in between. Windows has no such program, so there the address goes to the system's file-type
/// association (shell execute, which runs no command interpreter).
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public bool Launch(string url)
    {
        var start = new ProcessStartInfo();
        if (OperatingSystem.IsWindows())
        {
            start.FileName = url;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url);
            start.UseShellExecute = false;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
        }
        try
        {
            using var process = Process.Start(start);
            Log.Info("OpenURL: " + url);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"OpenURL: the desktop cannot open {url}: {e.Message}");
            return false;
        }
    }
}
