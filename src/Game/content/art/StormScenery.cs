/*
 * Paints the storm scene onto four layers: bolts on sky, stars, clouds and haze on far, hills with
 * pylons and cables on mid, and rocks on near. Paint takes each pylon's foot from the hill crest,
 * then strings the cables between the points that Pylon returns, so the towers must come first.
 * Bolts and cables are chains of short capsules that share their end points. Random draws come
 * from one source in call order, so moving one changes the later ones.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>An electric storm: lightning in heavy clouds, pylons strung with live cables, dark rocks in front.</summary>
internal static class StormScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;

    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        BackgroundPainter.Stars(far, random, 60, H * 0.3f, p.Sun);
        for (var i = 0; i < 3; i++)
        {
            // One bolt in each third of the width, kept to its middle 60 percent so that
            // neighbours do not crowd.
            Bolt(sky, p, random, (i + random.Range(0.2f, 0.8f)) * W / 3f);
        }
        for (var row = 0; row < 3; row++)
        {
            var y = 60f + (row * 95f);
            // Rows sit at y 60, 155 and 250, and each lower one leans 30 percent further to the
            // top sky colour.
            var body = Color.Lerp(p.SkyMiddle, p.SkyTop, row * 0.3f);
            for (var i = 0; i < 9; i++)
            {
                var x = (i + random.Range(0f, 1f)) * W / 9f;
                var cloud = new EllipseShape(x, y + random.Range(-20f, 20f), random.Range(110f, 170f), random.Range(34f, 52f));
                // thin enough that the lightning of the still sky behind shows through
                far.Fill(cloud, LinearPaint.Vertical(y - 50f, y + 50f, new Gradient(Neon.Fade(Neon.Light(body, 0.08f), 0.82f), Neon.Fade(Neon.Dark(body, 0.2f), 0.9f))));
                far.Fill(Shapes.Outline(cloud, 2f, -1f), Neon.Fade(p.Sun, 0.12f));
            }
        }
        var haze = new RoundRectShape(0f, H * 0.55f, W, H * 0.45f);
        far.Fill(haze, LinearPaint.Vertical(H * 0.55f, H, new Gradient(Neon.Fade(p.SkyHorizon, 0f), Neon.Fade(p.SkyHorizon, 0.6f))));

        var hills = BackgroundPainter.Ridge(random, 14, 500f, 570f, 40f);
        mid.Fill(hills, LinearPaint.Vertical(500f, H, new Gradient(p.Far, Neon.Dark(p.Far, 0.3f))));
        const int pylons = 4;
        var tops = new Vector2[pylons];
        for (var i = 0; i < pylons; i++)
        {
            var x = (i + 0.5f) * W / pylons;
            // Sunk 6 below the crest so that the feet reach into the hill.
            tops[i] = Pylon(mid, p, x, hills.CrestAt(x) + 6f, 230f);
        }
        for (var i = 0; i < pylons; i++)
        {
            var a = tops[i];
            // The last span ends at the first pylon moved one canvas width right, which keeps the
            // spacing of the others and lets the line carry on into the next copy.
            var b = tops[(i + 1) % pylons] + new Vector2(i == pylons - 1 ? W : 0f, 0f);
            Cable(mid, p, a + new Vector2(-34f, 0f), b + new Vector2(-34f, 0f));
            Cable(mid, p, a + new Vector2(34f, 0f), b + new Vector2(34f, 0f));
        }

        // the floor covers the canvas below y 555: the rocks stand just above it
        var rocks = BackgroundPainter.Ridge(random, 18, 515f, 550f, 22f);
        near.Fill(rocks, p.Near);
        BackgroundPainter.RidgeLine(near, rocks, Neon.Fade(p.Sun, 0.35f), 2f, 0f);
    }

    private static void Bolt(ICanvas c, ThemePalette p, ArtRandom random, float x)
    {
        var y = 40f;
        var previous = new Vector2(x, y);
        while (y < 430f)
        {
            // Steps of 40 to 70 from y 40 give 6 to 10 pieces, and the last may end below 430.
            y += random.Range(40f, 70f);
            var next = new Vector2(previous.X + random.Range(-45f, 45f), y);
            var line = new CapsuleShape(previous.X, previous.Y, next.X, next.Y, 2.5f);
            c.Glow(line, p.Sun, 14f, 0.8f);
            c.Fill(line, Neon.Light(p.Sun, 0.6f));
            previous = next;
        }
    }

    /// <summary>A lattice tower standing on (x, ground); returns the middle of its cross-arm.</summary>
    private static Vector2 Pylon(ICanvas c, ThemePalette p, float x, float ground, float height)
    {
        var top = ground - height;
        var steel = Neon.Dark(p.Far, 0.45f);
        var edge = Neon.Fade(p.Glow, 0.35f);
        c.Fill(new CapsuleShape(x - 38f, ground, x - 8f, top, 3.5f), steel);
        c.Fill(new CapsuleShape(x + 38f, ground, x + 8f, top, 3.5f), steel);
        for (var i = 0; i < 6; i++)
        {
            var t0 = i / 6f;
            var t1 = (i + 1) / 6f;
            var y0 = ground - (height * t0);
            var y1 = ground - (height * t1);
            // Half the tower's width shrinks from 38 at the foot to 8 at the top, as the legs do,
            // so each brace ends on a leg: the first goes from 38 to 33.
            var w0 = 38f - (30f * t0);
            var w1 = 38f - (30f * t1);
            c.Fill(new CapsuleShape(x - w0, y0, x + w1, y1, 1.5f), steel);
            c.Fill(new CapsuleShape(x + w0, y0, x - w1, y1, 1.5f), steel);
        }
        var arm = top + 30f;
        c.Fill(new CapsuleShape(x - 46f, arm, x + 46f, arm, 3f), steel);
        c.Fill(new CapsuleShape(x - 46f, arm - 2f, x + 46f, arm - 2f, 0.8f), edge);
        foreach (var side in new[] { -34f, 34f })
        {
            var insulator = new CircleShape(x + side, arm + 8f, 4f);
            c.Glow(insulator, p.Glow, 8f, 1f);
            c.Fill(insulator, Neon.Light(p.Glow, 0.4f));
        }
        // The height of the insulators, so that cables offset by 34 to either side meet them.
        return new Vector2(x, arm + 8f);
    }

    /// <summary>A cable sagging between two insulators, drawn as short straight pieces.</summary>
    private static void Cable(ICanvas c, ThemePalette p, Vector2 a, Vector2 b)
    {
        const int pieces = 16;
        var previous = a;
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            // The sine is 0 at both ends and 1 halfway, so the cable meets its insulators and
            // hangs 46 lower in the middle.
            var point = Vector2.Lerp(a, b, t) + new Vector2(0f, MathF.Sin(t * MathF.PI) * 46f);
            var line = new CapsuleShape(previous.X, previous.Y, point.X, point.Y, 1.2f);
            c.Glow(line, p.Glow, 5f, 0.4f);
            c.Fill(line, Neon.Fade(p.Glow, 0.7f));
            previous = point;
        }
    }
}
