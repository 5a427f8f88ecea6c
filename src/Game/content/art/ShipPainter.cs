/*
 * Paints the ship back to front on a raster, with later shapes covering earlier ones: flame, fin,
 * hull, one set of hull details, wing, then the seat well and windshield. The look's Body and Trim
 * supply the ship's own colours, and its Detail number picks both the hull's rounding and the
 * details. Coordinates are fixed pixels of the 140 by 100 canvas, so parts that touch must be
 * moved together.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The flyer: a side-on ship facing right, with an open seat for the rider above the hull.</summary>
internal static class ShipPainter
{
    public const int Width = 140;
    public const int Height = 100;

    /// <summary>Centre of the rider in canvas pixels.</summary>
    public static readonly Vector2 Seat = new(60f, 32f);

    public static void Draw(Raster c, SkinLook look)
    {
        var trim = look.Trim;
        var line = 5f;
        var rounding = look.Detail == 3 ? 12f : 3f;
        var fin = Shapes.Polygon(3f, new Vector2(14f, 56f), new Vector2(22f, 20f), new Vector2(38f, 20f), new Vector2(46f, 54f));
        var wing = Shapes.Polygon(3f, new Vector2(46f, 70f), new Vector2(88f, 70f), new Vector2(70f, 94f), new Vector2(40f, 94f));
        // The tail and nose corners move inward by the rounding: 3 puts them at x 13 and 131, 12
        // at 22 and 122.
        var hull = Shapes.Polygon(rounding, new Vector2(10f + rounding, 56f), new Vector2(28f, 46f), new Vector2(96f, 46f), new Vector2(134f - rounding, 63f), new Vector2(96f, 80f), new Vector2(22f, 80f));

        var flame = new EllipseShape(10f, 64f, 12f, 7f);
        c.Glow(flame, Color.FromHex("#FF8A2B"), 10f, 1.2f);
        c.Fill(flame, new RadialPaint(14f, 64f, 14f, new Gradient((0f, Color.White), (0.4f, Color.FromHex("#FFD34D")), (1f, Color.FromHex("#FF5A1F").WithAlpha(0f)))));

        Neon.Body(c, fin, Neon.Dark(look.Body, 0.15f), line, 0f);
        Neon.Body(c, hull, look.Body, line, 8f);
        // The hull drawn in by the outline width; stripes intersected with it stop short of the
        // neon outline.
        var inside = Shapes.Grow(hull, -line);
        switch (look.Detail)
        {
            case 0:
                c.Fill(Shapes.Intersect(inside, new RoundRectShape(0f, 60f, Width, 7f)), Neon.Fade(trim, 0.85f));
                break;
            case 1:
                for (var i = 0; i < 4; i++)
                {
                    // Stripes start at 30, 52, 74 and 96, each 10 wide and leaning 8 to the left
                    // at its foot.
                    var x = 30f + (i * 22f);
                    c.Fill(Shapes.Intersect(inside, Shapes.Polygon(0f, new Vector2(x, 40f), new Vector2(x + 10f, 40f), new Vector2(x + 2f, 86f), new Vector2(x - 8f, 86f))), Neon.Fade(trim, 0.85f));
                }
                c.Fill(Shapes.Polygon(1f, new Vector2(126f, 60f), new Vector2(139f, 63f), new Vector2(126f, 66f)), trim);
                break;
            case 2:
                for (var i = 0; i < 4; i++)
                {
                    // Teeth step 7 right and 1.5 up, rising as the hull's lower edge does towards
                    // the nose.
                    var x = 104f + (i * 7f);
                    c.Fill(Shapes.Polygon(0.5f, new Vector2(x, 71f - (i * 1.5f)), new Vector2(x + 6f, 71f - (i * 1.5f)), new Vector2(x + 3f, 64f - (i * 1.5f))), Color.White);
                }
                c.Fill(new CircleShape(110f, 56f, 5f), Color.FromHex("#0B0B1A"));
                c.Fill(new CircleShape(111.5f, 54.5f, 1.8f), Color.White);
                foreach (var x in new[] { 84f, 90f, 96f })
                {
                    c.Fill(new CapsuleShape(x, 56f, x - 3f, 70f, 1.6f), Neon.Dark(look.Body, 0.45f));
                }
                break;
            // Takes 3, which also got the rounder hull, and every number outside 0 to 2.
            default:
                foreach (var x in new[] { 40f, 62f, 84f })
                {
                    var port = new CircleShape(x, 66f, 5.5f);
                    c.Fill(port, Neon.Dark(look.Body, 0.7f));
                    c.Fill(new CircleShape(x, 66f, 3.5f), new RadialPaint(x - 1f, 65f, 4f, new Gradient(Color.White, trim)));
                }
                break;
        }
        // Drawn after the details, so the wing covers any that reach below y 70.
        Neon.Body(c, wing, Neon.Dark(look.Body, 0.1f), line * 0.8f, 0f);
        c.Fill(Shapes.Intersect(Shapes.Grow(wing, -line * 0.8f), new RoundRectShape(40f, 78f, 50f, 5f)), Neon.Fade(trim, 0.8f));

        // the seat: a dark well the rider sits in, a windshield ahead of it
        var well = new EllipseShape(Seat.X, 47f, 26f, 6f);
        c.Fill(well, Neon.Dark(look.Body, 0.85f));
        // The box keeps just the upper right quarter of the ellipse: x from 86 to 102, y from 28
        // to 48.
        var glass = Shapes.Intersect(new EllipseShape(86f, 48f, 16f, 20f), new RoundRectShape(86f, 20f, 30f, 28f));
        c.Fill(glass, new LinearPaint(86f, 28f, 102f, 46f, new Gradient(Neon.Fade(Color.FromHex("#DFFBFF"), 0.8f), Neon.Fade(Color.FromHex("#59D8FF"), 0.45f))));
        c.Stroke(glass, 2.5f, Neon.Dark(look.Body, 0.75f), 1.25f);
        c.Fill(new ArcShape(86f, 48f, 11f, 2.5f, -1.3f, 0.8f), Color.White.WithAlpha(0.8f));
    }
}
