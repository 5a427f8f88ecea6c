using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Desktop;

/// <summary>The art-sheet sub-command: every sprite of the art kit on one PNG, for looking at the art.</summary>
internal static class ArtSheetWriter
{
    public static int Write(string path, TextWriter error)
    {
        var png = PngEncoder.Encode(ArtSheet.Render(new ArtKit()));
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllBytes(path, png);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"plonkaroo: cannot write {path}: {e.Message}");
            return 1;
        }
    }
}
