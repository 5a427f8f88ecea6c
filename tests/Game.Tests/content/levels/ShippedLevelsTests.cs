/*
 * Holds the shipped level files to the rules of level design: valid tiles, obstacles in time with
 * the music, fair spacing of save points, a well-formed solution and rising difficulty. The
 * fixture reads the files once and is handed to the constructor, and the tests only read from it.
 * Most checks turn a tile's x into seconds of running with TimeAt and compare that with the song's
 * grid or the metadata. Theories look at one level at a time, while facts compare levels with each
 * other and so depend on their order.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Content.Levels;

public class ShippedLevelsTests(ShippedLevelsFixture fixture) : IClassFixture<ShippedLevelsFixture>
{
    /// <summary>
    /// The tolerance of the grid checks: a tile may be reached up to one 60 Hz frame early or late.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private static readonly string[] Tags = [GameConfig.TAG_GROUND, GameConfig.TAG_WALL, GameConfig.TAG_TRAP, SceneObject.Untagged];

    /// <summary>
    /// Gives one row per level, so a failure names its level. The fixture loops over the same
    /// count, which keeps each index valid there.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ShippedLevels.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    private ShippedLevel Level(int index) => fixture.Levels[index];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryTile_NamesACatalogueTemplate_WithItsLayerAndTag(int index)
    {
        var level = Level(index);

        Assert.NotEmpty(level.Tiles);
        foreach (var tile in level.Tiles)
        {
            Assert.Contains(tile.RefPrefabId, TemplateNames.All);
            Assert.Contains(tile.Tag, Tags);
            // what a tile does to a character comes from its layer; the tag must say the same thing
            var expected = tile.Tag switch
            {
                GameConfig.TAG_TRAP => new[] { GameConfig.TRAP_LAYER },
                GameConfig.TAG_WALL => [GameConfig.WALL_LAYER],
                GameConfig.TAG_GROUND => [GameConfig.GROUND_LAYER],
                _ => [0, GameConfig.SAVEPOINT_LAYER],
            };
            // A ground, wall or trap tag allows exactly one layer. An untagged tile may be on
            // layer 0 or the save point layer, and the next check decides between the two.
            Assert.Contains(tile.Layer, expected);
            // Comparing the two answers works both ways: a save point on another layer fails, and
            // so does any other tile on the save point layer.
            Assert.Equal(tile.RefPrefabId == TemplateNames.SAVE_POINT, tile.Layer == GameConfig.SAVEPOINT_LAYER);
            Assert.True(SceneContent.Art.TryGetSprite(tile.SpriteName, out _), $"level {index}: no sprite named '{tile.SpriteName}'");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Tiles_AreInXOrder_NumberedByPosition_AndEndAtTheFinishGate(int index)
    {
        var tiles = Level(index).Tiles;

        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.Equal(i, tiles[i].Index);
            // Tiles may share an x, as stacked ones do; only a step back to the left fails.
            Assert.True(i == 0 || tiles[i - 1].Pos.X <= tiles[i].Pos.X);
        }
        Assert.Equal(TemplateNames.GATE_FINISHED_LEVEL, tiles[^1].RefPrefabId);
        // Compared exactly, because the length and touch-lock checks measure from EndX and not
        // from the gate tile.
        Assert.Equal(tiles[^1].Pos.X, Level(index).Meta.EndX);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Obstacles_SitOnTheSongsGrid_AndPortalsOnItsBeats(int index)
    {
        var level = Level(index);
        var grid = level.Grid;

        foreach (var tile in level.Tiles)
        {
            var time = level.TimeAt(tile.Pos.X);
            if (tile.Layer is GameConfig.TRAP_LAYER or GameConfig.WALL_LAYER)
            {
                // Rounding picks the nearest step, and the distance to it is then measured in
                // seconds. At 120 beats a minute a step lasts 0.125 s, so a tile could be up to
                // 0.0625 s away, well beyond the 0.017 s allowed.
                var step = Math.Round(time / grid.SecondsPerStep);
                Assert.True(Math.Abs(time - grid.StepTime((int)step)) <= Frame, $"level {index}: {tile.RefPrefabId} at x {tile.Pos.X} is {time:0.000} s, off the grid");
            }
            // Portals are recognised by the start of their template name, so a new mode or camera
            // template falls under this rule only if it keeps the prefix.
            if (tile.RefPrefabId.StartsWith("Switch", StringComparison.Ordinal) || tile.RefPrefabId.StartsWith("Cam", StringComparison.Ordinal))
            {
                var beat = Math.Round(time / grid.SecondsPerBeat);
                Assert.True(Math.Abs(time - grid.BeatTime((int)beat)) <= Frame, $"level {index}: {tile.RefPrefabId} at {time:0.000} s is off the beat");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Length_IsOneToTwoMinutesOfRunning_AndEndsWithTheSong(int index)
    {
        var level = Level(index);

        // the run is passed half a unit before the last tile
        var length = level.TimeAt(level.Meta.EndX - 0.5f);
        Assert.InRange(length, 60.0, 120.0);
        Assert.True(Math.Abs(level.Meta.Length - length) < 0.01, $"level {index}: {level.Meta.Length} s in the metadata, {length} s to the gate");
        // The song may outlast the run by up to four seconds but must not stop before the gate.
        Assert.InRange(level.Grid.Length - length, 0.0, 4.0);
        Assert.Equal(level.Grid.Bpm, level.Meta.Bpm, 2);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SavePoints_Come10To20SecondsApart_AndStarsAreThree(int index)
    {
        var level = Level(index);
        // The start and the end of the run count as stops too, so n save points give n + 1 gaps.
        var times = level.Named(TemplateNames.SAVE_POINT).Select(t => level.TimeAt(t.Pos.X)).Prepend(0.0)
            .Append(level.Meta.Length).ToArray();

        // Start and end already make two entries, so a third proves there is at least one save
        // point.
        Assert.True(times.Length > 2);
        for (var i = 1; i < times.Length; i++)
        {
            var gap = times[i] - times[i - 1];
            // the stretch after the last save point may be a short run to the finish
            Assert.True(gap <= 20.0 && (gap >= 10.0 || i == times.Length - 1), $"level {index}: {gap:0.0} s between save points {i - 1} and {i}");
        }
        Assert.Equal(3, level.Named(TemplateNames.STAR).Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Solution_PressesAndReleasesInTurn_BeforeTouchLocksAtTheEnd(int index)
    {
        var level = Level(index);
        var taps = level.Taps.taps!;

        Assert.NotEmpty(taps);
        for (var i = 0; i < taps.Length; i++)
        {
            // Even entries are presses and odd ones releases, starting with a press. Times must
            // strictly increase, so a press and its release cannot share a moment.
            Assert.Equal(i % 2 == 0, taps[i].down);
            Assert.True(i == 0 || taps[i - 1].t < taps[i].t);
        }
        // once the camera stops, some 11.4 units before the last tile, taps no longer reach the character
        Assert.True(taps[^1].t < level.TimeAt(level.Meta.EndX - 12f), $"level {index}: a tap at {taps[^1].t} s falls where touch is locked");
    }

    public static TheoryData<string> Features() =>
    [
        TemplateNames.SWITCH_PLAYER, TemplateNames.SWITCH_BALLER, TemplateNames.SWITCH_FLYER, TemplateNames.SWITCH_TAPPER, TemplateNames.SWITCH_ZIGZAGER,
        TemplateNames.CAM_NORMAL, TemplateNames.CAM_REVERSE_RL, TemplateNames.CAM_REVERSE_TB, TemplateNames.CAM_REVERSE_XZ,
        TemplateNames.FORCE_JUMP, TemplateNames.AUTO_JUMP,
    ];

    [Theory]
    [MemberData(nameof(Features))]
    public void TheLevels_TogetherUse(string template)
    {
        // One level using the template is enough; this guards against a feature dropping out of
        // the whole set.
        Assert.Contains(fixture.Levels, level => level.Named(template).Any());
    }

    [Fact]
    public void Difficulty_RisesFromAJumperOnlyStartToFastModeChanges()
    {
        var first = fixture.Levels[0];
        var last = fixture.Levels[^1];

        // the first level changes mode only in its last third
        var portals = first.Tiles.Where(t => t.RefPrefabId.StartsWith("Switch", StringComparison.Ordinal)).ToArray();
        // Without this, a first level with no portals would pass the next check emptily and make
        // the factor of four below a comparison with zero.
        Assert.NotEmpty(portals);
        Assert.All(portals, p => Assert.True(first.TimeAt(p.Pos.X) > first.Meta.Length * 2 / 3));
        var modeChanges = last.Tiles.Count(t => t.RefPrefabId.StartsWith("Switch", StringComparison.Ordinal));
        Assert.True(modeChanges >= 4 * portals.Length, $"the last level changes mode {modeChanges} times");
        Assert.True(last.Named(TemplateNames.CAM_REVERSE_RL).Any() && last.Named(TemplateNames.CAM_REVERSE_TB).Any());
        Assert.True(last.Speed > first.Speed);
        Assert.True(TapsPerMinute(last) > 1.5 * TapsPerMinute(first));
        for (var i = 1; i < fixture.Levels.Count; i++)
        {
            // Strictly more each time: two neighbouring levels with the same rate fail.
            Assert.True(TapsPerMinute(fixture.Levels[i]) > TapsPerMinute(fixture.Levels[i - 1]), $"level {i} asks for fewer taps a minute than level {i - 1}");
        }
    }

    [Fact]
    public void TheTightestWindows_NarrowFromLevelToLevel_AtClimaxesInTheSecondHalf()
    {
        var levels = ShippedLevels.All;
        for (var i = 0; i < levels.Count; i++)
        {
            // Equal climax windows are accepted; only a wider one than the level before fails.
            Assert.True(i == 0 || levels[i].ClimaxFrames <= levels[i - 1].ClimaxFrames, $"level {i} is planned looser than level {i - 1}");
            var bars = levels[i].Parts.Sum(p => p.Bars);
            var bar = 0;
            foreach (var part in levels[i].Parts)
            {
                // Here bar is the bar on which the part starts, since its length is added after
                // the check. With 44 bars a climax may start on bar 22 but not on bar 21, and an
                // odd total rounds its half down.
                Assert.False(part.Climax && bar < bars / 2, $"level {i}: a climax at bar {bar} of {bars}");
                bar += part.Bars;
            }
            Assert.Contains(levels[i].Parts, p => p.Climax);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Metadata_MatchesTheSongAndTheFiles(int index)
    {
        var level = Level(index);
        var song = new SongLibrary().GetLevelSong(index);

        Assert.Equal(index, level.Meta.Level);
        Assert.Equal(song.Title, level.Meta.Title);
        Assert.Equal(song.Artist, level.Meta.Artist);
        Assert.Equal(level.Tiles.Count, level.Meta.Tiles);
        Assert.InRange(level.Meta.Theme, 0, SceneContent.Art.Themes.Count - 1);
        Assert.Equal(LevelMeta.FOLDER + LevelDescription.FileName(index), level.Meta.File);
    }

    [Fact]
    public void EachLevel_HasItsOwnThemeOrder_AndItsOwnSettings()
    {
        var levels = fixture.Levels;

        // four themes for six levels: neighbours never share one
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.NotEqual(levels[i - 1].Meta.Theme, levels[i].Meta.Theme);
        }
        // The pair has to differ, not each value: two levels may share a speed if their tapper
        // jumps differ.
        Assert.Equal(levels.Count, levels.Select(l => (l.Speed, l.Meta.Config.Tapper.JumpHigh)).Distinct().Count());
    }

    /// <summary>
    /// Counts presses only, so a press and its release are one tap: 30 presses in a 90 s level give
    /// 20 a minute.
    /// </summary>
    private static double TapsPerMinute(ShippedLevel level) => level.Taps.taps!.Count(t => t.down) / (level.Meta.Length / 60.0);
}
