using System.Globalization;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// What the level list needs to know about a shipped level besides its tiles, written beside the level file as
/// levels/level_N.meta.json: its song and tempo, its theme, its length, the texts shown before playing and the
/// movement settings of its five modes.
/// </summary>
public sealed class LevelMeta
{
    public const string FOLDER = "levels/";

    public int Level;

    /// <summary>The level's name in the list: its song's title.</summary>
    public string Name = string.Empty;

    /// <summary>Content path of the level file, without ".json".</summary>
    public string File = string.Empty;

    /// <summary>Content path of the solution tap track, without ".json".</summary>
    public string Taps = string.Empty;

    /// <summary>Name of the song file under songs/.</summary>
    public string Song = string.Empty;

    /// <summary>Index of the art kit's theme the level is drawn with.</summary>
    public int Theme;

    public double Bpm;

    /// <summary>Seconds of running from the start to the finish at the level's speed.</summary>
    public double Length;

    public double SongLength;

    public string Title = string.Empty;

    public string Artist = string.Empty;

    public string Genre = string.Empty;

    public string Mood = string.Empty;

    public int Tiles;

    /// <summary>x of the finish gate, the level's last tile.</summary>
    public float EndX;

    public LevelSettings Config = new();

    public static string PathOf(int level) => FOLDER + LevelDescription.FileName(level) + ".meta";

    /// <summary>The shipped metadata of a level; a missing or broken file is logged and gives nothing.</summary>
    public static LevelMeta? Load(int level)
    {
        var path = PathOf(level);
        var text = TextResources.Load(path);
        if (text is null)
        {
            Log.Error("level metadata not found: " + path + ".json");
            return null;
        }
        try
        {
            return JsonHelper.FromJson<LevelMeta>(text) ?? throw new JsonException("the file holds no record");
        }
        catch (JsonException e)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"level metadata {path}.json cannot be read: {e.Message}"));
            return null;
        }
    }
}
