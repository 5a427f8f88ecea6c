/*
 * Paints one zig-zag skin in fixed pixel coordinates, so it does not scale with the canvas it is
 * given. Flames, for the one variant that has them, go under the body; the other variants add
 * their markings on top, and the face comes last. The look's detail number is therefore tested
 * twice before the markings and once for them.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The zig-zag dart, nose to the right; the mode tilts the whole sprite.</summary>
internal static class DartPainter
{
    private static readonly Color Ink = Color.FromHex("#0B0B1A");

    public static void Draw(Raster c, SkinLook look)
    {
        var trim = look.Trim;
        const float line = 5f;
        if (look.Detail == 1)
        {
            // The outer flames reach back to x = 10 and the middle one to x = 2. Their wide ends
            // at x = 38 lie under the body painted afterwards, so no gap shows.
            foreach (var (y, reach) in new[] { (38f, 10f), (50f, 2f), (62f, 10f) })
            {
                var flame = Shapes.Polygon(3f, new Vector2(38f, y - 9f), new Vector2(reach, y), new Vector2(38f, y + 9f));
                c.Glow(flame, trim, 8f, 0.8f);
                // The gradient runs from clear at the flame's own tip to bright at the body.
                c.Fill(flame, new LinearPaint(reach, 0f, 38f, 0f, new Gradient(Neon.Fade(trim, 0f), Neon.Light(trim, 0.6f))));
            }
        }
        var body = look.Detail == 3
            ? Shapes.Polygon(2f, new Vector2(94f, 52f), new Vector2(14f, 20f), new Vector2(34f, 52f), new Vector2(14f, 82f))
            : Shapes.Polygon(3f, new Vector2(95f, 50f), new Vector2(20f, 16f), new Vector2(36f, 50f), new Vector2(20f, 84f));
        Neon.Body(c, body, look.Body, line, 9f);
        var inside = Shapes.Grow(body, -line);
        // Variant 1 has no case because its flames are already painted.
        switch (look.Detail)
        {
            case 0:
                c.Fill(Shapes.Intersect(inside, new RoundRectShape(20f, 47f, 80f, 6f)), Neon.Fade(trim, 0.85f));
                break;
            case 2:
                for (var i = 0; i < 3; i++)
                {
                    // The teeth start at (66, 56), (74, 54.5) and (82, 53), rising along with the
                    // mouth line, which is drawn over their upper edges.
                    var x = 66f + (i * 8f);
                    var y = 56f - (i * 1.5f);
                    c.Fill(Shapes.Polygon(0.5f, new Vector2(x, y), new Vector2(x + 7f, y - 1f), new Vector2(x + 3f, y + 7f)), Color.White);
                }
                c.Fill(new CapsuleShape(60f, 56f, 88f, 51f, 2f), Ink);
                break;
            case 3:
                c.Fill(new CapsuleShape(34f, 52f, 92f, 52f, 1.8f), Neon.Dark(look.Body, 0.45f));
                // Shades only what lies below the fold at y = 52, cut to the body so the outline
                // stays clean.
                c.Fill(Shapes.Intersect(inside, new RoundRectShape(0f, 52f, 100f, 40f)), Neon.Fade(Neon.Dark(look.Body, 0.3f), 0.5f));
                break;
        }
        Faces.Draw(c, look.Face, 58f, 46f, 34f, trim);
    }
}
