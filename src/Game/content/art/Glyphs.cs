/*
 * Builds each symbol from filled shapes placed as fractions of s around the centre (cx, cy), so
 * one set of numbers serves every size. Mode and Camera pick a drawing by kind, and Camera
 * composes its arrows from the Line and Head helpers. y grows downwards, so subtracting from cy
 * moves up. No state is kept between calls; the result is what gets filled into the raster passed
 * in.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Small one-colour symbols of the movement modes and camera modes, in a box of size s.</summary>
internal static class Glyphs
{
    public static void Mode(Raster c, CharacterKind kind, float cx, float cy, float s, Color ink)
    {
        switch (kind)
        {
            case CharacterKind.Jumper:
                var cube = new RoundRectShape(cx - (s * 0.36f), cy - (s * 0.36f), s * 0.72f, s * 0.72f, s * 0.1f);
                // The eyes are cut out rather than painted, so whatever lies beneath the symbol
                // shows through them.
                c.Fill(Shapes.Subtract(cube, Shapes.Union(new RoundRectShape(cx - (s * 0.2f), cy - (s * 0.14f), s * 0.12f, s * 0.16f, s * 0.03f), new RoundRectShape(cx + (s * 0.08f), cy - (s * 0.14f), s * 0.12f, s * 0.16f, s * 0.03f))), ink);
                break;
            case CharacterKind.Roller:
                var ball = new CircleShape(cx, cy, s * 0.38f);
                // The bar is 2s wide against a ball of 0.76s, so the cut runs right across and
                // leaves two pieces.
                c.Fill(Shapes.Subtract(ball, new RoundRectShape(cx - s, cy + (s * 0.1f), s * 2f, s * 0.1f)), ink);
                break;
            case CharacterKind.Flyer:
                c.Fill(Shapes.Polygon(s * 0.03f, new Vector2(cx - (s * 0.44f), cy + (s * 0.04f)), new Vector2(cx - (s * 0.34f), cy - (s * 0.3f)), new Vector2(cx - (s * 0.16f), cy - (s * 0.08f)), new Vector2(cx + (s * 0.2f), cy - (s * 0.1f)), new Vector2(cx + (s * 0.46f), cy + (s * 0.06f)), new Vector2(cx + (s * 0.1f), cy + (s * 0.24f)), new Vector2(cx - (s * 0.34f), cy + (s * 0.2f))), ink);
                break;
            case CharacterKind.TapFlyer:
                c.Fill(new EllipseShape(cx, cy + (s * 0.12f), s * 0.46f, s * 0.14f), ink);
                // The rectangle ends at cy and keeps the part of the circle above it, a dome
                // sitting on the saucer.
                c.Fill(Shapes.Intersect(new CircleShape(cx, cy + (s * 0.04f), s * 0.24f), new RoundRectShape(cx - s, cy - s, s * 2f, s)), ink);
                break;
            // Kinds without a case of their own get the zigzag; its strokes share end points, so
            // the joins stay closed.
            default:
                Line(c, ink, s, cx - (s * 0.42f), cy + (s * 0.2f), cx - (s * 0.14f), cy - (s * 0.12f));
                Line(c, ink, s, cx - (s * 0.14f), cy - (s * 0.12f), cx + (s * 0.1f), cy + (s * 0.14f));
                Line(c, ink, s, cx + (s * 0.1f), cy + (s * 0.14f), cx + (s * 0.3f), cy - (s * 0.1f));
                c.Fill(Shapes.Polygon(s * 0.02f, new Vector2(cx + (s * 0.44f), cy - (s * 0.28f)), new Vector2(cx + (s * 0.38f), cy + (s * 0.04f)), new Vector2(cx + (s * 0.16f), cy - (s * 0.2f))), ink);
                break;
        }
    }

    public static void Camera(Raster c, CameraPortalKind kind, float cx, float cy, float s, Color ink)
    {
        var horizontal = kind is CameraPortalKind.MirrorRightLeft or CameraPortalKind.MirrorBoth;
        var vertical = kind is CameraPortalKind.MirrorTopBottom or CameraPortalKind.MirrorBoth;
        if (kind == CameraPortalKind.Normal)
        {
            Line(c, ink, s, cx - (s * 0.36f), cy, cx + (s * 0.2f), cy);
            Head(c, ink, s, cx + (s * 0.42f), cy, 1f, 0f);
            return;
        }
        // four heads at once crowd the middle, so the double mirror gets smaller ones
        var head = horizontal && vertical ? 0.7f : 1f;
        if (horizontal)
        {
            Line(c, ink, s, cx - (s * 0.3f), cy, cx + (s * 0.3f), cy);
            // Only the size shrinks, the tip stays at 0.46s. At 0.7 the head is 0.168s deep, which
            // puts its base at 0.292s, and the shaft ending at 0.3s still reaches it.
            Head(c, ink, s * head, cx + (s * 0.46f), cy, 1f, 0f);
            Head(c, ink, s * head, cx - (s * 0.46f), cy, -1f, 0f);
        }
        if (vertical)
        {
            Line(c, ink, s, cx, cy - (s * 0.3f), cx, cy + (s * 0.3f));
            Head(c, ink, s * head, cx, cy - (s * 0.46f), 0f, -1f);
            Head(c, ink, s * head, cx, cy + (s * 0.46f), 0f, 1f);
        }
        // True for a single mirror; with both, the bars would lie on top of the two shafts.
        if (horizontal != vertical)
        {
            // the mirror itself, across the arrows
            var dashes = horizontal ? new RoundRectShape(cx - (s * 0.03f), cy - (s * 0.42f), s * 0.06f, s * 0.84f, s * 0.03f) : new RoundRectShape(cx - (s * 0.42f), cy - (s * 0.03f), s * 0.84f, s * 0.06f, s * 0.03f);
            c.Fill(dashes, ink.WithAlpha(0.6f));
        }
    }

    private static void Line(Raster c, Color ink, float s, float ax, float ay, float bx, float by) =>
        c.Fill(new CapsuleShape(ax, ay, bx, by, s * 0.1f), ink);

    /// <summary>An arrow head with its tip at (x, y) pointing along (dx, dy).</summary>
    private static void Head(Raster c, Color ink, float s, float x, float y, float dx, float dy)
    {
        var back = s * 0.24f;
        var wide = s * 0.2f;
        // The base corners lie back from the tip and out to either side along the perpendicular
        // (-dy, dx). (dx, dy) must have length 1, or the head changes size. Pointing right with s
        // = 100, they are (x - 24, y + 20) and (x - 24, y - 20).
        c.Fill(Shapes.Polygon(s * 0.02f, new Vector2(x, y), new Vector2(x - (dx * back) - (dy * wide), y - (dy * back) + (dx * wide)), new Vector2(x - (dx * back) + (dy * wide), y - (dy * back) - (dx * wide))), ink);
    }
}
