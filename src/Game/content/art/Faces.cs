/*
 * Draws the face a skin asks for on top of an already painted body. Draw picks the parts by face
 * kind and places them as fractions of the box width, so the same face fits a full cube, a rider
 * or a dart. Eyes, Brow and Grin hold the parts that are shared or repeated. Within a face, later
 * fills cover earlier ones, so dark shapes come before their highlights.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Faces drawn into a box of width <c>s</c> centred on (cx, cy); every size follows from s.</summary>
internal static class Faces
{
    private static readonly Color Ink = Color.FromHex("#0B0B1A");
    private static readonly Color Shine = Color.White;

    /// <summary>
    /// The glow colour matters only to Visor, for its slit, and to Cyclops, for its iris; the other
    /// faces ignore it.
    /// </summary>
    public static void Draw(Raster c, FaceKind face, float cx, float cy, float s, Color glow)
    {
        switch (face)
        {
            case FaceKind.Happy:
                Eyes(c, cx, cy - (s * 0.12f), s, 0.16f, 0.2f);
                // The arc starts at 0.35 and covers PI - 0.7, so it ends at PI - 0.35 and is
                // symmetric about straight down, which makes a smile.
                c.Fill(new ArcShape(cx, cy + (s * 0.02f), s * 0.22f, s * 0.07f, 0.35f, MathF.PI - 0.7f), Ink);
                break;
            case FaceKind.Visor:
                var band = new RoundRectShape(cx - (s * 0.42f), cy - (s * 0.24f), s * 0.84f, s * 0.26f, s * 0.13f);
                c.Fill(band, Ink);
                var slit = new RoundRectShape(cx - (s * 0.3f), cy - (s * 0.14f), s * 0.6f, s * 0.07f, s * 0.035f);
                // The glow is laid over the dark band before the slit is filled, so the light
                // spreads on the band and the slit stays sharp.
                c.Glow(slit, glow, s * 0.12f, 1.2f);
                c.Fill(slit, Neon.Light(glow, 0.5f));
                c.Fill(new RoundRectShape(cx - (s * 0.14f), cy + (s * 0.16f), s * 0.28f, s * 0.06f, s * 0.03f), Ink);
                break;
            case FaceKind.Angry:
                Eyes(c, cx, cy - (s * 0.08f), s, 0.15f, 0.17f);
                Brow(c, cx - (s * 0.22f), cy - (s * 0.24f), s, 1f);
                Brow(c, cx + (s * 0.22f), cy - (s * 0.24f), s, -1f);
                // The same idea turned upward: the arc runs from PI + 0.6 to 2 PI - 0.6 over a
                // centre below the mouth, so its ends point down. Its middle lies at cy + 0.18 s.
                c.Fill(new ArcShape(cx, cy + (s * 0.34f), s * 0.16f, s * 0.07f, MathF.PI + 0.6f, MathF.PI - 1.2f), Ink);
                break;
            case FaceKind.Shades:
                var left = Shapes.Polygon(s * 0.04f, new Vector2(cx - (s * 0.4f), cy - (s * 0.22f)), new Vector2(cx - (s * 0.04f), cy - (s * 0.22f)), new Vector2(cx - (s * 0.08f), cy - (s * 0.02f)), new Vector2(cx - (s * 0.34f), cy - (s * 0.02f)));
                var right = Shapes.Polygon(s * 0.04f, new Vector2(cx + (s * 0.04f), cy - (s * 0.22f)), new Vector2(cx + (s * 0.4f), cy - (s * 0.22f)), new Vector2(cx + (s * 0.34f), cy - (s * 0.02f)), new Vector2(cx + (s * 0.08f), cy - (s * 0.02f)));
                c.Fill(left, Ink);
                c.Fill(right, Ink);
                // The bar overlaps the tops of both lenses and joins them into one pair of
                // glasses.
                c.Fill(new RoundRectShape(cx - (s * 0.42f), cy - (s * 0.24f), s * 0.84f, s * 0.06f, s * 0.03f), Ink);
                c.Fill(new CapsuleShape(cx - (s * 0.3f), cy - (s * 0.08f), cx - (s * 0.2f), cy - (s * 0.18f), s * 0.04f), Shine.WithAlpha(0.75f));
                c.Fill(new CapsuleShape(cx + (s * 0.14f), cy - (s * 0.08f), cx + (s * 0.24f), cy - (s * 0.18f), s * 0.04f), Shine.WithAlpha(0.75f));
                // Shifted to the right and drawn at 80 percent, which makes the smile a lopsided
                // smirk.
                Grin(c, cx + (s * 0.04f), cy + (s * 0.12f), s * 0.8f);
                break;
            case FaceKind.Cute:
                foreach (var side in new[] { -1f, 1f })
                {
                    var eye = new CircleShape(cx + (side * s * 0.2f), cy - (s * 0.08f), s * 0.12f);
                    c.Fill(eye, Ink);
                    // The glint moves left by the same amount in both eyes instead of being
                    // mirrored, as if lit from one side.
                    c.Fill(new CircleShape(cx + (side * s * 0.2f) - (s * 0.04f), cy - (s * 0.13f), s * 0.045f), Shine);
                    c.Fill(new EllipseShape(cx + (side * s * 0.34f), cy + (s * 0.12f), s * 0.08f, s * 0.045f), Color.FromHex("#FF5C9A").WithAlpha(0.6f));
                }
                c.Fill(new ArcShape(cx, cy + (s * 0.06f), s * 0.09f, s * 0.05f, 0.4f, MathF.PI - 0.8f), Ink);
                break;
            case FaceKind.Cyclops:
                var white = new CircleShape(cx, cy - (s * 0.04f), s * 0.3f);
                c.Fill(white, new RadialPaint(cx - (s * 0.1f), cy - (s * 0.14f), s * 0.4f, new Gradient(Shine, Color.FromHex("#C9D6E8"))));
                c.Stroke(white, s * 0.04f, Ink, s * 0.02f);
                // The iris, and the pupil a little more, sit right of the eye's centre, so the
                // face looks to the right.
                var iris = new CircleShape(cx + (s * 0.06f), cy - (s * 0.02f), s * 0.16f);
                c.Fill(iris, new RadialPaint(cx + (s * 0.06f), cy - (s * 0.02f), s * 0.16f, new Gradient(Neon.Light(glow, 0.3f), Neon.Dark(glow, 0.3f))));
                c.Fill(new CircleShape(cx + (s * 0.08f), cy - (s * 0.02f), s * 0.07f), Ink);
                c.Fill(new CircleShape(cx + (s * 0.02f), cy - (s * 0.09f), s * 0.04f), Shine);
                break;
            default:
                // Arcs over the top half only, so the eyes read as closed and smiling.
                c.Fill(new ArcShape(cx - (s * 0.2f), cy - (s * 0.08f), s * 0.09f, s * 0.06f, MathF.PI + 0.3f, MathF.PI - 0.6f), Ink);
                c.Fill(new ArcShape(cx + (s * 0.2f), cy - (s * 0.08f), s * 0.09f, s * 0.06f, MathF.PI + 0.3f, MathF.PI - 0.6f), Ink);
                Grin(c, cx, cy + (s * 0.12f), s);
                break;
        }
    }

    /// <summary>
    /// Width and height are fractions of s, and cy is the middle of the eyes, not of the face.
    /// </summary>
    private static void Eyes(Raster c, float cx, float cy, float s, float width, float height)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The left edge of each eye. With s = 100, cx = 50 and width 0.16 the edges are 22 and
            // 62, which centres the eyes at 30 and 70.
            var x = cx + (side * s * 0.2f) - (s * width * 0.5f);
            c.Fill(new RoundRectShape(x, cy - (s * height * 0.5f), s * width, s * height, s * 0.035f), Ink);
            c.Fill(new RoundRectShape(x + (s * width * 0.2f), cy - (s * height * 0.35f), s * width * 0.35f, s * height * 0.3f, s * 0.02f), Shine);
        }
    }

    private static void Brow(Raster c, float x, float y, float s, float side)
    {
        // Side mirrors the stroke: 1 is for the left eye and -1 for the right. In both the outer
        // end is higher and the inner end lower, which gives the scowl.
        c.Fill(new CapsuleShape(x - (side * s * 0.12f), y - (s * 0.05f), x + (side * s * 0.1f), y + (s * 0.04f), s * 0.07f), Ink);
    }

    /// <summary>A wide open smile with a row of teeth.</summary>
    private static void Grin(Raster c, float cx, float cy, float s)
    {
        // The circle's centre is above cy and the rectangle starts at cy, so only the lower part
        // of the circle remains, with a flat top. With s = 100 the mouth is 22 - 6 = 16 deep and
        // about 42 wide.
        var mouth = Shapes.Intersect(new CircleShape(cx, cy - (s * 0.06f), s * 0.22f), new RoundRectShape(cx - (s * 0.3f), cy, s * 0.6f, s * 0.3f));
        c.Fill(mouth, Ink);
        // Cutting the strip to the mouth keeps the teeth from sticking out at its corners.
        c.Fill(Shapes.Intersect(mouth, new RoundRectShape(cx - (s * 0.3f), cy, s * 0.6f, s * 0.06f)), Shine);
    }
}
