using System.Text;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// The shipped level files, as text: the wrapped tile array (one tile a line, so a change reads well in a diff),
/// the solution tap track and the metadata. The same generator always writes the same bytes.
/// </summary>
public static class LevelFiles
{
    /// <summary>Generates every shipped level from its song.</summary>
    public static IReadOnlyList<GeneratedLevel> GenerateShipped(SongLibrary songs, ArtKit art)
    {
        ArgumentNullException.ThrowIfNull(songs);
        var levels = new GeneratedLevel[ShippedLevels.All.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var description = ShippedLevels.All[i];
            levels[i] = LevelGenerator.Generate(description, songs.GetLevelSong(description.Level), art);
        }
        return levels;
    }

    public static string LevelText(IReadOnlyList<TileInfo> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var text = new StringBuilder("{\"m_Data\":[\n");
        for (var i = 0; i < tiles.Count; i++)
        {
            text.Append(JsonHelper.ToJson(tiles[i], indented: false));
            text.Append(i + 1 < tiles.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    public static string TapsText(IReadOnlyList<Tap> taps)
    {
        ArgumentNullException.ThrowIfNull(taps);
        var text = new StringBuilder("{\"taps\":[\n");
        for (var i = 0; i < taps.Count; i++)
        {
            text.Append(JsonHelper.ToJson(taps[i], indented: false));
            text.Append(i + 1 < taps.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    public static string MetaText(LevelMeta meta) => JsonHelper.ToJson(meta, indented: true).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";

    /// <summary>Writes a level's three files into <paramref name="folder"/> (the content's levels folder); returns their paths.</summary>
    public static string[] Write(GeneratedLevel level, string folder)
    {
        ArgumentNullException.ThrowIfNull(level);
        Directory.CreateDirectory(folder);
        var name = LevelDescription.FileName(level.Meta.Level);
        var files = new[]
        {
            (Path.Combine(folder, name + ".json"), LevelText(level.Tiles)),
            (Path.Combine(folder, name + ".taps.json"), TapsText(level.Taps)),
            (Path.Combine(folder, name + ".meta.json"), MetaText(level.Meta)),
        };
        var paths = new string[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            File.WriteAllText(files[i].Item1, files[i].Item2, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            paths[i] = files[i].Item1;
        }
        return paths;
    }
}
