/*
 * Checks ScrollingRepeat, which moves a strip of tiles and puts the tile that has left the view
 * behind the last one, so a few tiles cover an endless background. Strip builds the camera, the
 * strip and its tiles but does not start the scrolling; a test sets IsScrolling itself. Positions
 * are compared in world space, because the strip's own transform moves along with its tiles. The
 * list backgroundPart holds the tiles from left to right, whatever their order as children.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Tests.Fx;

public class ScrollingRepeatTests() : HostFixture(seen: true)
{
    private const float TileWidth = 10f;

    // Camera at x 15 seeing x 3 to 27; the strip moves 0.1 a frame, so the tile that starts at 0 leaves the
    // view after 20 frames and jumps behind the last one. After 25 frames the strip has moved 2.5.
    [Theory]
    [InlineData(new[] { 0f, 10f, 20f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 20f, 0f, 10f }, new[] { 2, 0, 1 })]
    [InlineData(new[] { 10f, 20f, 0f }, new[] { 0, 1, 2 })]
    public void LeftmostTile_LeavingTheView_JumpsBehindTheLast(float[] childXs, int[] orderAfter)
    {
        var (strip, tiles) = Strip(childXs);
        strip.IsScrolling = true;

        Host.RunFrames(25);

        var expected = new float[childXs.Length];
        for (var i = 0; i < childXs.Length; i++)
        {
            // The tile at 0 is placed one width behind the one at 20, at 30, and then shares the
            // strip's movement of 2.5, which gives 27.5.
            expected[i] = childXs[i] == 0f ? 30f - 2.5f : childXs[i] - 2.5f;
        }
        for (var i = 0; i < tiles.Length; i++)
        {
            Assert.Equal(expected[i], tiles[i].Transform.Position.X, 0.01f);
        }
        // The numbers are child indices. For children at 20, 0 and 10 the order starts as 1, 2, 0,
        // and the recycled head goes to the end: 2, 0, 1.
        Assert.Equal(orderAfter.Select(i => tiles[i]), strip.backgroundPart);
    }

    [Fact]
    public void StripNotScrolling_KeepsItsPlaceAndRecyclesNothing()
    {
        var (strip, tiles) = Strip([0f, 10f, 20f]);

        // Twice the 20 frames after which a scrolling strip would have recycled its first tile.
        Host.RunFrames(40);

        Assert.Equal(Vector3.Zero, strip.Transform.Position);
        Assert.Equal([0f, 10f, 20f], tiles.Select(t => t.Transform.Position.X));
        Assert.Equal(Vector3.Zero, strip.movement);
    }

    [Fact]
    public void StripMovingRight_NeverMovesATile()
    {
        var (strip, tiles) = Strip([0f, 10f, 20f]);
        strip.direction = new Vector2(1f, 0f);
        strip.IsScrolling = true;

        Host.RunFrames(120);

        // 120 frames at 0.1 make 12. The last tile then starts at x 27, just where the view ends,
        // and still no tile is moved to the other side.
        Assert.Equal(12f, strip.Transform.Position.X, 0.01f);
        Assert.Equal([12f, 22f, 32f], tiles.Select(t => MathF.Round(t.Transform.Position.X, 2)));
        Assert.Equal(tiles, strip.backgroundPart);
    }

    [Fact]
    public void LongRun_RecyclesEveryTileInTurn_WithoutGapsOrOverlaps()
    {
        var (strip, tiles) = Strip([0f, 10f, 20f]);
        strip.IsScrolling = true;

        // 100 units: ten recycles
        Host.RunFrames(1000);

        // Read through backgroundPart, since after ten recycles the child order no longer tells
        // which tile is leftmost.
        var xs = strip.backgroundPart.Select(t => t.Transform.Position.X).ToArray();
        Assert.Equal(TileWidth, xs[1] - xs[0], 0.05f);
        Assert.Equal(TileWidth, xs[2] - xs[1], 0.05f);
        // the head is the leftmost tile still in view: it leaves once its right edge is at the view's left, x 3
        Assert.InRange(xs[0], -2.01f, 8.01f);
        // The strip itself is never set back; recycling moves just the tiles.
        Assert.Equal(-100f, strip.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void SetImage_GivesEveryTileTheSprite_AndSkipsChildrenWithoutRenderer()
    {
        var (strip, tiles) = Strip([0f, 10f]);
        var bare = new SceneObject("marker");
        bare.Transform.SetParent(strip.Transform, worldPositionStays: false);
        var sprite = Block(4f, "other");

        strip.SetImage(sprite);

        Assert.All(tiles, t => Assert.Same(sprite, t.Sprite));
        // SetImage must not add a renderer to a child that lacks one.
        Assert.Null(bare.GetComponent<SpriteRenderer>());
    }

    /// <summary>
    /// One pixel per unit and a centred pivot, so a block of size 10 covers 5 units on each side of
    /// its position.
    /// </summary>
    internal static Sprite Block(float size, string name = "tile") =>
        new(new Texture((int)size, (int)size, name), new PixelRect(0, 0, (int)size, (int)size), new Vector2(0.5f), 1f, name);

    private (ScrollingRepeat Strip, SpriteRenderer[] Tiles) Strip(float[] childXs)
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(15f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height; with an aspect of 1 it is half the width too, which gives the 24
        // units around x 15.
        camera.OrthographicSize = 12f;
        camera.Aspect = 1f;

        var holder = new SceneObject("strip");
        var strip = holder.AddComponent<ScrollingRepeat>();
        // 6 units a second are 0.1 in a frame of a sixtieth of a second.
        strip.speed = 6f;
        strip.isLooping = true;
        strip.Camera = camera;
        var sprite = Block(TileWidth);
        // Kept in child order, so a test can compare a tile with the position it was given.
        var tiles = new SpriteRenderer[childXs.Length];
        for (var i = 0; i < childXs.Length; i++)
        {
            var tile = new SceneObject("tile " + i);
            tile.Transform.SetParent(holder.Transform, worldPositionStays: false);
            tile.Transform.LocalPosition = new Vector3(childXs[i], 0f, 0f);
            tiles[i] = tile.AddComponent<SpriteRenderer>();
            tiles[i].Sprite = sprite;
        }
        return (strip, tiles);
    }
}
