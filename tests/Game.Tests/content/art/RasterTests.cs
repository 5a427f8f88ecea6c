/*
 * Checks the canvas that the art is painted on: how much of each pixel a shape covers, how colours
 * blend, how glows and gradients run, and what ends up in the texture. Tests draw on a fresh
 * canvas and read it back through the indexer, whose fourth component is alpha. The canvas holds
 * colours already multiplied by alpha, while ToTexture divides alpha out again, so expected values
 * differ between the two.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class CanvasTests
{
    private const int Size = 200;

    [Theory]
    [InlineData("small circle", false)]
    [InlineData("large circle", false)]
    [InlineData("rectangle off the pixel grid", false)]
    [InlineData("rounded rectangle", false)]
    [InlineData("triangle", false)]
    [InlineData("triangle wound the other way", false)]
    [InlineData("ring", false)]
    [InlineData("thick line", false)]
    [InlineData("disc with a hole", false)]
    [InlineData("ridge", true)]
    [InlineData("circle across the wrapping edge", true)]
    public void Fill_CoverageAddsUpToTheArea(string name, bool wrap)
    {
        var (shape, area) = Case(name);
        var canvas = new Raster(Size, Size, wrap);

        canvas.Fill(shape, Color.White);

        var covered = 0.0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // White on an empty canvas leaves the coverage itself as alpha, so the sum over
                // all pixels is the shape's area in pixels.
                covered += canvas[x, y].W;
            }
        }
        Assert.InRange(covered, area * 0.99, area * 1.01);
    }

    [Fact]
    public void Fill_EdgeThroughAPixelCentre_CoversItHalf()
    {
        var canvas = new Raster(40, 20);

        // The rectangle runs from x 10.5 to 30.5. Pixel 10 spans 10 to 11 and is half covered, as
        // is pixel 30, while 9 is outside and 11 fully inside.
        canvas.Fill(new RoundRectShape(10.5f, 0f, 20f, 20f), Color.White);

        Assert.Equal(0f, canvas[9, 10].W);
        Assert.Equal(0.5f, canvas[10, 10].W, 3);
        Assert.Equal(1f, canvas[11, 10].W);
        Assert.Equal(0.5f, canvas[30, 10].W, 3);
    }

    [Fact]
    public void Fill_AcrossTheRightEdgeOfAWrappingCanvas_ComesInOnTheLeft()
    {
        var plain = new Raster(100, 40);
        var wrapping = new Raster(100, 40, wrapX: true);
        // Spans x 88 to 108 on a canvas 100 wide, so the last 8 pixels should come in at the left,
        // where pixel 4 stands for 104.
        var shape = new CircleShape(98f, 20f, 10f);

        plain.Fill(shape, Color.White);
        wrapping.Fill(shape, Color.White);

        Assert.Equal(0f, plain[4, 20].W);
        Assert.Equal(1f, wrapping[4, 20].W);
        Assert.Equal(1f, wrapping[95, 20].W);
    }

    /// <summary>
    /// Half red is (0.5, 0, 0, 0.5) once multiplied by alpha. Normal keeps half of the blue beneath
    /// it, Add keeps all of it and caps alpha at 1, and Erase ignores the red and halves what is
    /// there, alpha included.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Normal, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(BlendMode.Add, 0.5f, 0f, 1f, 1f)]
    [InlineData(BlendMode.Erase, 0f, 0f, 0.5f, 0.5f)]
    public void Fill_BlendsHalfRedOverBlue(BlendMode mode, float r, float g, float b, float a)
    {
        var canvas = new Raster(8, 8);
        canvas.Clear(new Color(0f, 0f, 1f));

        canvas.Fill(new RoundRectShape(0f, 0f, 8f, 8f), new Color(1f, 0f, 0f, 0.5f), mode);

        var p = canvas[4, 4];
        Assert.Equal(r, p.X, 3);
        Assert.Equal(g, p.Y, 3);
        Assert.Equal(b, p.Z, 3);
        Assert.Equal(a, p.W, 3);
    }

    [Fact]
    public void Glow_FadesWithDistance_AndStopsNearItsRadius()
    {
        var canvas = new Raster(120, 120);

        canvas.Glow(new CircleShape(60f, 60f, 10f), Color.White, 12f);

        // The disc ends at x 70, so these two points lie about 3 and 10 pixels outside it, both
        // within the glow's radius of 12. The last check is 4 pixels beyond that radius, where
        // nothing may remain.
        var near = canvas[73, 60].W;
        var farther = canvas[80, 60].W;
        Assert.True(canvas[60, 60].W > near, "the glow is strongest over the shape");
        Assert.True(near > farther && farther > 0f, $"glow should fade outwards: {near} then {farther}");
        Assert.Equal(0f, canvas[60 + 10 + 12 + 4, 60].W);
    }

    [Fact]
    public void LinearPaint_RunsFromTheFirstColourToTheLast()
    {
        var canvas = new Raster(4, 101);
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);

        // The gradient runs from 0.5 to 100.5, the centres of the first and last rows, so both
        // ends come out as the exact colours and row 50 is the midpoint.
        canvas.Fill(new RoundRectShape(0f, 0f, 4f, 101f), LinearPaint.Vertical(0.5f, 100.5f, new Gradient(red, blue)));

        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), canvas[2, 0]);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), canvas[2, 100]);
        Assert.Equal(0.5f, canvas[2, 50].X, 1);
        Assert.Equal(0.5f, canvas[2, 50].Z, 1);
    }

    [Fact]
    public void ToTexture_WritesStraightAlpha()
    {
        var canvas = new Raster(4, 4);
        canvas.Fill(new RoundRectShape(0f, 0f, 2f, 4f), new Color(1f, 0.5f, 0f, 0.5f));

        var t = canvas.ToTexture("half");

        Assert.Equal("half", t.Name);
        // Pixel (1, 1) of a texture 4 wide. The canvas holds green as 0.25 there; divided by the
        // alpha of 0.5 it is 0.5 again, or about 128.
        var p = t.Pixels.AsSpan(((1 * 4) + 1) * 4, 4).ToArray();
        Assert.InRange(p[0], 254, 255);
        Assert.InRange(p[1], 127, 129);
        Assert.InRange(p[2], 0, 1);
        Assert.InRange(p[3], 127, 128);
        // Pixel (3, 1) lies outside the rectangle, so all four of its bytes stay 0.
        Assert.Equal(new byte[4], t.Pixels.AsSpan(((1 * 4) + 3) * 4, 4).ToArray());
    }

    [Fact]
    public void Clear_ToTransparent_LeavesNothingOfEarlierDrawing()
    {
        var canvas = new Raster(50, 50);
        // Two discs far apart, so a Clear that wiped only the area of the latest drawing would
        // leave the first one behind.
        canvas.Fill(new CircleShape(25f, 10f, 8f), Color.White);
        canvas.Fill(new CircleShape(25f, 40f, 8f), Color.White);

        canvas.Clear(Color.Clear);
        var t = canvas.ToTexture("empty");

        Assert.All(t.Pixels, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Pairs each shape with its area worked out by geometry. The rounded rectangle loses (4 - π) *
    /// 20² at its corners, the outline of width 10 lies half inside and half outside radius 50, and
    /// the thick line is its length times 12 plus two half discs of radius 6. The ridge averages a
    /// height of 100 above a base at 180, so it is 80 deep. The last circle reaches x 225 on a
    /// canvas of 200.
    /// </summary>
    private static (IShape Shape, double Area) Case(string name) => name switch
    {
        "small circle" => (new CircleShape(20.3f, 17.7f, 6f), Math.PI * 36),
        "large circle" => (new CircleShape(100f, 100f, 80f), Math.PI * 6400),
        "rectangle off the pixel grid" => (new RoundRectShape(10.5f, 20.25f, 100f, 50f), 5000),
        "rounded rectangle" => (new RoundRectShape(10f, 10f, 120f, 80f, 20f), (120 * 80) - ((4 - Math.PI) * 400)),
        "triangle" => (Shapes.Polygon(0f, new Vector2(10f, 150f), new Vector2(150f, 150f), new Vector2(80f, 20f)), 0.5 * 140 * 130),
        "triangle wound the other way" => (Shapes.Polygon(0f, new Vector2(80f, 20f), new Vector2(150f, 150f), new Vector2(10f, 150f)), 0.5 * 140 * 130),
        "ring" => (Shapes.Outline(new CircleShape(100f, 100f, 50f), 10f), Math.PI * ((55 * 55) - (45 * 45))),
        "thick line" => (new CapsuleShape(30f, 30f, 150f, 90f, 12f), (Math.Sqrt((120 * 120) + (60 * 60)) * 12) + (Math.PI * 36)),
        "disc with a hole" => (Shapes.Subtract(new CircleShape(100f, 100f, 60f), new CircleShape(100f, 100f, 30f)), Math.PI * (3600 - 900)),
        "ridge" => (new RidgeShape([100f, 60f, 100f, 140f, 100f], Size, 180f), Size * 80.0),
        _ => (new CircleShape(195f, 100f, 30f), Math.PI * 900),
    };
}
