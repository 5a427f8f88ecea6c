using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>One level as the tool made it: its tiles in x order, its solution and its metadata.</summary>
public sealed class GeneratedLevel
{
    public GeneratedLevel(LevelMeta meta, TileInfo[] tiles, Tap[] taps)
    {
        Meta = meta ?? throw new ArgumentNullException(nameof(meta));
        Tiles = tiles ?? throw new ArgumentNullException(nameof(tiles));
        Taps = taps ?? throw new ArgumentNullException(nameof(taps));
    }

    public LevelMeta Meta { get; }

    /// <summary>Sorted by x, each record's Index its position.</summary>
    public TileInfo[] Tiles { get; }

    /// <summary>The solution, in time order, seconds of run time.</summary>
    public Tap[] Taps { get; }
}
