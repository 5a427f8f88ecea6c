using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop;

/// <summary>
/// --level-file: the file is played in the selected level's place, and --autoplay then replays the solution
/// track beside it. A file that cannot be read or is no level file stops the program with one line.
/// </summary>
internal static class LevelFileOption
{
    private const string Extension = ".json";
    private const string TrackExtension = ".taps.json";

    public static bool TryRead(string path, TextWriter error, out string? text)
    {
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            error.WriteLine($"plonkaroo: cannot read the --level-file file {path}: {e.Message}");
            text = null;
            return false;
        }
    }

    /// <summary>Hands the file to the run's level loader, which reads it at once and checks every template it names.</summary>
    public static bool TryPlay(string path, string text, TextWriter error)
    {
        var loader = GameController.Instance?.LevelLoader;
        if (loader is null)
        {
            error.WriteLine($"plonkaroo: --level-file {path}: the run has no level loader");
            return false;
        }
        try
        {
            loader.PlayFile(path, text);
            return true;
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"plonkaroo: --level-file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The solution of what is played: the track beside --level-file's file, else the selected level's own.</summary>
    public static TapTrack? SolutionTrack(string? levelFile)
    {
        if (levelFile is null)
        {
            var level = SkinManager.Instance?.Levels?.DataSelected()?.TextAssetData;
            return level is null ? null : TapTrack.Load(level.Name + ".taps");
        }
        var stem = levelFile.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? levelFile[..^Extension.Length] : levelFile;
        var trackPath = stem + TrackExtension;
        if (!File.Exists(trackPath))
        {
            Log.Warning($"--autoplay: no solution track beside the level file: {trackPath}");
            return null;
        }
        try
        {
            var track = TapTrack.Parse(File.ReadAllText(trackPath), out var problem);
            if (track is null)
            {
                Log.Warning($"--autoplay: {trackPath}: {problem}");
            }
            return track;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            Log.Warning($"--autoplay: cannot read {trackPath}: {e.Message}");
            return null;
        }
    }
}
