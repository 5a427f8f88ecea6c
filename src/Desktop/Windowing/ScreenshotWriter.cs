using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>Writes the window's last presented frame as a PNG; a path that cannot be written gets one line.</summary>
internal static class ScreenshotWriter
{
    public static bool Write(RaylibWindow window, string path, TextWriter error)
    {
        try
        {
            var (pixels, width, height) = window.CaptureFrame();
            var png = PngEncoder.Encode(pixels, width, height);
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllBytes(path, png);
            Log.Info($"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"plonkaroo: cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
