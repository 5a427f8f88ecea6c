/*
 * Checks how a sprite book paints its sprites: Add only notes the size and the painter, and the
 * first read of Pixels runs it. One test has the painter return the wrong size, the other releases
 * pixels and paints again, counting the bytes allocated. That count relies on spare buffers shared
 * across the process, hence the collection that runs alone.
 */
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

[Collection(RunAloneCollection.Name)]
public class SpriteBookTests
{
    [Theory]
    [InlineData(8, 6)]
    [InlineData(6, 8)]
    public void PaintedSprite_OfAnotherSizeThanAdded_IsRefusedWhenPainted(int width, int height)
    {
        var book = new SpriteBook();
        book.BeginGroup("test");
        // The painter returns 8x8, so one case is wrong in height only and the other in width
        // only.
        var sprite = book.Add(width, height, () => new Raster(8, 8), "wrong", ArtKit.PixelsPerUnit);

        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        var thrown = Assert.Throws<InvalidOperationException>(() => sprite.Texture.Pixels);
        Assert.Contains($"not the {width}x{height}", thrown.Message, StringComparison.Ordinal);
        Assert.False(sprite.Texture.HasPixels);
    }

    // a sprite first seen mid-run is painted then: the canvas and bytes the last paint gave back must serve it,
    // cleared, or every new sprite on screen leaves a canvas to the collector and any leftover shows in its pixels
    [Fact]
    public void PaintedSprite_PaintedAgainAfterAnotherLikeIt_IsUnchangedAndTakesNoNewCanvasOrBytes()
    {
        const int width = 200;
        const int height = 150;
        var book = new SpriteBook();
        book.BeginGroup("test");
        var first = book.Add(width, height, () => Drawing(Color.FromHex("#4DFF6A"), 60f), "first", ArtKit.PixelsPerUnit);
        var other = book.Add(width, height, () => Drawing(Color.FromHex("#FF4FD8"), 90f), "other", ArtKit.PixelsPerUnit);
        // A copy, because the released buffer may be reused by the next paint.
        var painted = first.Texture.Pixels.ToArray();
        first.Texture.ReleasePixels();
        // The other disc is larger, so anything it left in a reused canvas would show around the
        // first.
        Assert.NotEqual(painted, other.Texture.Pixels);
        other.Texture.ReleasePixels();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = first.Texture.Pixels;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(painted, again);
        // One texture is 200 * 150 * 4 = 120000 bytes, so a single new pixel array would already
        // break the limit.
        Assert.True(allocated < width * height * 4, $"painting again allocated {allocated} bytes");
    }

    private static Raster Drawing(Color color, float radius)
    {
        var c = new Raster(200, 150);
        var disc = new CircleShape(100f, 75f, radius * 0.5f);
        c.Glow(disc, color, 12f);
        c.Fill(disc, color);
        return c;
    }
}
