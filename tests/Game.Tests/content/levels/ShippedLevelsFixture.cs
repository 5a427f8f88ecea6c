/*
 * Loads every shipped level through the game's own readers and pairs it with its song's beat grid.
 * The constructor goes through the level numbers in order, so position i in Levels is level i, and
 * the tests index it that way. A text or metadata that does not load, or a tap track that does not
 * parse, stops construction with an exception naming the file or the parser's problem.
 */
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Content.Levels;

/// <summary>The shipped level files as the game reads them from its content folder, read once for a test class.</summary>
public sealed class ShippedLevelsFixture
{
    public ShippedLevelsFixture()
    {
        var songs = new SongLibrary();
        var levels = new List<ShippedLevel>();
        for (var i = 0; i < ShippedLevels.All.Count; i++)
        {
            var name = LevelMeta.FOLDER + LevelDescription.FileName(i);
            var text = TextResources.Load(name) ?? throw new InvalidOperationException(name + ".json is not shipped");
            var taps = TextResources.Load(name + ".taps") ?? throw new InvalidOperationException(name + ".taps.json is not shipped");
            var meta = LevelMeta.Load(i) ?? throw new InvalidOperationException(name + ".meta.json is not shipped");
            var track = TapTrack.Parse(taps, out var problem) ?? throw new InvalidOperationException(problem);
            levels.Add(new ShippedLevel(i, text, JsonHelper.ToList<TileInfo>(text), taps, track, meta, songs.GetBeatGrid(i)));
        }
        Levels = levels;
    }

    public IReadOnlyList<ShippedLevel> Levels { get; }
}
