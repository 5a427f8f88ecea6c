/*
 * Renders the whole kit to one sheet and samples it, expecting a tall, fully opaque picture with
 * many colours.
 */
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class ArtSheetTests(ArtKitFixture fixture) : IClassFixture<ArtKitFixture>
{
    [Fact]
    public void Render_LaysTheWholeKitOutOnOneColourfulSheet()
    {
        var sheet = ArtSheet.Render(fixture.Kit);

        Assert.True(sheet.Width > 0 && sheet.Height > sheet.Width, $"a {sheet.Width}×{sheet.Height} sheet");
        var colors = new HashSet<uint>();
        var pixels = sheet.Pixels;
        // Looks at every 97th pixel; stepping in multiples of 4 keeps i on a pixel's first byte,
        // so i + 3 is its alpha.
        for (var i = 0; i < pixels.Length; i += 4 * 97)
        {
            colors.Add(BitConverter.ToUInt32(pixels, i));
            Assert.Equal(255, pixels[i + 3]);
        }
        Assert.True(colors.Count > 1000, $"only {colors.Count} colours");
    }
}
