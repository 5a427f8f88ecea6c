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

        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 255, 255, 255 }, texture.Pixels);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, paints);

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(255, texture.Pixels[7]);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void PlainTexture_KeepsItsPixels_WhenAskedToLetThemGo()
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, Color.White);

        texture.ReleasePixels();

        Assert.True(texture.HasPixels);
        Assert.False(texture.CanRepaint);
        Assert.Equal(255, texture.Pixels[0]);
    }
}
