/*
 * Paints one tap-flyer skin on a fixed 120 by 100 canvas. Draw lays down a faint dome first, then
 * the body chosen by the look's detail number, and last the rim and highlight of the glass. The
 * order of the fills is what stacks the parts, so moving a call changes what covers what. Most
 * positions are measured from Seat, which CharacterPainter also reads to place the rider, but
 * several are plain pixel numbers that do not follow it.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The tap-flyer: a little craft with a glass dome the rider sits in.</summary>
internal static class CraftPainter
{
    /// <summary>
    /// CharacterPainter uses these for the sprite size and for converting the seat; the fixed
    /// coordinates in Draw assume them too.
    /// </summary>
    public const int Width = 120;
    public const int Height = 100;

    /// <summary>Centre of the rider in canvas pixels.</summary>
    public static readonly Vector2 Seat = new(60f, 42f);

    private static readonly Color Ink = Color.FromHex("#0B0B1A");

    public static void Draw(Raster c, SkinLook look)
    {
        var trim = look.Trim;
        const float line = 5f;
        // The centre lies 4 pixels below the seat, so the glass spans y 16 to 76 and its lower
        // part is overlapped by the body.
        var dome = new CircleShape(Seat.X, Seat.Y + 4f, 30f);
        // the dome's back half goes behind the rider
        c.Fill(dome, new RadialPaint(50f, 30f, 40f, new Gradient(Neon.Fade(Neon.Light(trim, 0.5f), 0.28f), Neon.Fade(trim, 0.12f))));
        switch (look.Detail)
        {
            case 0:
                Saucer(c, look, line);
                for (var i = 0; i < 5; i++)
                {
                    // The lights stand at x = 24, 42, 60, 78 and 96, symmetric about the seat at
                    // 60.
                    var light = new CircleShape(24f + (i * 18f), 72f, 3.5f);
                    c.Glow(light, trim, 6f, 1f);
                    c.Fill(light, Neon.Light(trim, 0.5f));
                }
                break;
            case 1:
                foreach (var side in new[] { -1f, 1f })
                {
                    // The shells are centred at x = 26 and 94 with a half width of 26, so together
                    // they reach from 0 to 120, the full canvas width.
                    var shell = new EllipseShape(Seat.X + (side * 34f), 66f, 26f, 18f);
                    Neon.Body(c, shell, look.Body, line, 6f);
                    c.Fill(new CircleShape(Seat.X + (side * 30f), 62f, 5f), Ink);
                    c.Fill(new CircleShape(Seat.X + (side * 44f), 72f, 4f), Ink);
                }
                // Drawn after both shells so that it covers their inner ends.
                var belly = new EllipseShape(Seat.X, 74f, 24f, 12f);
                Neon.Body(c, belly, Neon.Dark(look.Body, 0.55f), line * 0.8f, 0f);
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Fill(new CapsuleShape(Seat.X + (side * 14f), 18f, Seat.X + (side * 24f), 4f, 2.5f), Ink);
                    c.Fill(new CircleShape(Seat.X + (side * 24f), 5f, 4f), trim);
                }
                break;
            case 2:
                for (var i = 0; i < 5; i++)
                {
                    var x = 30f + (i * 15f);
                    // The sign alternates so neighbouring tentacles curl opposite ways. The first
                    // runs from x = 30 to 34 and back to 26, the second from 45 to 41 and on to
                    // 49; both halves meet at y = 86.
                    var sway = (i % 2 == 0 ? 1f : -1f) * 4f;
                    c.Fill(new CapsuleShape(x, 74f, x + sway, 86f, 5f), Neon.Fade(look.Body, 0.85f));
                    c.Fill(new CapsuleShape(x + sway, 86f, x - sway, 96f, 4f), Neon.Fade(look.Body, 0.7f));
                }
                // The ellipse spans y 50 to 94, and the rectangle cuts it flat at 80. The
                // tentacles start at 74 and are already drawn, so the bell covers their tops.
                var bell = Shapes.Intersect(new EllipseShape(Seat.X, 72f, 52f, 22f), new RoundRectShape(0f, 50f, Width, 30f));
                Neon.Body(c, bell, look.Body, line, 8f);
                for (var i = 0; i < 4; i++)
                {
                    c.Fill(new CircleShape(30f + (i * 20f), 70f, 2.5f), Neon.Light(trim, 0.6f));
                }
                break;
            default:
                // Painted before the bird, whose left edge at x = 14 then overlaps the tail's
                // root.
                var tail = Shapes.Polygon(2f, new Vector2(18f, 62f), new Vector2(2f, 50f), new Vector2(6f, 70f), new Vector2(20f, 74f));
                Neon.Body(c, tail, Neon.Dark(look.Body, 0.1f), line * 0.8f, 0f);
                var bird = new EllipseShape(Seat.X, 68f, 46f, 24f);
                Neon.Body(c, bird, look.Body, line, 8f);
                var wing = new EllipseShape(Seat.X - 8f, 72f, 20f, 10f);
                c.Fill(wing, Neon.Dark(look.Body, 0.25f));
                c.Stroke(wing, 2f, Neon.Dark(look.Body, 0.6f), 1f);
                var beak = Shapes.Polygon(1.5f, new Vector2(102f, 62f), new Vector2(118f, 68f), new Vector2(102f, 74f));
                // A dark fill with a copy shrunk by 2 pixels on top leaves a dark border around
                // the beak.
                c.Fill(beak, Neon.Dark(look.Body, 0.8f));
                c.Fill(Shapes.Grow(beak, -2f), trim);
                c.Fill(new CircleShape(94f, 60f, 4.5f), Ink);
                c.Fill(new CircleShape(95.5f, 58.5f, 1.6f), Color.White);
                break;
        }
        // the front of the glass, drawn last so it shines over whatever sits inside
        c.Stroke(dome, 3f, Neon.Fade(Neon.Light(trim, 0.5f), 0.85f), 1.5f);
        // A short arc inside the rim; with y running down, angles just past PI lie at the upper
        // left.
        c.Fill(new ArcShape(Seat.X, Seat.Y + 4f, 23f, 4f, MathF.PI + 0.5f, 0.9f), Color.White.WithAlpha(0.6f));
    }

    private static void Saucer(Raster c, SkinLook look, float line)
    {
        // The underside goes first so that the disc, which reaches down to y = 85, hides its upper
        // part.
        var bottom = new EllipseShape(Seat.X, 80f, 24f, 10f);
        Neon.Body(c, bottom, Neon.Dark(look.Body, 0.35f), line * 0.8f, 0f);
        var disc = new EllipseShape(Seat.X, 70f, 56f, 15f);
        Neon.Body(c, disc, look.Body, line, 8f);
        c.Fill(new RoundRectShape(12f, 67f, 96f, 3f, 1.5f), Neon.Fade(look.Trim, 0.5f));
    }
}
