/*
 * Registers one theme's sprites in the book and returns them as a ThemeArt. Paint adds the
 * background layers first, then gives the book a size, a name and a paint function for each tile,
 * trap and decoration; those functions run when a sprite's pixels are first read, not during
 * Paint. A group must have been begun in the book, or adding throws. Each drawing method makes a
 * fresh raster of the size its sprite was added with and fills it back to front, and Tile calls
 * Pattern for the motif.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Draws one theme's tiles, traps, ground and decorations; backgrounds come from <see cref="BackgroundPainter"/>.</summary>
internal static class ThemePainter
{
    /// <summary>
    /// The fixed coordinates below, such as the saw's centre at 50 and the glow dot's at 25, fit a
    /// unit of 100 pixels; another value would need them redrawn.
    /// </summary>
    private const int Unit = (int)ArtKit.PixelsPerUnit;

    public static ThemeArt Paint(SpriteBook book, ThemePalette palette)
    {
        // Ends each sprite name, so painting two palettes with one key into the same book throws.
        var key = palette.Key;
        var layers = BackgroundPainter.Paint(book, palette);
        return new ThemeArt
        {
            Palette = palette,
            Layers = layers,
            Ground = book.Add(Unit * 4, Unit * 2, () => Ground(palette), "ground." + key, ArtKit.PixelsPerUnit),
            Block = book.Add(Unit, Unit, () => Tile(palette, Unit), "block." + key, ArtKit.PixelsPerUnit),
            HalfBlock = book.Add(Unit, Unit / 2, () => Tile(palette, Unit / 2), "half_block." + key, ArtKit.PixelsPerUnit),
            Platform = book.Add(Unit, Unit / 4, () => Tile(palette, Unit / 4), "platform." + key, ArtKit.PixelsPerUnit),
            Spike = book.Add(Unit, Unit, () => Spike(palette, Unit), "spike." + key, ArtKit.PixelsPerUnit),
            HalfSpike = book.Add(Unit, Unit / 2, () => Spike(palette, Unit / 2), "half_spike." + key, ArtKit.PixelsPerUnit),
            Saw = book.Add(Unit, Unit, () => Saw(palette), "saw." + key, ArtKit.PixelsPerUnit),
            Decorations =
            [
                book.Add(40, Unit * 2, () => Chain(palette), "deco_chain." + key, ArtKit.PixelsPerUnit),
                book.Add(Unit, Unit * 2, () => Pillar(palette), "deco_pillar." + key, ArtKit.PixelsPerUnit),
                book.Add(Unit / 2, Unit / 2, () => GlowDot(palette), "deco_glow_dot." + key, ArtKit.PixelsPerUnit),
                book.Add(Unit, Unit, () => Arrow(palette), "deco_arrow." + key, ArtKit.PixelsPerUnit),
            ],
        };
    }

    /// <summary>
    /// A full-width tile of the given height. The body is opaque to every edge so neighbours meet
    /// without seams; the neon frame sits inside, so side by side the tiles read as a lit grid.
    /// </summary>
    private static Raster Tile(ThemePalette p, int height)
    {
        var c = new Raster(Unit, height);
        var whole = new RoundRectShape(0f, 0f, Unit, height);
        c.Fill(whole, LinearPaint.Vertical(0f, height, new Gradient(p.FillLight, p.Fill)));
        // A platform is a quarter unit high and gets no motif; whole and half tiles do.
        if (height >= Unit / 2)
        {
            Pattern(c, p, height);
        }
        // Whole and half tiles get 10, since a quarter of their height is more; a platform 25 high
        // gets 6.25.
        var radius = MathF.Min(10f, height * 0.25f);
        var frame = new RoundRectShape(1f, 1f, Unit - 2f, height - 2f, radius);
        Neon.Tube(c, frame, p.Glow, Neon.Line, 8f, Neon.Line * 0.5f + 1f);
        // Lies 7 in from each edge; the corner is 5 tighter than the frame's but at least 2, which
        // matters on a platform, where 6.25 less 5 is 1.25.
        var bevel = new RoundRectShape(7f, 7f, Unit - 14f, height - 14f, MathF.Max(2f, radius - 5f));
        if (height > 20)
        {
            var shine = new Gradient((0f, Color.White.WithAlpha(0.32f)), (0.45f, Color.White.WithAlpha(0f)));
            c.Fill(Shapes.Outline(bevel, 2f, 1f), LinearPaint.Vertical(7f, height - 7f, shine));
        }
        return c;
    }

    /// <summary>
    /// Draws the motif of the theme's scenery in the glow colour. Positions scale with the width
    /// and with h, so one motif serves whole and half tiles; small squares and rings take both
    /// dimensions from h, which keeps them undistorted on a half tile.
    /// </summary>
    private static void Pattern(Raster c, ThemePalette p, int h)
    {
        var w = (float)Unit;
        var ink = Neon.Fade(p.Glow, 0.45f);
        switch (p.Scenery)
        {
            case ThemeScenery.Skyline:
                // The same margin on all four sides: 26 leaves 48 by 48 on a whole tile, 13 leaves
                // 74 by 24 on a half.
                var inset = h * 0.26f;
                c.Stroke(new RoundRectShape(inset, inset, w - (2f * inset), h - (2f * inset), 4f), 2.5f, ink);
                c.Fill(new RoundRectShape((w * 0.5f) - (h * 0.09f), (h * 0.5f) - (h * 0.09f), h * 0.18f, h * 0.18f, 2f), ink);
                break;
            case ThemeScenery.Crystals:
                var facet = Shapes.Polygon(1f, new Vector2(w * 0.5f, h * 0.18f), new Vector2(w * 0.82f, h * 0.5f), new Vector2(w * 0.5f, h * 0.82f), new Vector2(w * 0.18f, h * 0.5f));
                c.Fill(facet, LinearPaint.Vertical(h * 0.18f, h * 0.82f, new Gradient(Neon.Fade(p.Glow, 0.35f), Neon.Fade(p.Glow, 0.06f))));
                c.Stroke(facet, 2f, ink);
                c.Fill(new CapsuleShape(w * 0.18f, h * 0.5f, w * 0.82f, h * 0.5f, 1.5f), Neon.Fade(p.Glow, 0.25f));
                break;
            case ThemeScenery.Sunset:
                for (var i = 0; i < 3; i++)
                {
                    // Bars centre at 30, 50 and 70 percent of the height and grow thicker and
                    // stronger downward, from 5 to 9 percent.
                    var y = h * (0.3f + (i * 0.2f));
                    var thick = h * (0.05f + (i * 0.02f));
                    c.Fill(new RoundRectShape(w * 0.16f, y - (thick * 0.5f), w * 0.68f, thick, thick * 0.5f), Neon.Fade(p.Glow, 0.2f + (i * 0.12f)));
                }
                break;
            case ThemeScenery.Meadow:
                // planks of a crate
                for (var i = 1; i < 3; i++)
                {
                    c.Fill(new RoundRectShape(w * 0.14f, (h * i / 3f) - 1.5f, w * 0.72f, 3f, 1.5f), ink);
                }
                c.Fill(new CapsuleShape(w * 0.2f, h * 0.22f, w * 0.8f, h * 0.78f, 2f), Neon.Fade(p.Glow, 0.25f));
                break;
            case ThemeScenery.Storm:
                var bolt = Shapes.Polygon(1f, new Vector2(w * 0.56f, h * 0.16f), new Vector2(w * 0.34f, h * 0.54f), new Vector2(w * 0.5f, h * 0.54f), new Vector2(w * 0.42f, h * 0.84f), new Vector2(w * 0.68f, h * 0.44f), new Vector2(w * 0.52f, h * 0.44f));
                c.Fill(bolt, Neon.Fade(p.Glow, 0.35f));
                c.Stroke(bolt, 2f, ink);
                break;
            default:
                // Also takes scenery without a case above. The arms run from the dots to the
                // ring's edge: 20 to 30 on a whole tile, 20 to 40 on a half, where the ring is
                // smaller.
                var ring = new CircleShape(w * 0.5f, h * 0.5f, h * 0.2f);
                c.Stroke(ring, 2.5f, ink);
                c.Fill(new CapsuleShape(w * 0.2f, h * 0.5f, (w * 0.5f) - (h * 0.2f), h * 0.5f, 2f), Neon.Fade(p.Glow, 0.3f));
                c.Fill(new CapsuleShape((w * 0.5f) + (h * 0.2f), h * 0.5f, w * 0.8f, h * 0.5f, 2f), Neon.Fade(p.Glow, 0.3f));
                c.Fill(new CircleShape(w * 0.2f, h * 0.5f, 3.5f), ink);
                c.Fill(new CircleShape(w * 0.8f, h * 0.5f, 3.5f), ink);
                break;
        }
    }

    /// <summary>Four units wide and two tall, tiling sideways: a lit top edge over a fading grid.</summary>
    private static Raster Ground(ThemePalette p)
    {
        const int w = Unit * 4;
        const int h = Unit * 2;
        // Wrapping lets the grid line at x 0, which spans -1 to 1, show its left half at the right
        // edge, so copies join without a break.
        var c = new Raster(w, h, wrapX: true);
        c.Fill(new RoundRectShape(0f, 0f, w, h), LinearPaint.Vertical(0f, h, new Gradient((0f, p.FillLight), (0.35f, p.Fill), (1f, Neon.Dark(p.Fill, 0.7f)))));
        var fade = new Gradient((0f, Neon.Fade(p.Glow, 0.4f)), (1f, Neon.Fade(p.Glow, 0f)));
        var lines = LinearPaint.Vertical(0f, h, fade);
        for (var x = 0; x < w; x += Unit)
        {
            c.Fill(new RoundRectShape(x - 1f, 0f, 2f, h), lines);
        }
        var y = 0f;
        for (var row = 1; y < h; row++)
        {
            // Gaps widen by 10 each time, giving lines at 24, 58, 102 and 156; the next, at 220,
            // falls below the strip and ends the loop.
            y += 14f + (row * 10f);
            c.Fill(new RoundRectShape(0f, y - 1f, w, 2f), lines);
        }
        var edge = new RoundRectShape(0f, -2f, w, 7f);
        c.Glow(edge, p.Glow, 16f, 1.1f);
        c.Fill(edge, p.Glow);
        c.Fill(new RoundRectShape(0f, 0f, w, 2f), Neon.Light(p.Glow, 0.7f));
        return c;
    }

    /// <summary>A triangle with its base on the bottom edge; the rest of the square stays clear.</summary>
    private static Raster Spike(ThemePalette p, int height)
    {
        var c = new Raster(Unit, height);
        var top = height * 0.1f;
        // The base lies 2 past the bottom edge, so the spike meets what it stands on without a
        // gap.
        var triangle = Shapes.Polygon(1.5f, new Vector2(9f, height + 2f), new Vector2(50f, top), new Vector2(91f, height + 2f));
        // a half spike is low and wide: a stronger glow and core keep it as easy to see as a whole one
        var half = height < Unit;
        c.Glow(triangle, p.Trap, half ? 10f : 7f, half ? 1.2f : 0.9f);
        c.Fill(triangle, LinearPaint.Vertical(top, height, new Gradient(Neon.Dark(p.Trap, 0.2f), Neon.Dark(p.Trap, 0.65f))));
        // The tip sits 45 percent of the way down the spike: y 50.5 on a whole one, 25.25 on a
        // half.
        var core = Shapes.Polygon(1f, new Vector2(33f, height - 3f), new Vector2(50f, top + ((height - top) * 0.45f)), new Vector2(67f, height - 3f));
        c.Fill(core, Neon.Fade(p.Trap, half ? 0.6f : 0.45f));
        Neon.Tube(c, triangle, p.Trap, Neon.Line, 0f, Neon.Line * 0.5f);
        return c;
    }

    /// <summary>
    /// Stacks a toothed blade, a dark disc with three arcs and a bright hub, each covering the
    /// middle of the one before. Tooth tips are placed 45 from the centre, leaving about 5 pixels
    /// for the glow.
    /// </summary>
    private static Raster Saw(ThemePalette p)
    {
        var c = new Raster(Unit, Unit);
        const float cx = 50f;
        const float cy = 50f;
        const int teeth = 12;
        var corners = new Vector2[teeth * 2];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // Teeth come every 30 degrees; each climbs from radius 35 to 45 over 21.6 degrees and
            // drops back in the 8.4 left, which makes the teeth lean one way.
            var tip = a + (MathF.Tau / teeth * 0.72f);
            corners[i * 2] = new Vector2(cx + (MathF.Cos(a) * 35f), cy + (MathF.Sin(a) * 35f));
            corners[(i * 2) + 1] = new Vector2(cx + (MathF.Cos(tip) * 45f), cy + (MathF.Sin(tip) * 45f));
        }
        var blade = new PolygonShape(corners, 1f);
        c.Glow(blade, p.Trap, 5f, 0.9f);
        c.Fill(blade, new RadialPaint(cx, cy, 46f, new Gradient((0f, Neon.Light(p.Trap, 0.15f)), (0.6f, Neon.Dark(p.Trap, 0.35f)), (1f, Neon.Dark(p.Trap, 0.7f)))));
        Neon.Tube(c, blade, p.Trap, 3f, 0f, 1.5f);
        var disc = new CircleShape(cx, cy, 24f);
        c.Fill(disc, new RadialPaint(cx - 6f, cy - 6f, 30f, new Gradient(Neon.Dark(p.Trap, 0.55f), Neon.Dark(p.Trap, 0.9f))));
        c.Stroke(disc, 2.5f, Neon.Light(p.Trap, 0.3f), 1.25f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            c.Fill(new ArcShape(cx, cy, 15f, 4f, a, 1.2f), Neon.Fade(Neon.Light(p.Trap, 0.5f), 0.8f));
        }
        var hub = new CircleShape(cx, cy, 7f);
        c.Fill(hub, new RadialPaint(cx - 2f, cy - 2f, 8f, new Gradient(Color.White, Neon.Light(p.Trap, 0.4f))));
        return c;
    }

    /// <summary>Links a third of a unit apart, so the chain tiles vertically too.</summary>
    private static Raster Chain(ThemePalette p)
    {
        var c = new Raster(40, Unit * 2);
        var metal = Color.Lerp(p.FillLight, p.Glow, 0.4f);
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 33.3 fill the 200 pixel height; links are 38 high, so neighbours
            // overlap by 4.7, and an even count keeps the two kinds alternating across the repeat.
            var y = 16f + (i * 33.3f);
            if (i % 2 == 0)
            {
                var link = new EllipseShape(20f, y, 11f, 19f);
                c.Glow(Shapes.Outline(link, 5f), p.Glow, 4f, 0.6f);
                c.Fill(Shapes.Outline(link, 5f), LinearPaint.Vertical(y - 19f, y + 19f, new Gradient(Neon.Light(metal, 0.4f), Neon.Dark(metal, 0.3f))));
                c.Fill(Shapes.Outline(link, 1.2f, -1f), Neon.Fade(p.Glow, 0.8f));
            }
            else
            {
                var link = new RoundRectShape(16.5f, y - 19f, 7f, 38f, 3.5f);
                c.Fill(link, new LinearPaint(16.5f, 0f, 23.5f, 0f, new Gradient(Neon.Dark(metal, 0.4f), Neon.Light(metal, 0.3f))));
                c.Stroke(link, 1.2f, Neon.Fade(p.Glow, 0.7f), 0.6f);
            }
        }
        return c;
    }

    /// <summary>
    /// The shaft runs from y 18 to 182 and the slabs cover 4 to 22 and 178 to 196, so drawing them
    /// last hides both ends of the shaft and of its glow.
    /// </summary>
    private static Raster Pillar(ThemePalette p)
    {
        var c = new Raster(Unit, Unit * 2);
        var shaft = new RoundRectShape(22f, 18f, 56f, 164f);
        c.Fill(shaft, new LinearPaint(22f, 0f, 78f, 0f, new Gradient((0f, Neon.Dark(p.Fill, 0.3f)), (0.4f, p.FillLight), (1f, Neon.Dark(p.Fill, 0.5f)))));
        for (var i = 0; i < 3; i++)
        {
            var x = 34f + (i * 16f);
            var groove = new RoundRectShape(x - 2f, 30f, 4f, 140f, 2f);
            c.Glow(groove, p.Glow, 5f, 0.5f);
            c.Fill(groove, Neon.Fade(p.Glow, 0.75f));
        }
        foreach (var y in new[] { 4f, 178f })
        {
            var slab = new RoundRectShape(12f, y, 76f, 18f, 4f);
            c.Fill(slab, LinearPaint.Vertical(y, y + 18f, new Gradient(Neon.Light(p.FillLight, 0.25f), p.Fill)));
            Neon.Tube(c, slab, p.Glow, 3f, 5f, 1.5f);
        }
        return c;
    }

    private static Raster GlowDot(ThemePalette p)
    {
        var c = new Raster(Unit / 2, Unit / 2);
        var core = new CircleShape(25f, 25f, 7f);
        // The halo is clear at its rim, 24 from the centre of a 50 pixel canvas, so no edge shows
        // where the sprite ends.
        c.Fill(new CircleShape(25f, 25f, 24f), new RadialPaint(25f, 25f, 24f, new Gradient((0f, Neon.Fade(p.Accent, 0.55f)), (1f, Neon.Fade(p.Accent, 0f)))), BlendMode.Add);
        c.Glow(core, p.Accent, 8f, 1f);
        c.Fill(core, new RadialPaint(23f, 23f, 8f, new Gradient(Color.White, Neon.Light(p.Accent, 0.3f))));
        return c;
    }

    private static Raster Arrow(ThemePalette p)
    {
        var c = new Raster(Unit, Unit);
        for (var i = 0; i < 2; i++)
        {
            // The second chevron starts 26 further right: the first ends at 60 and the second's
            // notch is at 72, leaving a gap of 12 on the middle line. The first is fainter, so the
            // pair reads as moving right.
            var x = 24f + (i * 26f);
            var chevron = Shapes.Polygon(2f, new Vector2(x, 22f), new Vector2(x + 14f, 22f), new Vector2(x + 36f, 50f), new Vector2(x + 14f, 78f), new Vector2(x, 78f), new Vector2(x + 22f, 50f));
            var tint = i == 0 ? Neon.Fade(p.Accent, 0.6f) : p.Accent;
            c.Glow(chevron, tint, 8f, 0.8f);
            c.Fill(chevron, tint);
            c.Stroke(chevron, 1.5f, Neon.Light(p.Accent, 0.7f), 1f);
        }
        return c;
    }
}
