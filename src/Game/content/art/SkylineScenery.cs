/*
 * Paints a night city onto four layers: the moon on sky, stars and haze on far, and a row of
 * towers each on mid and near. Buildings lays towers from left to right until the canvas width is
 * used up and calls Windows for each one. The stars, towers and windows draw from one shared
 * random source, so adding, dropping or reordering a draw changes what comes after it.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A night city: moon and stars, a lit skyline, and close rooftops with beacons.</summary>
internal static class SkylineScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;

    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        BackgroundPainter.Stars(far, random, 170, H * 0.62f, p.Glow);
        var moon = new CircleShape(930f, 230f, 96f);
        sky.Glow(moon, p.Sun, 90f, 0.7f);
        sky.Fill(moon, new RadialPaint(900f, 200f, 130f, new Gradient(Neon.Light(p.Sun, 0.85f), p.Sun)));
        sky.Fill(new CircleShape(960f, 250f, 16f), Neon.Fade(Neon.Dark(p.Sun, 0.2f), 0.35f));
        sky.Fill(new CircleShape(895f, 275f, 10f), Neon.Fade(Neon.Dark(p.Sun, 0.2f), 0.3f));
        // Starts clear at 62 percent of the height and thickens downward, so its top edge leaves
        // no line.
        var haze = new RoundRectShape(0f, H * 0.62f, W, H * 0.38f);
        far.Fill(haze, LinearPaint.Vertical(H * 0.62f, H, new Gradient(Neon.Fade(p.Accent, 0f), Neon.Fade(p.SkyHorizon, 0.5f))), BlendMode.Add);

        Buildings(mid, p, random, 60, 150, 260, 480, p.Far);
        Buildings(near, p, random, 110, 230, 200, 340, p.Near);
    }

    /// <summary>A row of towers filling the width exactly, so the row wraps without a gap.</summary>
    private static void Buildings(ICanvas c, ThemePalette p, ArtRandom random, int minWidth, int maxWidth, float minHeight, float maxHeight, Color body)
    {
        var x = 0f;
        while (x < W - 1f)
        {
            var w = random.Range(minWidth, maxWidth);
            // A remainder narrower than the minimum joins this tower, and a tower that would
            // overshoot is cut at the edge: with a minimum of 60, 40 pixels left over are added
            // here.
            if (W - (x + w) < minWidth)
            {
                w = W - x;
            }
            var h = random.Range(minHeight, maxHeight);
            var top = H - h;
            // Three pixels off each side leave a gap of 6 between neighbours; the foot runs 2 past
            // the bottom.
            var tower = new RoundRectShape(x + 3f, top, w - 6f, h + 2f);
            c.Fill(tower, LinearPaint.Vertical(top, H, new Gradient(Neon.Light(body, 0.08f), Neon.Dark(body, 0.25f))));
            // a dim roof line, not the tiles' neon, so no tower top reads as a platform
            c.Fill(new RoundRectShape(x + 3f, top, w - 6f, 3f), Neon.Light(body, 0.2f));
            Windows(c, p, random, x + 3f, top, w - 6f, h);
            if (random.Next() < 0.35f)
            {
                var ax = x + random.Range(w * 0.3f, w * 0.7f);
                var mast = random.Range(30f, 70f);
                c.Fill(new CapsuleShape(ax, top, ax, top - mast, 2.5f), body);
                var beacon = new CircleShape(ax, top - mast, 3.5f);
                c.Glow(beacon, p.Accent, 8f, 1.2f);
                c.Fill(beacon, Neon.Light(p.Accent, 0.5f));
            }
            x += w;
        }
    }

    private static void Windows(ICanvas c, ThemePalette p, ArtRandom random, float x, float top, float w, float h)
    {
        const float cell = 16f;
        // A face 94 wide and 300 high gets 5 columns and 12 rows; the spare 14 pixels are split
        // between the sides.
        var cols = (int)((w - 12f) / cell);
        var rows = (int)((h - 30f) / (cell + 6f));
        var left = x + ((w - (cols * cell)) * 0.5f);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                var lit = random.Next();
                if (lit > 0.42f)
                {
                    continue;
                }
                // One draw settles everything: above 0.42 the window stays dark, below 0.12 it
                // takes the accent, and a higher lit value is also stronger, 0.3 giving 0.61.
                var tint = lit < 0.12f ? p.Accent : p.Sun;
                var window = new RoundRectShape(left + (col * cell) + 4f, top + 20f + (row * (cell + 6f)), cell - 8f, cell - 4f, 1.5f);
                c.Fill(window, Neon.Fade(tint, 0.25f + (lit * 1.2f)));
            }
        }
    }
}
