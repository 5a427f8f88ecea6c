using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;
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
            OutputFile.Write(path, png);
            return ExitCode.Ok;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            error.WriteLine($"plonkaroo: cannot write {path}: {e.Message}");
            return ExitCode.Failed;
        }
    }
}
