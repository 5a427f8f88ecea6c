/*
 * Checks the small built-in font: that it has a glyph for every character in the kit's sprite
 * names and group titles, that Measure gives the width of a text, and that Draw stays inside that
 * width. Measure and Draw must agree, since the measured box is the limit for the drawn pixels.
 */
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class BitmapFontTests(ArtKitFixture fixture) : IClassFixture<ArtKitFixture>
{
    [Fact]
    public void EveryCharacterOfEverySpriteName_HasAGlyph()
    {
        foreach (var sprite in fixture.Kit.All)
        {
            foreach (var c in sprite.Name)
            {
                Assert.True(BitmapFont.Has(c), $"'{c}' of {sprite.Name} would be drawn as a box");
            }
        }
        foreach (var group in fixture.Kit.Groups)
        {
            Assert.All(group.Title, c => Assert.True(BitmapFont.Has(c), $"'{c}' of the heading {group.Title}"));
        }
    }

    /// <summary>
    /// A glyph is 5 wide with a gap of 1 between glyphs and none after the last: AB is 5 + 1 + 5 =
    /// 11, and 33 at scale 3.
    /// </summary>
    [Theory]
    [InlineData("A", 1, 5)]
    [InlineData("AB", 1, 11)]
    [InlineData("AB", 3, 33)]
    [InlineData("", 2, 0)]
    public void Measure_IsGlyphsAndGapsTimesScale(string text, int scale, int width) =>
        Assert.Equal(width, BitmapFont.Measure(text, scale));

    [Theory]
    [InlineData("I", 1)]
    [InlineData("spike.neon_city", 2)]
    public void Draw_InksOnlyInsideTheMeasuredBox(string text, int scale)
    {
        var canvas = new Raster(300, 40);
        BitmapFont.Draw(canvas, text, 10, 10, scale, Color.White);

        var inked = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas[x, y].W > 0f)
                {
                    inked++;
                    Assert.InRange(x, 10, 10 + BitmapFont.Measure(text, scale) - 1);
                    Assert.InRange(y, 10, 10 + (BitmapFont.GlyphHeight * scale) - 1);
                }
            }
        }
        // Without this a Draw that inked nothing would pass, as the range checks run only on inked
        // pixels.
        Assert.True(inked > 0);
    }
}
