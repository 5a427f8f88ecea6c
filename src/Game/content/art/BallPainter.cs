/*
 * Paints the ball in layers, each over the last: spikes if the look has them, the body, one detail
 * chosen by look.Detail, a highlight and the face. The details are uneven around the centre or
 * broken into marks, which is what makes a turn visible.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The roller's ball; its details are drawn so the spin shows.</summary>
internal static class BallPainter
{
    public static void Draw(Raster c, float cx, float cy, float r, SkinLook look)
    {
        // Taken before r can shrink, so a spiked ball keeps the outline width of a full-sized one:
        // at r = 50 it is 7, though the body's radius drops to 43.
        var line = r * 0.14f;
        var trim = look.Trim;
        if (look.Detail == 3)
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                var spike = Shapes.Polygon(1.5f, Point(cx, cy, r * 1.12f, a), Point(cx, cy, r * 0.8f, a - 0.3f), Point(cx, cy, r * 0.8f, a + 0.3f));
                c.Fill(spike, Neon.Dark(trim, 0.75f));
                c.Fill(Shapes.Grow(spike, -2.5f), trim);
            }
            // The body shrinks to make room for the spikes but still covers their base corners,
            // which lie at 0.8 of the old radius.
            r *= 0.86f;
        }
        var ball = new CircleShape(cx, cy, r);
        Neon.Body(c, ball, look.Body, line, r * 0.25f);
        var inner = new CircleShape(cx, cy, r - line);
        switch (look.Detail)
        {
            case 0:
                c.Fill(Shapes.Intersect(inner, new RoundRectShape(cx - r, cy + (r * 0.36f), r * 2f, r * 0.24f)), Neon.Fade(trim, 0.8f));
                c.Fill(Shapes.Intersect(inner, new RoundRectShape(cx - r, cy + (r * 0.66f), r * 2f, r * 0.1f)), Neon.Fade(trim, 0.5f));
                break;
            case 1:
                // The right half of the disc, plus a half-radius circle below the centre, minus
                // one above it: two interlocking halves of equal area.
                var swirl = Shapes.Subtract(Shapes.Union(Shapes.Intersect(inner, new RoundRectShape(cx, cy - r, r, r * 2f)), new CircleShape(cx, cy + ((r - line) * 0.5f), (r - line) * 0.5f)), new CircleShape(cx, cy - ((r - line) * 0.5f), (r - line) * 0.5f));
                c.Fill(swirl, Neon.Fade(trim, 0.55f));
                break;
            case 2:
                for (var i = 0; i < 5; i++)
                {
                    // Steps of 1.25 radians spread five marks almost evenly, leaving a last gap of
                    // about 1.28.
                    var a = 0.5f + (i * 1.25f);
                    var from = Point(cx, cy, r * 0.88f, a);
                    var to = Point(cx, cy, r * 0.6f, a + 0.25f);
                    c.Fill(new CapsuleShape(from.X, from.Y, to.X, to.Y, 1.6f), Color.FromHex("#FF4D6D").WithAlpha(0.7f));
                }
                break;
        }
        c.Fill(new EllipseShape(cx - (r * 0.38f), cy - (r * 0.45f), r * 0.24f, r * 0.13f), Color.White.WithAlpha(0.5f));
        Faces.Draw(c, look.Face, cx, cy, r * 1.25f, trim);
    }

    private static System.Numerics.Vector2 Point(float cx, float cy, float r, float a) => new(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
}
