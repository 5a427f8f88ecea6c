
/*
 * Draws a cube of any size at a given corner, so that one routine serves both the jumper and its
 * small rider. The body goes down first, then the pattern chosen by the look's detail number, and
 * the face on top of both. Nearly all measures are fractions of the size.
 */
namespace Plonkaroo.Game.Content.Art;

/// <summary>The jumper's cube; riders are the same cube drawn small.</summary>
internal static class CubePainter
{
    public static void Draw(Raster c, float x, float y, float size, SkinLook look, float glow)
    {
        // The lower limit keeps small cubes readable: size 100 gets a line of 7, while size 30
        // would get 2.1 and is raised to 2.5.
        var line = MathF.Max(2.5f, size * 0.07f);
        var outer = new RoundRectShape(x, y, size, size, size * 0.14f);
        Neon.Body(c, outer, look.Body, line, glow);
        // The area within the outline; patterns that would run over the edge are cut to it.
        var inner = Shapes.Grow(outer, -line);
        var trim = look.Trim;
        switch (look.Detail)
        {
            case 0:
                var square = new RoundRectShape(x + (size * 0.2f), y + (size * 0.2f), size * 0.6f, size * 0.6f, size * 0.06f);
                c.Fill(square, Neon.Fade(trim, 0.45f));
                c.Stroke(square, line * 0.6f, trim, line * 0.3f);
                break;
            case 1:
                foreach (var (bx, by) in new[] { (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f) })
                {
                    var bolt = new CircleShape(x + (size * bx), y + (size * by), size * 0.05f);
                    c.Fill(bolt, Neon.Dark(look.Body, 0.5f));
                    c.Fill(new CircleShape(x + (size * bx) - (size * 0.012f), y + (size * by) - (size * 0.012f), size * 0.022f), Neon.Light(trim, 0.5f));
                }
                c.Fill(new RoundRectShape(x + (size * 0.12f), y + (size * 0.62f), size * 0.76f, size * 0.05f, size * 0.025f), Neon.Fade(trim, 0.6f));
                break;
            case 2:
                for (var i = -1; i < 3; i++)
                {
                    // Each stripe climbs from the bottom edge to the top, moving 0.6 of the size
                    // to the right. Starting at i = -1 fills the upper left corner: at size 100
                    // that stripe runs from x - 32 to x + 28.
                    var o = x + (i * size * 0.32f);
                    c.Fill(Shapes.Intersect(inner, new CapsuleShape(o, y + size, o + (size * 0.6f), y, size * 0.1f)), Neon.Fade(trim, 0.45f));
                }
                break;
            default:
                var half = size * 0.5f;
                // This quarter and the opposite one below make a two by two checker.
                c.Fill(Shapes.Intersect(inner, new RoundRectShape(x, y, half, half)), Neon.Fade(trim, 0.4f));
                c.Fill(Shapes.Intersect(inner, new RoundRectShape(x + half, y + half, half, half)), Neon.Fade(trim, 0.4f));
                break;
        }
        Faces.Draw(c, look.Face, x + (size * 0.5f), y + (size * 0.54f), size * 0.82f, trim);
    }
}
