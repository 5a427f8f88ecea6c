/*
 * Tests how LevelLoader turns a level's records into pooled tiles as the camera moves.
 * StreamingRig.Select writes the records as a file and has the loader take them, Loader(n) starts
 * or restarts at a record, and frames then spawn tiles at the right bound and hide them at the
 * left. TweenInOut animates showing and hiding, and a tile returns to its pool once hidden. The
 * tests read the result from the active copies, the free count and TileIndex, so select, load and
 * run must come in that order.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using static Plonkaroo.Game.Tests.Level.Streaming.StreamingRig;

namespace Plonkaroo.Game.Tests.Level.Streaming;

public class LevelLoaderTests : HostFixture
{
    [Theory]
    [InlineData(-0.01f, true)]
    [InlineData(0f, false)] // on the bound is not inside yet
    [InlineData(0.01f, false)]
    public void Streaming_SpawnsATileOnceItsXIsInsideTheRightBound(float fromBound, bool spawnedAtOnce)
    {
        var rig = new StreamingRig();
        // With the camera at 0 the right bound is about 9.39, so the edge tile stands at 9.38,
        // 9.39 or 9.40.
        rig.Select(Tile(BLOCK, -3f, name: "near"), Tile(BLOCK, rig.Camera.MaxPosX + fromBound, name: "edge"));
        rig.Loader.Loader(0);

        Host.RunFrame();

        Assert.Equal(spawnedAtOnce ? ["near", "edge"] : ["near"], rig.Live(BLOCK));
        // TileIndex is the next record to spawn, so it equals the number spawned so far.
        Assert.Equal(spawnedAtOnce ? 2 : 1, rig.Loader.TileIndex);

        // Moves the bound to about 9.49, past the edge tile in each of the three cases.
        rig.MoveCamera(0.1f);
        Host.RunFrame();
        Assert.Equal(["near", "edge"], rig.Live(BLOCK));
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0f, true)] // on the bound counts as out
    [InlineData(-0.01f, true)]
    public void ATileAtOrLeftOfTheLeftBound_HidesAndGoesBackToItsPool(float fromBound, bool leaves)
    {
        var rig = new StreamingRig();
        // The camera visits 10 only to read the left bound there, about 1.61, then returns so that
        // the tile first appears well inside the window.
        rig.MoveCamera(10f);
        var leftBoundThen = rig.Camera.MinPosX;
        rig.MoveCamera(0f);
        rig.Select(Tile(BLOCK, leftBoundThen + fromBound, name: "tile"));
        rig.Loader.Loader(0);
        // Long enough for the show to end, so the hide checked next is caused by the bound alone.
        Host.RunSeconds(0.3f);
        var inOut = rig.Copy(BLOCK, "tile").GetScript<TweenInOut>()!;
        Assert.False(inOut.IsHiding);

        rig.MoveCamera(10f);
        Host.RunFrame();
        Assert.Equal(leaves, inOut.IsHiding);
        Assert.Equal(leaves, inOut.IsOutOfScreen);

        // Outlasts the hide. The pool has four copies: three are free while the tile stays, four
        // once it is back.
        Host.RunSeconds(0.25f);
        Assert.Equal(leaves ? [] : ["tile"], rig.Live(BLOCK));
        Assert.Equal(leaves ? 4 : 3, rig.Pools.PoolDict.NumFree(BLOCK));
    }

    [Fact]
    public void TheFirstFrame_SpawnsEveryTileAlreadyInside_TilesOfEqualXInFileOrder_GrowingAPoolThatRunsDry()
    {
        var rig = new StreamingRig(poolSize: 2);
        // Sorting by x gives a, b, c, far; b and c share x = 5 and keep their file order. The tile
        // at 30 is beyond the bound, so the index stops at 3.
        rig.Select(Tile(BLOCK, 5f, name: "b"), Tile(BLOCK, -5f, name: "a"), Tile(BLOCK, 5f, name: "c"), Tile(BLOCK, 30f, name: "far"));
        rig.Loader.Loader(0);

        Host.RunFrame();

        // pool order is spawn order: the copy grown for the third is the pool's third
        Assert.Equal(["a", "b", "c"], rig.Live(BLOCK));
        Assert.Equal(3, rig.Loader.TileIndex);
    }

    // Records in x order: −20, −12, −8.5, −6, −2, the save point at 0 (record 5), 3, 8, 15. With the camera at 0
    // the window is −8.39 to 9.39.
    [Theory]
    [InlineData(5, 3, new[] { "Block@-6", "Block@-2", "Block@3", "Block@8" }, 8)]
    [InlineData(0, 0, new[] { "Block@-20", "Block@-12", "Block@-8.5", "Block@-6", "Block@-2", "Block@3", "Block@8" }, 8)]
    [InlineData(1, 0, new[] { "Block@-12", "Block@-8.5", "Block@-6", "Block@-2", "Block@3", "Block@8" }, 8)] // its own tile lies left of the window
    [InlineData(20, 0, new string[0], 20)] // beyond the level: nothing left to lay
    [InlineData(-3, 0, new[] { "Block@-20", "Block@-12", "Block@-8.5", "Block@-6", "Block@-2", "Block@3", "Block@8" }, 8)] // no such record: a start
    public void ARestart_LaysTheSavePointAndTheTilesBeforeItBackToTheLeftBound_ThenStreamsOnAfterIt(
        int checkpoint, int laidNow, string[] blocksAfterAFrame, int tileIndexAfterAFrame)
    {
        var rig = new StreamingRig(poolSize: 8);
        rig.Select(
            Tile(BLOCK, 3f), Tile(BLOCK, -20f), Tile(BLOCK, -12f), Tile(BLOCK, 15f), Tile(BLOCK, -8.5f),
            Tile(SAVE_POINT, 0f, name: "save"), Tile(BLOCK, -6f), Tile(BLOCK, -2f), Tile(BLOCK, 8f));
        // a run from the start, whose tiles the restart takes back first
        rig.Loader.Loader(0);
        Host.RunFrame();
        // Drops what the first run logged, so the count line found below can only come from the
        // restart.
        Logged.Clear();

        rig.Loader.Loader(checkpoint);

        // For checkpoint 5 the loader lays the save point, then -2 and -6, and stops at -8.5,
        // which is left of -8.39: three tiles. For checkpoint 1 the record at -12 is itself
        // outside, so none is laid.
        Assert.Contains(LevelLoader.LOG_COUNT + laidNow, Logged.Messages(LogLevel.Info));
        // Counted before a frame runs, so these tiles were laid by Loader itself and not by
        // streaming.
        var laid = rig.Live(BLOCK).Length + rig.Live(SAVE_POINT).Length;
        Assert.Equal(laidNow, laid);
        Host.RunFrame();
        // Tiles left of the window, such as -20 after a start, are still listed because streaming
        // spawns them and their hide has not ended. Both sides are sorted, as pool order need not
        // follow x after a restart.
        Assert.Equal(blocksAfterAFrame.Order(StringComparer.Ordinal), rig.Live(BLOCK).Order(StringComparer.Ordinal));
        // Streaming goes on to 3 and 8 and stops before 15, record 8. A checkpoint of 20 stays as
        // given, since no record is left.
        Assert.Equal(tileIndexAfterAFrame, rig.Loader.TileIndex);
        var savePoints = rig.Live(SAVE_POINT);
        Assert.Equal(checkpoint is 5 or 0 or 1 or -3 ? ["save"] : [], savePoints);
        if (savePoints.Length > 0)
        {
            // the save point knows its own place in the sorted records
            Assert.Equal(5, rig.Copy(SAVE_POINT, "save").GetScript<SavePoint>()!.Index);
        }
    }

    [Fact]
    public void ARestart_LeavesATileExactlyOnTheLeftBound_AsStreamingWould()
    {
        var rig = new StreamingRig(poolSize: 4);
        rig.MoveCamera(0f);
        var bound = rig.Camera.MinPosX;
        rig.Select(Tile(BLOCK, bound, name: "edge"), Tile(BLOCK, bound + 0.01f, name: "inside"), Tile(SAVE_POINT, 0f, name: "save"), Tile(BLOCK, 30f));

        // Record 2 is the save point. Walking back from it takes "inside" and ends at "edge",
        // because a tile on the bound counts as out; laying it would only make streaming hide it
        // again.
        rig.Loader.Loader(2);

        Assert.Equal(["inside"], rig.Live(BLOCK));
    }

    [Theory]
    [InlineData(5f, 5.5f)] // above the camera's centre: slides down into place
    [InlineData(1f, 0.5f)] // below it: slides up
    [InlineData(CameraY, CameraY - 0.5f)] // level with it counts as below
    public void AShownTile_FadesInWhileSlidingHalfAUnitIntoPlace(float y, float startY)
    {
        var rig = new StreamingRig();
        rig.Select(Tile(BLOCK, 2f, y, name: "tile"));
        rig.Loader.Loader(0);

        Host.RunFrame();
        var copy = rig.Copy(BLOCK, "tile");
        var renderer = copy.Renderer2D!;
        // The first frame shows the start of the slide: a tile at 5 is above the camera's 2.7 and
        // starts at 5.5, while one at 1 starts at 0.5.
        Assert.Equal(startY, copy.Transform.Position.Y, 4);
        Assert.Equal(0f, renderer.Color.A);

        Host.RunSeconds(0.1f);
        // Halfway through, the tile must be at least 0.1 from both ends: for y = 5, between 5.1
        // and 5.4.
        Assert.InRange(copy.Transform.Position.Y, MathF.Min(y, startY) + 0.1f, MathF.Max(y, startY) - 0.1f);
        Assert.InRange(renderer.Color.A, 0.3f, 0.7f);

        Host.RunSeconds(0.12f);
        // Compared exactly, since a slide that ended slightly off would leave the tile out of
        // place.
        Assert.Equal(y, copy.Transform.Position.Y);
        Assert.Equal(1f, renderer.Color.A);
        Assert.False(copy.GetScript<TweenInOut>()!.IsShowing);
    }

    [Fact]
    public void ATileHiddenWhileItsShowRuns_StillEndsShrunkAndTransparent_AndIsTakenBack()
    {
        var rig = new StreamingRig();
        rig.Select(Tile(BLOCK, 2f, 5f, name: "tile"));
        rig.Loader.Loader(0);
        Host.RunFrames(3);
        var copy = rig.Copy(BLOCK, "tile");
        var inOut = copy.GetScript<TweenInOut>()!;
        Assert.True(inOut.IsShowing);

        // The show is still running here, so both animations act on the same copy and the hide has
        // to win.
        inOut.Hide();
        Host.RunSeconds(0.2f);

        // The hide has finished but the copy is still active; the next frame hands it back to the
        // pool.
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.Transform.LocalScale);
        Assert.Equal(0f, copy.Renderer2D!.Color.A);
        Host.RunFrame();
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(4, rig.Pools.PoolDict.NumFree(BLOCK));
    }

    [Fact]
    public void ATileTakenBackWhileItHides_LaidAgainForAnotherRecord_IsNotShrunkNorTakenBackByTheOldHide()
    {
        // One copy in the pool forces the second record onto the copy that is still hiding.
        var rig = new StreamingRig(poolSize: 1);
        rig.Select(Tile(BLOCK, 2f, name: "first"));
        rig.Loader.Loader(0);
        Host.RunSeconds(0.3f);
        var copy = rig.Copy(BLOCK, "first");
        copy.GetScript<TweenInOut>()!.Hide();
        Host.RunFrames(4);

        // the next level is laid while the hide still runs, on the same copy
        rig.Select(Tile(BLOCK, 6f, 1.5f, name: "second"));
        rig.Loader.Loader(0);
        Host.RunFrame();
        Assert.Equal("second", copy.SceneObject.Name);

        // Longer than the rest of the old hide and the whole new show, so a hide left running
        // would have shrunk the copy or taken it back by now.
        Host.RunSeconds(0.5f);
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(1.5f, copy.Transform.Position.Y);
        Assert.Equal(1f, copy.Renderer2D!.Color.A);
    }

    [Fact]
    public void LastPos_IsTheLastRecordsPosition_LoggedWithItsCoordinates()
    {
        var rig = new StreamingRig();
        rig.Select(Tile(BLOCK, 40f, 2.5f), Tile(BLOCK, -3f), Tile(BLOCK, 12f));

        // Positions follow the sorted records -3, 12, 40, so the file's first record is the last
        // one here and index 1 is the tile at 12.
        Assert.Equal(new System.Numerics.Vector3(40f, 2.5f, 0f), rig.Loader.LastPos());
        Assert.Equal(new System.Numerics.Vector3(12f, 0.5f, 0f), rig.Loader.GetPos(1));
        Assert.Contains(LevelLoader.LOG_POS + "40 2.5 0", Logged.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData("Nowhere", "has no pool")]
    [InlineData(BARE, "carries no TweenInOut")]
    public void ALevelNamingATemplateThatCannotBeSpawned_IsRefusedWhenTaken_BeforeAnyTileIsLaid(string template, string reason)
    {
        var rig = new StreamingRig();

        // Select hands the file to the loader, which throws there, before Loader is called. Tiles
        // count from 0, so the bad record is tile 1.
        var e = Assert.Throws<LevelFileException>(() => rig.Select(Tile(BLOCK, 1f), Tile(template, 2f)));

        Assert.Contains($"tile 1 names the template \"{template}\"", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // The good first record is dropped too: a level is taken whole or not at all.
        Assert.Empty(rig.Loader.Data);
        Assert.Empty(rig.Live(BLOCK));
    }
}
