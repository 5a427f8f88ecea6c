/*
 * Checks the letterbox arithmetic on hand-worked windows around a 1280×720 logical frame. Fit
 * takes the smaller of the width and height ratios and halves the leftover space into an offset,
 * and ToLogical subtracts that offset, divides by the scale and clamps to the frame.
 */
using System.Numerics;
using Plonkaroo.Desktop.Windowing;

namespace Plonkaroo.Desktop.Tests.Windowing;

public class LetterboxTests
{
    private static readonly Vector2 Logical = new(1280f, 720f);

    [Theory]
    // window size → scale, bar offset
    [InlineData(1280f, 720f, 1f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1.5f, 0f, 0f)]
    [InlineData(1920f, 720f, 1f, 320f, 0f)]
    [InlineData(640f, 720f, 0.5f, 0f, 180f)]
    [InlineData(1000f, 1000f, 0.78125f, 0f, 218.75f)]
    public void Fit_KeepsTheWholeFrameAtItsAspect_CentredBetweenBars(float width, float height, float scale, float barX, float barY)
    {
        // For 1000×1000 the width ratio wins: 1000 / 1280 = 0.78125, the frame is 562.5 high, and
        // (1000 − 562.5) / 2 leaves bars of 218.75.
        var box = Letterbox.Fit(new Vector2(width, height), Logical);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(barX, barY), box.Offset);
        var (position, size) = box.Destination;
        Assert.Equal(box.Offset, position);
        Assert.Equal(new Vector2(width, height), size + (2f * box.Offset));
    }

    [Theory]
    // a 1920×720 window: bars 320 wide left and right
    [InlineData(320f, 0f, 0f, 0f)]
    [InlineData(960f, 360f, 640f, 360f)]
    [InlineData(1599f, 719f, 1279f, 719f)]
    [InlineData(100f, 50f, 0f, 50f)]
    [InlineData(1900f, 800f, 1280f, 720f)]
    public void ToLogical_UndoesTheFit_AndHoldsPointersOnTheBarsAtTheEdge(float x, float y, float logicalX, float logicalY)
    {
        // Pointer x 1900 becomes 1900 − 320 = 1580 and is held at 1280.
        var box = Letterbox.Fit(new Vector2(1920f, 720f), Logical);

        Assert.Equal(new Vector2(logicalX, logicalY), box.ToLogical(new Vector2(x, y)));
    }

    [Fact]
    public void MinimisedWindow_MapsEverythingToTheOrigin()
    {
        // A zero-sized window has scale 0, so the mapping back must not divide by it.
        var box = Letterbox.Fit(Vector2.Zero, Logical);

        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.ToLogical(new Vector2(10f, 10f)));
    }
}
