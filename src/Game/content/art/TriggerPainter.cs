/*
 * Draws the sprites of the things a run meets and hands them back as one TriggerArt. Paint
 * registers each with the SpriteBook by giving a size, a key and a delegate that returns a Raster
 * built to that same size. Both portal families go through Portal, which takes the body and the
 * glyph as delegates, while the pad, orb, save point, star and gate each have a painter of their
 * own. Coordinates are pixels with y growing downwards, and later fills land on top of earlier
 * ones, so the order of the drawing calls is part of the picture.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// Portals (1 × 3 units: mode portals are rings, camera portals are screens), pads, the orb, save
/// point, star and finish gate. All pivot at their centre.
/// </summary>
internal static class TriggerPainter
{
    /// <summary>
    /// The drawing literals are laid out for 100 pixels to the unit: (50, 150) is the middle of a
    /// portal only while Unit is 100. Another ArtKit.PixelsPerUnit would resize the rasters but
    /// leave the shapes where they are.
    /// </summary>
    private const int Unit = (int)ArtKit.PixelsPerUnit;

    private static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>
    /// The last arm serves each kind not listed, so a new CharacterKind shares its colour until it
    /// gets an arm here.
    /// </summary>
    public static Color ModeColor(CharacterKind kind) => kind switch
    {
        CharacterKind.Jumper => Color.FromHex("#4DFF6A"),
        CharacterKind.Roller => Color.FromHex("#FF7A2E"),
        CharacterKind.Flyer => Color.FromHex("#FF4FD8"),
        CharacterKind.TapFlyer => Color.FromHex("#FFE04D"),
        _ => Color.FromHex("#2FE6FF"),
    };

    public static Color CameraColor(CameraPortalKind kind) => kind switch
    {
        CameraPortalKind.Normal => Color.FromHex("#DDE6FF"),
        CameraPortalKind.MirrorRightLeft => Color.FromHex("#4D7CFF"),
        CameraPortalKind.MirrorTopBottom => Color.FromHex("#B45CFF"),
        _ => Color.FromHex("#FF4D6A"),
    };

    /// <summary>
    /// Paint puts this key into the sprite's name. The last arm takes any kind not listed, so a new
    /// kind needs its own arm or it would share a name with the portal that mirrors both ways.
    /// </summary>
    public static string CameraKey(CameraPortalKind kind) => kind switch
    {
        CameraPortalKind.Normal => "cam_normal",
        CameraPortalKind.MirrorRightLeft => "cam_mirror_rl",
        CameraPortalKind.MirrorTopBottom => "cam_mirror_tb",
        _ => "cam_mirror_both",
    };

    /// <summary>
    /// The gate stands at the level's last x; the camera stops once its right edge is half a unit past that x,
    /// so the gate is drawn from 1.6 left of its x to 0.4 right of it and is wholly in view when the camera stops.
    /// </summary>
    public static readonly Vector2 FinishGatePivot = new(0.8f, 0.5f);

    /// <summary>
    /// Looping over the enum values gives every defined kind a sprite, so a new kind is painted
    /// without a change here, though its colour and glyph still depend on the helpers.
    /// </summary>
    public static TriggerArt Paint(SpriteBook book)
    {
        var modes = new Dictionary<CharacterKind, Sprite>();
        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            // The loop variable is fresh on each pass, so the delegate keeps its own kind even if
            // it runs after the loop has moved on.
            modes.Add(kind, book.Add(Unit, Unit * 3, () => Portal(ModeColor(kind), ModePortal, c => Glyphs.Mode(c, kind, 50f, 150f, 44f, Color.White)), "portal." + CharacterPainter.Prefix(kind), ArtKit.PixelsPerUnit));
        }
        var cameras = new Dictionary<CameraPortalKind, Sprite>();
        foreach (var kind in Enum.GetValues<CameraPortalKind>())
        {
            cameras.Add(kind, book.Add(Unit, Unit * 3, () => Portal(CameraColor(kind), CameraPortal, c => Glyphs.Camera(c, kind, 50f, 150f, 42f, Color.White)), "portal." + CameraKey(kind), ArtKit.PixelsPerUnit));
        }
        // The two save point sprites share one size and both leave the pivot to its default, which
        // keeps them in register when one is drawn over the other. Only the finish gate passes a
        // pivot.
        return new TriggerArt
        {
            ModePortals = modes,
            CameraPortals = cameras,
            LaunchPad = book.Add(Unit, 34, LaunchPad, "launch_pad", ArtKit.PixelsPerUnit),
            AutoJumpOrb = book.Add(Unit, Unit, Orb, "auto_jump_orb", ArtKit.PixelsPerUnit),
            SavePointUnlit = book.Add(Unit, 150, () => SavePoint(lit: false), "save_point.unlit", ArtKit.PixelsPerUnit),
            SavePointLit = book.Add(Unit, 150, () => SavePoint(lit: true), "save_point.lit", ArtKit.PixelsPerUnit),
            Star = book.Add(Unit, Unit, Star, "star", ArtKit.PixelsPerUnit),
            FinishGate = book.Add(Unit * 2, Unit * 6, FinishGate, "finish_gate", ArtKit.PixelsPerUnit, FinishGatePivot),
        };
    }

    /// <summary>A ring seen edge-on: lit on its right, in shadow on its left, glowing all round.</summary>
    private static Raster Portal(Color color, Action<Raster, Color> body, Action<Raster> glyph)
    {
        // The badge must follow the body and precede the glyph: it is the dark disc that the white
        // glyph, placed on the same centre (50, 150), stands out against.
        var c = new Raster(Unit, Unit * 3);
        body(c, color);
        Badge(c, color);
        glyph(c);
        return c;
    }

    private static void ModePortal(Raster c, Color color)
    {
        // Radii of 32 and 136 around (50, 150) put the rim at x 18 to 82 and y 14 to 286; the
        // vertical gradient below runs over that same height, so change them together.
        var rim = new EllipseShape(50f, 150f, 32f, 136f);
        c.Fill(Shapes.Grow(rim, -6f), LinearPaint.Vertical(14f, 286f, new Gradient((0f, Neon.Fade(color, 0.05f)), (0.5f, Neon.Fade(color, 0.3f)), (1f, Neon.Fade(color, 0.05f)))));
        var band = Shapes.Outline(rim, 12f);
        c.Glow(band, color, 12f, 1f);
        // The gradient runs from left to right only, dark to light, which is what makes the flat
        // band read as a ring seen from the side.
        c.Fill(band, new LinearPaint(16f, 0f, 84f, 0f, new Gradient((0f, Neon.Dark(color, 0.55f)), (0.55f, color), (1f, Neon.Light(color, 0.55f)))));
        c.Fill(Shapes.Outline(rim, 3f, -3f), Neon.Light(color, 0.7f));
        c.Fill(Shapes.Outline(rim, 2f, 5f), Neon.Dark(color, 0.6f));
        // The sparks sit 118 pixels above and below the centre, just inside the two ends of the
        // rim.
        foreach (var y in new[] { 32f, 268f })
        {
            var spark = Shapes.Star(50f, y, 9f, 3f, 4);
            c.Glow(spark, color, 6f, 1f);
            c.Fill(spark, Color.White);
        }
    }

    /// <summary>A tall screen with corner brackets, for the portals that turn the view.</summary>
    private static void CameraPortal(Raster c, Color color)
    {
        var frame = new RoundRectShape(14f, 12f, 72f, 276f, 18f);
        c.Fill(Shapes.Grow(frame, -5f), LinearPaint.Vertical(12f, 288f, new Gradient((0f, Neon.Fade(color, 0.28f)), (0.5f, Neon.Fade(color, 0.08f)), (1f, Neon.Fade(color, 0.28f)))));
        // Faint scan lines, 22 of them from y 24 to y 276, each kept 6 pixels clear of the frame's
        // sides at x 14 and 86.
        for (var y = 24f; y < 280f; y += 12f)
        {
            c.Fill(new RoundRectShape(20f, y, 60f, 2f), Neon.Fade(color, 0.12f));
        }
        Neon.Tube(c, frame, color, 6f, 12f, 3f);
        // Each entry is a corner point and the directions its arms take, with signs that point
        // inwards: (92, 6, -1, 1) runs left to x 70 and down to y 28.
        foreach (var (x, y, sx, sy) in new[] { (8f, 6f, 1f, 1f), (92f, 6f, -1f, 1f), (8f, 294f, 1f, -1f), (92f, 294f, -1f, -1f) })
        {
            // The union turns both arms into one shape, so the glow is laid once and not doubled
            // where they meet.
            var corner = Shapes.Union(new CapsuleShape(x, y, x + (sx * 22f), y, 5f), new CapsuleShape(x, y, x, y + (sy * 22f), 5f));
            c.Glow(corner, color, 6f, 1f);
            c.Fill(corner, Neon.Light(color, 0.6f));
        }
    }

    private static void Badge(Raster c, Color color)
    {
        var badge = new CircleShape(50f, 150f, 31f);
        c.Glow(badge, color, 10f, 0.8f);
        // The gradient's centre lies up and to the left of the disc's, so the badge looks lit from
        // that side.
        c.Fill(badge, new RadialPaint(44f, 142f, 34f, new Gradient(Neon.Dark(color, 0.45f), Neon.Dark(color, 0.85f))));
        // The last argument is half the line width, as in the other edge strokes here; change the
        // two together.
        c.Stroke(badge, 3.5f, Neon.Light(color, 0.3f), 1.75f);
    }

    /// <summary>A half-dome pad one unit wide and a third tall, its flat side down.</summary>
    private static Raster LaunchPad()
    {
        var c = new Raster(Unit, 34);
        // The ellipse spans y 10 to 50 and the rectangle ends at y 30, so only the upper half is
        // kept and the cut forms the flat underside.
        var dome = Shapes.Intersect(new EllipseShape(50f, 30f, 40f, 20f), new RoundRectShape(0f, 0f, Unit, 30f));
        c.Glow(dome, Gold, 8f, 1.4f);
        c.Fill(dome, LinearPaint.Vertical(10f, 30f, new Gradient((0f, Neon.Light(Gold, 0.75f)), (0.6f, Gold), (1f, Neon.Dark(Gold, 0.15f)))));
        c.Stroke(dome, 2f, Color.White.WithAlpha(0.9f), 1f);
        // Three arrowheads pointing up, centred on x 34, 50 and 66 and so symmetric about the
        // middle.
        for (var i = 0; i < 3; i++)
        {
            var x = 34f + (i * 16f);
            c.Fill(Shapes.Polygon(1f, new Vector2(x, 15f), new Vector2(x + 5f, 22f), new Vector2(x - 5f, 22f)), Neon.Dark(Gold, 0.6f));
        }
        // The plate starts at y 27, 3 pixels above the dome's base, and is drawn later so that it
        // covers the cut edge.
        var plate = new RoundRectShape(4f, 27f, 92f, 7f, 3.5f);
        c.Fill(plate, LinearPaint.Vertical(27f, 34f, new Gradient(Neon.Dark(Gold, 0.3f), Neon.Dark(Gold, 0.7f))));
        c.Fill(new RoundRectShape(8f, 27f, 84f, 2f, 1f), Neon.Light(Gold, 0.6f));
        return c;
    }

    private static Raster Orb()
    {
        var c = new Raster(Unit, Unit);
        var pink = Color.FromHex("#FF4FD8");
        var halo = new CircleShape(50f, 50f, 36f);
        c.Glow(Shapes.Outline(halo, 8f), pink, 12f, 1.1f);
        c.Fill(new CircleShape(50f, 50f, 32f), new RadialPaint(50f, 50f, 32f, new Gradient((0f, Neon.Fade(Color.White, 0.9f)), (0.35f, Neon.Fade(pink, 0.8f)), (1f, Neon.Fade(pink, 0.15f)))));
        c.Fill(Shapes.Outline(halo, 6f), new LinearPaint(0f, 14f, 0f, 86f, new Gradient(Neon.Light(pink, 0.6f), Neon.Dark(pink, 0.2f))));
        c.Fill(new ArcShape(50f, 50f, 43f, 3f, -2.6f, 1.3f), Neon.Fade(Color.White, 0.85f));
        // The start angle is the first arc's plus half a turn (-2.6 + 3.14 = 0.54), which sets the
        // two highlights opposite each other.
        c.Fill(new ArcShape(50f, 50f, 43f, 3f, 0.54f, 1.3f), Neon.Fade(Color.White, 0.85f));
        c.Fill(new CircleShape(42f, 42f, 6f), Color.White.WithAlpha(0.8f));
        return c;
    }

    /// <summary>A beacon on a post, one unit wide and one and a half tall; lit, its crystal shines green.</summary>
    private static Raster SavePoint(bool lit)
    {
        var c = new Raster(Unit, 150);
        var green = Color.FromHex("#4DFF9A");
        var metal = Color.FromHex(lit ? "#3C5A66" : "#2A3340");
        // Post, foot and gem have the same geometry in both states; only colours and light depend
        // on lit. Moving a shape for one state alone would make the beacon jump while it fades in.
        var post = new RoundRectShape(44f, 60f, 12f, 82f, 4f);
        c.Fill(post, new LinearPaint(44f, 0f, 56f, 0f, new Gradient(Neon.Light(metal, 0.3f), Neon.Dark(metal, 0.4f))));
        var foot = new RoundRectShape(26f, 138f, 48f, 12f, 5f);
        c.Fill(foot, LinearPaint.Vertical(138f, 150f, new Gradient(Neon.Light(metal, 0.25f), Neon.Dark(metal, 0.5f))));
        // The gem's lower tip at y 66 overlaps the post, which starts at y 60, so no gap shows
        // between them.
        var gem = Shapes.Polygon(2f, new Vector2(50f, 10f), new Vector2(76f, 38f), new Vector2(50f, 66f), new Vector2(24f, 38f));
        if (lit)
        {
            // Added light behind the gem, centred on it at (50, 38) and fading to nothing 40
            // pixels out. It is laid before the gem so that the gem's own colours stay on top.
            c.Fill(new RoundRectShape(30f, 0f, 40f, 70f, 20f), new RadialPaint(50f, 38f, 40f, new Gradient(Neon.Fade(green, 0.45f), Neon.Fade(green, 0f))), BlendMode.Add);
            c.Glow(gem, green, 14f, 1.3f);
            c.Fill(gem, LinearPaint.Vertical(10f, 66f, new Gradient(Neon.Light(green, 0.7f), Neon.Dark(green, 0.3f))));
            c.Stroke(gem, 3f, Neon.Light(green, 0.8f), 1.5f);
            c.Fill(new RoundRectShape(46f, 74f, 8f, 40f, 4f), Neon.Fade(green, 0.7f));
        }
        else
        {
            c.Fill(gem, LinearPaint.Vertical(10f, 66f, new Gradient(Color.FromHex("#4A5566"), Color.FromHex("#222A36"))));
            c.Stroke(gem, 3f, Color.FromHex("#7A8799"), 1.5f);
        }
        c.Fill(Shapes.Polygon(1f, new Vector2(50f, 18f), new Vector2(66f, 36f), new Vector2(50f, 34f)), Color.White.WithAlpha(lit ? 0.75f : 0.25f));
        return c;
    }

    private static Raster Star()
    {
        var c = new Raster(Unit, Unit);
        // The centre is 3 pixels low on purpose of balance: with one point up, the tips reach from
        // y 13 to about y 85, whose middle is near the raster's centre.
        var star = Shapes.Star(50f, 53f, 40f, 18f, 5, 4f);
        c.Glow(star, Gold, 10f, 1f);
        // This dark star stays visible as a border, because the bright one drawn over it is 4
        // pixels smaller on each side.
        c.Fill(star, Neon.Dark(Gold, 0.6f));
        var inner = Shapes.Grow(star, -4f);
        c.Fill(inner, new RadialPaint(44f, 40f, 46f, new Gradient((0f, Neon.Light(Gold, 0.75f)), (0.5f, Gold), (1f, Neon.Dark(Gold, 0.3f)))));
        c.Fill(Shapes.Intersect(inner, Shapes.Star(50f, 53f, 26f, 11f, 5, 2f)), Neon.Fade(Color.White, 0.25f));
        c.Fill(new EllipseShape(38f, 38f, 6f, 3.5f), Color.White.WithAlpha(0.8f));
        return c;
    }

    /// <summary>Two towers under a chequered beam with a curtain of light between, two units by six.</summary>
    private static Raster FinishGate()
    {
        var c = new Raster(Unit * 2, Unit * 6);
        var glow = Color.FromHex("#7DF9FF");
        // The curtain runs from x 44 to 156, exactly the gap between the towers at 12 to 44 and
        // 156 to 188, and starts at y 70, where the beam ends.
        var curtain = new RoundRectShape(44f, 70f, 112f, 530f);
        c.Fill(curtain, LinearPaint.Vertical(70f, 600f, new Gradient(Neon.Fade(glow, 0.05f), Neon.Fade(glow, 0.35f))));
        for (var i = 0; i < 6; i++)
        {
            var x = 54f + (i * 18f);
            c.Fill(new RoundRectShape(x, 80f, 3f, 520f, 1.5f), LinearPaint.Vertical(80f, 600f, new Gradient(Neon.Fade(Color.White, 0f), Neon.Fade(Color.White, 0.4f))));
        }
        // The towers begin at y 40, behind the beam, which is drawn afterwards and hides their
        // tops.
        foreach (var x in new[] { 12f, 156f })
        {
            var tower = new RoundRectShape(x, 40f, 32f, 560f, 8f);
            Neon.Body(c, tower, Color.FromHex("#3A4A8C"), 4f, 0f);
            // Nine lights, from y 90 to y 570; the last ends at y 594, still inside the 600 pixel
            // raster.
            for (var y = 90f; y < 580f; y += 60f)
            {
                var light = new RoundRectShape(x + 10f, y, 12f, 24f, 6f);
                c.Glow(light, glow, 8f, 0.9f);
                c.Fill(light, Neon.Light(glow, 0.4f));
            }
        }
        var beam = new RoundRectShape(4f, 14f, 192f, 56f, 10f);
        Neon.Body(c, beam, Color.FromHex("#2A3566"), 4f, 10f);
        var squares = Shapes.Grow(beam, -7f);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 12; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    // The inset beam spans x 11 to 189 and y 21 to 63, so two rows of 21 fill its
                    // height. The intersection trims what reaches past it: column 11 starts at x
                    // 182.6 and is cut at 189.
                    c.Fill(Shapes.Intersect(squares, new RoundRectShape(11f + (col * 15.6f), 21f + (row * 21f), 15.6f, 21f)), Color.White.WithAlpha(0.92f));
                }
            }
        }
        // The neon edge comes last so that it lies over both the beam and its squares.
        Neon.Tube(c, beam, glow, 3f, 0f, 1.5f);
        return c;
    }
}
