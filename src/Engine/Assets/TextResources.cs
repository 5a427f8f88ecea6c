using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Assets;

/// <summary>Text files shipped in the content folder, found by a path relative to it.</summary>
public static class TextResources
{
    private static readonly string DefaultContentDirectory = new GameHostOptions().ContentDirectory;
    private static readonly string[] Extensions = ["", ".json", ".txt"];

    /// <summary>The root of the running host, or the default content folder before any host runs.</summary>
    public static string ContentDirectory => GameHost.Current?.Options.ContentDirectory ?? DefaultContentDirectory;

    /// <summary>
    /// The text at <paramref name="path"/>, tried as given, then with ".json", then with ".txt"; null when
    /// there is none. Paths that could reach outside the content folder are refused.
    /// </summary>
    public static string? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsInsideContent(path))
        {
            Log.Warning($"text resource \"{path}\" refused: only paths inside the content folder can be loaded");
            return null;
        }
        var root = Path.GetFullPath(ContentDirectory);
        for (var i = 0; i < Extensions.Length; i++)
        {
            var file = Path.Combine(root, path + Extensions[i]);
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                return File.ReadAllText(file);
            }
            catch (Exception e) when (FileErrors.IsExpected(e))
            {
                Log.Warning($"text resource \"{path}\" could not be read from {file}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    // Checks the name itself rather than the resolved path, so the answer is the same on every platform.
    private static bool IsInsideContent(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path[0] is '/' or '\\' || path.Contains(':') || path.Contains('\0'))
        {
            return false;
        }
        var segments = path.Split('/', '\\');
        for (var i = 0; i < segments.Length; i++)
        {
            if (segments[i] == "..")
            {
                return false;
            }
        }
        return true;
    }
}
