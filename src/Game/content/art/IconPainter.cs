/*
 * Draws one named icon into a new raster per call. Paint handles the two stars itself, since they
 * have their own colours, and sends every other name through Glyph twice: first as a shadow moved
 * down, then in white on top. Glyph therefore has to apply (ox, oy) to every coordinate, or a part
 * would lose its shadow. Speaker, Note and Gear hold shapes that are shared or too long for the
 * switch. Positions are absolute pixels in the 96 square with y growing downwards.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>UI icons, 96 pixels square: white glyphs on a soft shadow, except the coloured stars.</summary>
internal static class IconPainter
{
    public const int Size = 96;

    /// <summary>
    /// Each name needs a branch in Paint or Glyph. Only "video" relies on the default case there.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "play", "pause", "home", "replay", "next", "settings", "sound_on", "sound_off",
        "music_on", "music_off", "lock", "star_earned", "star_empty", "close", "left", "right", "video",
        "fullscreen", "info", "grid", "cards", "cloud", "chat", "people", "marker", "heart", "share", "mail", "warning",
    ];

    private static readonly Color Shadow = Color.FromHex("#05030F").WithAlpha(0.45f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    public static Raster Paint(string name)
    {
        var c = new Raster(Size, Size);
        if (name == "star_earned")
        {
            var star = Shapes.Star(48f, 51f, 40f, 18f, 5, 5f);
            // Painted from back to front: glow, dark star, gold face, highlight. The face is the
            // same star shrunk by 4, which leaves the dark one showing as a rim.
            c.Glow(star, Gold, 8f, 0.9f);
            c.Fill(star, Neon.Dark(Gold, 0.55f));
            c.Fill(Shapes.Grow(star, -4f), new RadialPaint(40f, 36f, 50f, new Gradient((0f, Neon.Light(Gold, 0.7f)), (0.55f, Gold), (1f, Neon.Dark(Gold, 0.25f)))));
            c.Fill(new EllipseShape(36f, 36f, 7f, 4f), Color.White.WithAlpha(0.8f));
            return c;
        }
        if (name == "star_empty")
        {
            var star = Shapes.Star(48f, 51f, 40f, 18f, 5, 5f);
            c.Fill(star, Color.FromHex("#10142A").WithAlpha(0.75f));
            c.Stroke(star, 4f, Color.FromHex("#5A6380"), 2f);
            return c;
        }
        // The shadow has to come first; the white pass then covers all but what sticks out 3
        // pixels below.
        Glyph(c, name, 0f, 3f, Shadow);
        Glyph(c, name, 0f, 0f, Color.White);
        return c;
    }

    private static void Glyph(Raster c, string name, float ox, float oy, Color ink)
    {
        // Adds the pass offset to polygon points; the other shapes add ox and oy by hand.
        Vector2 P(float x, float y) => new(x + ox, y + oy);
        switch (name)
        {
            case "play":
                c.Fill(Shapes.Polygon(6f, P(36f, 28f), P(72f, 48f), P(36f, 68f)), ink);
                break;
            case "pause":
                c.Fill(new RoundRectShape(28f + ox, 24f + oy, 14f, 48f, 4f), ink);
                c.Fill(new RoundRectShape(54f + ox, 24f + oy, 14f, 48f, 4f), ink);
                break;
            case "home":
                c.Fill(Shapes.Polygon(3f, P(48f, 16f), P(82f, 46f), P(14f, 46f)), ink);
                // The door reaches y 80 while the wall ends at 78, so the opening runs out through
                // the bottom edge.
                c.Fill(Shapes.Subtract(new RoundRectShape(24f + ox, 40f + oy, 48f, 38f, 4f), new RoundRectShape(41f + ox, 56f + oy, 14f, 24f, 3f)), ink);
                break;
            case "replay":
                // Angle 0 points right and grows clockwise on screen, so the arc starts just past
                // the top. A sweep of 5.0 out of 6.28 leaves a gap of about 1.28 radians for the
                // arrow head.
                const float start = -MathF.PI / 2f + 0.45f;
                const float sweep = 5.0f;
                c.Fill(new ArcShape(48f + ox, 50f + oy, 25f, 10f, start, sweep), ink);
                var end = start + sweep;
                var rim = P(48f + (MathF.Cos(end) * 25f), 50f + (MathF.Sin(end) * 25f));
                // The tangent at the arc's end, in the direction of the sweep; across points out
                // from the centre. Together they turn the head to fit the arc, so changing start
                // or sweep needs no new points.
                var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
                var across = new Vector2(MathF.Cos(end), MathF.Sin(end));
                c.Fill(Shapes.Polygon(2f, rim + (along * 16f), rim + (across * 14f), rim - (across * 14f)), ink);
                break;
            case "next":
                c.Fill(Shapes.Polygon(5f, P(26f, 26f), P(60f, 48f), P(26f, 70f)), ink);
                c.Fill(new RoundRectShape(62f + ox, 24f + oy, 12f, 48f, 4f), ink);
                break;
            case "settings":
                c.Fill(Shapes.Subtract(Gear(48f + ox, 48f + oy), new CircleShape(48f + ox, 48f + oy, 12f)), ink);
                break;
            case "sound_on":
            case "sound_off":
                Speaker(c, ox, oy, ink);
                if (name == "sound_on")
                {
                    // Both waves run from -0.8 to 0.8 radians, centred on the right, around the
                    // middle of the speaker's mouth at x 46.
                    c.Fill(new ArcShape(46f + ox, 48f + oy, 18f, 7f, -0.8f, 1.6f), ink);
                    c.Fill(new ArcShape(46f + ox, 48f + oy, 32f, 7f, -0.8f, 1.6f), ink);
                }
                else
                {
                    c.Fill(new CapsuleShape(60f + ox, 36f + oy, 82f + ox, 60f + oy, 8f), ink);
                    c.Fill(new CapsuleShape(60f + ox, 60f + oy, 82f + ox, 36f + oy, 8f), ink);
                }
                break;
            case "music_on":
                Note(c, ox, oy, ink);
                break;
            case "music_off":
                Note(c, ox, oy, ink);
                // a clear gap either side of the slash keeps it readable over the note
                c.Fill(new CapsuleShape(18f + ox, 18f + oy, 80f + ox, 80f + oy, 18f), Color.White, BlendMode.Erase);
                c.Fill(new CapsuleShape(18f + ox, 18f + oy, 80f + ox, 80f + oy, 8f), ink);
                break;
            case "lock":
                // From pi over another pi is the upper half of the ring. It ends at x 48 - 17 = 31
                // and 48 + 17 = 65, where the two straight legs carry it down into the body.
                c.Fill(new ArcShape(48f + ox, 42f + oy, 17f, 9f, MathF.PI, MathF.PI), ink);
                c.Fill(new CapsuleShape(31f + ox, 42f + oy, 31f + ox, 50f + oy, 9f), ink);
                c.Fill(new CapsuleShape(65f + ox, 42f + oy, 65f + ox, 50f + oy, 9f), ink);
                var hole = Shapes.Union(new CircleShape(48f + ox, 60f + oy, 6f), new RoundRectShape(45f + ox, 60f + oy, 6f, 12f, 2f));
                c.Fill(Shapes.Subtract(new RoundRectShape(22f + ox, 44f + oy, 52f, 40f, 8f), hole), ink);
                break;
            case "close":
                c.Fill(new CapsuleShape(28f + ox, 28f + oy, 68f + ox, 68f + oy, 13f), ink);
                c.Fill(new CapsuleShape(68f + ox, 28f + oy, 28f + ox, 68f + oy, 13f), ink);
                break;
            case "fullscreen":
                // four corners pointing out
                for (var corner = 0; corner < 4; corner++)
                {
                    // Even corners are on the left and the first two on top; dx and dy always lead
                    // inwards. Corner 1 sits at (78, 18) with arms to (56, 18) and (78, 40).
                    var cx = corner % 2 == 0 ? 18f : 78f;
                    var cy = corner < 2 ? 18f : 78f;
                    var dx = corner % 2 == 0 ? 22f : -22f;
                    var dy = corner < 2 ? 22f : -22f;
                    c.Fill(new CapsuleShape(cx + ox, cy + oy, cx + dx + ox, cy + oy, 7f), ink);
                    c.Fill(new CapsuleShape(cx + ox, cy + oy, cx + ox, cy + dy + oy, 7f), ink);
                }
                break;
            case "info":
                c.Fill(new ArcShape(48f + ox, 48f + oy, 34f, 8f, 0f, MathF.Tau), ink);
                c.Fill(new CircleShape(48f + ox, 32f + oy, 6.5f), ink);
                c.Fill(new RoundRectShape(42f + ox, 44f + oy, 12f, 30f, 4f), ink);
                break;
            case "marker":
                c.Fill(Shapes.Polygon(6f, P(20f, 28f), P(76f, 28f), P(48f, 70f)), ink);
                break;
            case "grid":
                for (var cell = 0; cell < 4; cell++)
                {
                    // The remainder gives the column and the whole-number division the row, so
                    // cell 3 starts at (52, 52). A step of 34 with cells of 26 leaves gaps of 8.
                    c.Fill(new RoundRectShape(18f + (cell % 2 * 34f) + ox, 18f + (cell / 2 * 34f) + oy, 26f, 26f, 6f), ink);
                }
                break;
            case "cards":
                c.Fill(new RoundRectShape(8f + ox, 32f + oy, 18f, 34f, 5f), ink);
                c.Fill(new RoundRectShape(70f + ox, 32f + oy, 18f, 34f, 5f), ink);
                c.Fill(new RoundRectShape(31f + ox, 18f + oy, 34f, 60f, 7f), ink);
                break;
            case "cloud":
                // One union makes one fill, so the translucent shadow is not laid twice where the
                // puffs overlap. The rectangle closes the underside between them.
                c.Fill(Shapes.Union(
                    Shapes.Union(new CircleShape(34f + ox, 56f + oy, 16f), new CircleShape(54f + ox, 44f + oy, 21f)),
                    Shapes.Union(new CircleShape(72f + ox, 58f + oy, 14f), new RoundRectShape(30f + ox, 52f + oy, 44f, 20f, 8f))), ink);
                break;
            case "chat":
                c.Fill(new RoundRectShape(12f + ox, 18f + oy, 72f, 46f, 14f), ink);
                // The tail starts inside the bubble, whose lower edge is at y 64, so no seam
                // shows.
                c.Fill(Shapes.Polygon(2f, P(26f, 58f), P(24f, 82f), P(46f, 60f)), ink);
                break;
            case "people":
                c.Fill(new CircleShape(34f + ox, 34f + oy, 12f), ink);
                c.Fill(new CircleShape(62f + ox, 34f + oy, 12f), ink);
                c.Fill(new RoundRectShape(16f + ox, 52f + oy, 36f, 28f, 13f), ink);
                c.Fill(new RoundRectShape(44f + ox, 52f + oy, 36f, 28f, 13f), ink);
                break;
            case "heart":
                // The wedge meets the lobes on their rims: at y 45, 7 below their centres, a
                // radius of 17 is 15.5 wide, giving x 34 - 15.5 = 18.5 and 62 + 15.5 = 77.5.
                // Moving a circle means working these corners out again.
                c.Fill(Shapes.Union(Shapes.Union(new CircleShape(34f + ox, 38f + oy, 17f), new CircleShape(62f + ox, 38f + oy, 17f)), Shapes.Polygon(2f, P(18.5f, 45f), P(77.5f, 45f), P(48f, 80f))), ink);
                break;
            case "share":
                c.Fill(new CapsuleShape(28f + ox, 48f + oy, 68f + ox, 26f + oy, 4.5f), ink);
                c.Fill(new CapsuleShape(28f + ox, 48f + oy, 68f + ox, 70f + oy, 4.5f), ink);
                // The dots go on after the lines and cover their ends.
                c.Fill(new CircleShape(28f + ox, 48f + oy, 12f), ink);
                c.Fill(new CircleShape(68f + ox, 26f + oy, 12f), ink);
                c.Fill(new CircleShape(68f + ox, 70f + oy, 12f), ink);
                break;
            case "mail":
                var envelope = new RoundRectShape(14f + ox, 24f + oy, 68f, 48f, 7f);
                var flap = Shapes.Union(new CapsuleShape(20f + ox, 31f + oy, 48f + ox, 52f + oy, 3.5f), new CapsuleShape(48f + ox, 52f + oy, 76f + ox, 31f + oy, 3.5f));
                // The flap is cut out as a V-shaped groove, so the background shows through it.
                c.Fill(Shapes.Subtract(envelope, flap), ink);
                break;
            case "warning":
                var sign = Shapes.Polygon(7f, P(48f, 14f), P(84f, 78f), P(12f, 78f));
                var mark = Shapes.Union(new RoundRectShape(43f + ox, 36f + oy, 10f, 24f, 4f), new CircleShape(48f + ox, 68f + oy, 5.5f));
                c.Fill(Shapes.Subtract(sign, mark), ink);
                break;
            case "left":
            case "right":
                // The sign mirrors the chevron about x 48: for "right" the arms run from x 36 to a
                // tip at 62, for "left" from 60 to a tip at 34.
                var s = name == "left" ? -1f : 1f;
                c.Fill(new CapsuleShape(48f - (s * 12f) + ox, 22f + oy, 48f + (s * 14f) + ox, 48f + oy, 13f), ink);
                c.Fill(new CapsuleShape(48f + (s * 14f) + ox, 48f + oy, 48f - (s * 12f) + ox, 74f + oy, 13f), ink);
                break;
            // The camera for "video", and also what an unknown name gets, since nothing here
            // throws.
            default:
                c.Fill(Shapes.Subtract(new RoundRectShape(12f + ox, 28f + oy, 52f, 40f, 8f), Shapes.Polygon(1f, P(30f, 38f), P(46f, 48f), P(30f, 58f))), ink);
                c.Fill(Shapes.Polygon(3f, P(62f, 48f), P(84f, 30f), P(84f, 66f)), ink);
                break;
        }
    }

    private static void Speaker(Raster c, float ox, float oy, Color ink) =>
        c.Fill(Shapes.Polygon(3f, new Vector2(14f + ox, 36f + oy), new Vector2(28f + ox, 36f + oy), new Vector2(46f + ox, 20f + oy), new Vector2(46f + ox, 76f + oy), new Vector2(28f + ox, 60f + oy), new Vector2(14f + ox, 60f + oy)), ink);

    private static void Note(Raster c, float ox, float oy, Color ink)
    {
        c.Fill(new EllipseShape(32f + ox, 70f + oy, 12f, 9f), ink);
        c.Fill(new EllipseShape(68f + ox, 62f + oy, 12f, 9f), ink);
        // The stems end at the height of the heads' centres, 70 and 62, so they run into the
        // ellipses; the slanted beam then covers both stem tops.
        c.Fill(new RoundRectShape(38f + ox, 24f + oy, 7f, 46f), ink);
        c.Fill(new RoundRectShape(74f + ox, 16f + oy, 7f, 46f), ink);
        c.Fill(Shapes.Polygon(1f, new Vector2(38f + ox, 24f + oy), new Vector2(81f + ox, 14f + oy), new Vector2(81f + ox, 26f + oy), new Vector2(38f + ox, 36f + oy)), ink);
    }

    private static PolygonShape Gear(float cx, float cy)
    {
        const int teeth = 8;
        const float step = MathF.Tau / teeth;
        // Four corners per tooth in rising angle, so the outline never crosses itself: root, tip,
        // tip, root. With a step of 45 degrees the tips lie 9 degrees and the roots 14.4 degrees
        // either side of the tooth's middle, leaving a valley of 16.2 degrees before the next.
        var corners = new Vector2[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            corners[i * 4] = Point(cx, cy, 28f, a - (step * 0.32f));
            corners[(i * 4) + 1] = Point(cx, cy, 39f, a - (step * 0.2f));
            corners[(i * 4) + 2] = Point(cx, cy, 39f, a + (step * 0.2f));
            corners[(i * 4) + 3] = Point(cx, cy, 28f, a + (step * 0.32f));
        }
        return new PolygonShape(corners, 2f);
    }

    private static Vector2 Point(float cx, float cy, float r, float a) => new(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
}
