using System.Globalization;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The best runs in the data folder, one file a level (replays/level_N.best.json), written through a temporary
/// file and a rename so a crash never leaves half a file; a damaged one is ignored with one warning.
/// </summary>
public static class BestRunStore
{
    public const string FolderName = "replays";

    public static string Folder => Path.Combine(ApplicationInfo.persistentDataPath, FolderName);

    public static string PathOf(int level) => Path.Combine(Folder, "level_" + level.ToString(CultureInfo.InvariantCulture) + ".best.json");

    /// <summary>The level's best run; none when there is no file or it cannot be used.</summary>
    public static BestRun? Load(int level)
    {
        var path = PathOf(level);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var run = BestRun.Parse(File.ReadAllText(path), out var error);
            if (run is null)
            {
                Log.Warning("best run " + path + " is ignored: " + error);
            }
            return run;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("best run " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Keeps <paramref name="run"/> when it beats the stored one; true when it was written.</summary>
    public static bool SaveIfBetter(int level, BestRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!run.IsBetterThan(Load(level)))
        {
            return false;
        }
        var path = PathOf(level);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(temporary, JsonHelper.ToJson(run, indented: false));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("best run " + path + " cannot be written: " + e.Message);
            return false;
        }
    }
}
