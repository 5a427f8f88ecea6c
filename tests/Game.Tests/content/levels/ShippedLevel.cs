using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Content.Levels;

/// <summary>One shipped level: its files' texts, what the game's readers make of them, and its song's beat grid.</summary>
public sealed record ShippedLevel(int Index, string Text, List<TileInfo> Tiles, string TapsText, TapTrack Taps, LevelMeta Meta, BeatGrid Grid)
{
    public float Speed => Meta.Config.Player.MoveSpeed;

    /// <summary>Seconds of run time at which the character reaches x.</summary>
    public double TimeAt(float x) => (x - LevelBuilder.StartX) / Speed;

    public IEnumerable<TileInfo> Named(string template) => Tiles.Where(t => t.RefPrefabId == template);
}
