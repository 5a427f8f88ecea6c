using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class SpriteBookTests
{
    [Theory]
    [InlineData(8, 6)]
    [InlineData(6, 8)]
    public void PaintedSprite_OfAnotherSizeThanAdded_IsRefusedWhenPainted(int width, int height)
    {
        var book = new SpriteBook();
        book.BeginGroup("test");
        var sprite = book.Add(width, height, () => new Raster(8, 8), "wrong", ArtKit.PixelsPerUnit);

        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        var thrown = Assert.Throws<InvalidOperationException>(() => sprite.Texture.Pixels);
        Assert.Contains($"not the {width}x{height}", thrown.Message, StringComparison.Ordinal);
        Assert.False(sprite.Texture.HasPixels);
    }
}
