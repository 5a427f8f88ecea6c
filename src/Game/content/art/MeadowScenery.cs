/*
 * Paints a daytime landscape onto four canvases: sun on sky, clouds and distant ridge on far,
 * hills and trees on mid, hedge and flowers on near. Within a canvas later fills cover earlier
 * ones, so the order of calls matters. Clouds, ridges, trees and flowers all draw from the one
 * random in turn, so adding, removing or moving a call changes everything painted after it.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A sunny day: sun and soft clouds, rolling hills with round trees, a hedge of flowers up close.</summary>
internal static class MeadowScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;

    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        var sun = new CircleShape(300f, 150f, 70f);
        // The halo fades to nothing exactly at its rim of 230, so no edge shows in the sky.
        sky.Fill(new CircleShape(300f, 150f, 230f), new RadialPaint(300f, 150f, 230f, new Gradient((0f, Neon.Fade(p.Sun, 0.55f)), (1f, Neon.Fade(p.Sun, 0f)))), BlendMode.Add);
        sky.Glow(sun, p.Sun, 40f, 0.8f);
        sky.Fill(sun, new RadialPaint(285f, 135f, 80f, new Gradient(Color.White, p.Sun)));
        for (var i = 0; i < 7; i++)
        {
            Cloud(far, random, random.Range(0f, W), random.Range(70f, 330f), random.Range(0.6f, 1.25f), Neon.Fade(Color.White, random.Range(0.55f, 0.85f)));
        }
        var distant = BackgroundPainter.Ridge(random, 16, 430f, 500f, 35f);
        far.Fill(distant, LinearPaint.Vertical(430f, H, new Gradient(Color.Lerp(p.Far, p.SkyHorizon, 0.55f), p.SkyHorizon)));

        var hills = BackgroundPainter.Ridge(random, 10, 470f, 560f, 60f);
        mid.Fill(hills, LinearPaint.Vertical(470f, H, new Gradient(Neon.Light(p.Far, 0.15f), Neon.Dark(p.Far, 0.15f))));
        BackgroundPainter.RidgeLine(mid, hills, Neon.Light(p.Far, 0.35f), 2.5f, 0f);
        for (var i = 0; i < 8; i++)
        {
            // One tree per eighth of the width, kept off the slot's ends, so they spread out
            // without clumping. Tree 3 lands between 3.1 and 3.9 slots.
            var x = (i + random.Range(0.1f, 0.9f)) * W / 8f;
            // The foot is sunk 12 below the crest, so no gap opens under the trunk on a slope.
            Tree(mid, p, x, hills.CrestAt(x) + 12f, random.Range(22f, 38f));
        }

        // the floor covers the canvas below y 555: the hedge stands just above it
        var hedge = BackgroundPainter.Ridge(random, 24, 525f, 550f, 12f);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(0f, W);
            // Centres lie 10 below the crest with radii of 14 to 26, so the leaves bulge 4 to 16
            // above it. Sharing the hedge's colour, they merge with it into one outline.
            near.Fill(new CircleShape(x, hedge.CrestAt(x) + 10f, random.Range(14f, 26f)), p.Near);
        }
        near.Fill(hedge, p.Near);
        for (var i = 0; i < 60; i++)
        {
            var x = random.Range(0f, W);
            var y = hedge.CrestAt(x) + random.Range(-4f, 24f);
            // white and yellow only: no flower may share the hazards' colour
            var petal = random.Next() < 0.5f ? Color.White : p.Accent;
            near.Fill(new CircleShape(x, y, random.Range(2.5f, 4.5f)), Neon.Fade(petal, 0.9f));
        }
    }

    private static void Cloud(ICanvas c, ArtRandom random, float x, float y, float size, Color color)
    {
        IShape puff = new EllipseShape(x, y, 90f * size, 26f * size);
        for (var i = 0; i < 4; i++)
        {
            var px = x + random.Range(-60f, 60f) * size;
            puff = Shapes.Union(puff, new CircleShape(px, y - random.Range(8f, 26f) * size, random.Range(26f, 42f) * size));
        }
        // Puffs rise at most 26 + 42 = 68 times size above y, so the gradient from 70 covers them.
        c.Fill(puff, LinearPaint.Vertical(y - (70f * size), y + (26f * size), new Gradient(color, Neon.Fade(color, 0.7f))));
    }

    private static void Tree(ICanvas c, ThemePalette p, float x, float ground, float r)
    {
        c.Fill(new CapsuleShape(x, ground, x, ground - (r * 1.6f), r * 0.18f), Neon.Dark(p.Far, 0.45f));
        // The crown's lower edge is 0.9r above the ground and the trunk reaches 1.6r, so the
        // crown, filled second, hides the trunk's top.
        var crown = new CircleShape(x, ground - (r * 1.9f), r);
        c.Fill(crown, new RadialPaint(x - (r * 0.35f), ground - (r * 2.2f), r * 1.4f, new Gradient(Neon.Light(p.Far, 0.25f), Neon.Dark(p.Far, 0.3f))));
    }
}
