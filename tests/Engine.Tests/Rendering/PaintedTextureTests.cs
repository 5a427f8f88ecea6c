/*
 * Checks when a Texture built with a paint callback runs that callback, and who holds its bytes
 * after ReleasePixels; a texture built without one serves as the contrast.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tests.Rendering;

public class PaintedTextureTests
{
    [Fact]
    public void PaintedTexture_PaintsOnFirstRead_Once_AndAgainAfterLettingGo()
    {
        var paints = 0;
        var texture = new Texture(2, 1, "painted", t =>
        {
            paints++;
            t.SetPixel(1, 0, Color.White);
        });

        Assert.Equal((2, 1, false, true), (texture.Width, texture.Height, texture.HasPixels, texture.CanRepaint));
        Assert.Equal(0, paints);

        // This first read of Pixels runs the callback. At four bytes per pixel, the white pixel at
        // x 1 fills bytes 4 to 7.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 255, 255, 255 }, texture.Pixels);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, paints);

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(255, texture.Pixels[7]);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void LetGoPixels_AreReusedByTheNextPaintOfThatSize_AndComeCleared()
    {
        // Filling with 200 leaves traces in the released array, so the zeros checked in the second
        // texture show that the array was wiped before its own callback ran.
        var first = new Texture(3, 7, "first", t => Array.Fill(t.Pixels, (byte)200));
        var second = new Texture(3, 7, "second", t => t.SetPixel(0, 0, Color.White));
        var bytes = first.Pixels;

        first.ReleasePixels();

        Assert.Same(bytes, second.Pixels);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, second.Pixels[..4]);
        Assert.All(second.Pixels[4..], b => Assert.Equal(0, b));
        // the first paints itself anew, in bytes of its own
        Assert.NotSame(second.Pixels, first.Pixels);
        Assert.All(first.Pixels, b => Assert.Equal(200, b));
    }

    [Fact]
    public void PlainTexture_KeepsItsPixels_WhenAskedToLetThemGo()
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, Color.White);

        // There is no callback to bring these pixels back, so the release must leave them in
        // place.
        texture.ReleasePixels();

        Assert.True(texture.HasPixels);
        Assert.False(texture.CanRepaint);
        Assert.Equal(255, texture.Pixels[0]);
    }
}
