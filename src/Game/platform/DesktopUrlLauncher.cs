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
            var process = Process.Start(start);
            Log.Info("OpenURL: " + url);
            if (process is null)
            {
                return OperatingSystem.IsWindows();
            }
            if (!start.UseShellExecute)
            {
                // the opener's own chatter is drained and dropped: the game's standard output ends with its summary line
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
            }
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            process.EnableRaisingEvents = true;
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"OpenURL: the desktop cannot open {url}: {e.Message}");
            return false;
        }
    }
}
