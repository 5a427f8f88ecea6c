using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Desktop;

/// <summary>The per-user folder for settings, downloads and logs.</summary>
internal static class DataFolder
{
    public static string Default() => Resolve(
        OperatingSystem.IsWindows(),
        OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>%APPDATA%\Plonkaroo; ~/Library/Application Support/Plonkaroo; $XDG_DATA_HOME/plonkaroo, else ~/.local/share/plonkaroo.</summary>
    public static string Resolve(bool windows, bool mac, Func<string, string?> environment, string home)
    {
        if (windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Plonkaroo");
        }
        if (mac)
        {
            return Path.Combine(home, "Library", "Application Support", "Plonkaroo");
        }
        // a relative XDG_DATA_HOME is invalid and must be ignored
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "plonkaroo");
    }

    /// <summary>Creates the folder and its logs folder; null (with the reason) when it cannot be used.</summary>
    public static string? Prepare(string directory, out string? problem)
    {
        try
        {
            var full = Path.GetFullPath(directory);
            Directory.CreateDirectory(Path.Combine(full, "logs"));
            problem = null;
            return full;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            problem = $"data folder {directory} cannot be used ({e.Message}); settings stay in memory for this session";
            return null;
        }
    }
}
