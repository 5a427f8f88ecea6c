using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;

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
            OutputFile.Write(path, png);
            Log.Info($"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            error.WriteLine($"plonkaroo: cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
