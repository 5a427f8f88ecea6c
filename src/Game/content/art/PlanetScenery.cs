/*
 * Paints a space backdrop onto four canvases: planet and moon on the sky, light clouds and stars
 * on the far layer, cratered hills and floating rocks on the mid one, ground, boulders and lit
 * masts on the near one. Later fills cover earlier ones on the same canvas, so statement order
 * sets depth. One random source feeds the scattered positions, so adding or moving a draw changes
 * those after it.
 */
using System.Numerics;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Deep space: nebulae and a ringed planet, moon hills with drifting rocks, boulders in front.</summary>
internal static class PlanetScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;

    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = random.Range(0f, W);
            var y = random.Range(80f, 520f);
            var r = random.Range(150f, 250f);
            var tint = i % 2 == 0 ? p.Accent : p.Glow;
            // Both stops share the tint and the outer one has zero alpha, so the disc has no
            // visible rim; additive blending lets overlapping clouds brighten each other.
            far.Fill(new CircleShape(x, y, r), new RadialPaint(x, y, r, new Gradient(Neon.Fade(tint, 0.13f), Neon.Fade(tint, 0f))), BlendMode.Add);
        }
        BackgroundPainter.Stars(far, random, 280, H, p.Glow);
        Planet(sky, p, 960f, 230f, 86f);
        var moon = new CircleShape(290f, 140f, 26f);
        sky.Glow(moon, p.Glow, 16f, 0.4f);
        sky.Fill(moon, new RadialPaint(282f, 132f, 34f, new Gradient(Neon.Light(p.Far, 0.55f), Neon.Dark(p.Far, 0.2f))));

        var hills = BackgroundPainter.Ridge(random, 22, 430f, 530f, 45f);
        mid.Fill(hills, LinearPaint.Vertical(430f, H, new Gradient(Neon.Light(p.Far, 0.25f), Neon.Dark(p.Far, 0.2f))));
        BackgroundPainter.RidgeLine(mid, hills, Neon.Fade(p.Glow, 0.7f), 2f, 8f);
        for (var i = 0; i < 9; i++)
        {
            var x = random.Range(0f, W);
            var crater = new EllipseShape(x, random.Range(560f, 690f), random.Range(18f, 40f), random.Range(5f, 10f));
            mid.Fill(crater, Neon.Dark(p.Far, 0.35f));
            mid.Fill(Shapes.Outline(crater, 1.5f, -0.5f), Neon.Fade(p.Glow, 0.18f));
        }
        for (var i = 0; i < 6; i++)
        {
            var rock = Rock(random.Range(0f, W), random.Range(300f, 430f), random.Range(10f, 26f), random);
            mid.Fill(rock, p.Far);
            mid.Stroke(rock, 1.5f, Neon.Fade(p.Glow, 0.4f), 0.75f);
        }

        // Taken from the random source here but filled after the boulders, so the land hides their
        // lower parts.
        var ground = BackgroundPainter.Ridge(random, 14, 570f, 620f, 30f);
        for (var i = 0; i < 6; i++)
        {
            // One boulder per sixth of the width: the jitter stays within 0.2 to 0.8 of a slot,
            // which keeps neighbouring centres at least 0.4 of a slot apart.
            var x = (i + random.Range(0.2f, 0.8f)) * W / 6f;
            var boulder = Rock(x, random.Range(575f, 610f), random.Range(40f, 75f), random);
            near.Glow(boulder, p.Glow, 10f, 0.3f);
            near.Fill(boulder, LinearPaint.Vertical(500f, H, new Gradient(Neon.Light(p.Near, 0.15f), p.Near)));
            near.Stroke(boulder, 2f, Neon.Fade(p.Glow, 0.55f), 1f);
        }
        near.Fill(ground, p.Near);
        BackgroundPainter.RidgeLine(near, ground, Neon.Fade(p.Glow, 0.45f), 2f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var x = random.Range(0f, W);
            var mast = new CapsuleShape(x, 640f, x, 520f, 3f);
            near.Fill(mast, Neon.Light(p.Near, 0.2f));
            var light = new CircleShape(x, 520f, 4f);
            near.Glow(light, p.Accent, 12f, 1.2f);
            near.Fill(light, Neon.Light(p.Accent, 0.5f));
        }
    }

    private static void Planet(ICanvas c, ThemePalette p, float x, float y, float r)
    {
        var ring = Shapes.Outline(new EllipseShape(x, y, r * 1.9f, r * 0.42f), 9f);
        // The ring is cut at the planet's centre line; the upper half is painted before the body
        // and the lower half after it, so the ring seems to pass round the planet.
        var behind = Shapes.Intersect(ring, new RoundRectShape(x - (r * 2f), y - r, r * 4f, r));
        var front = Shapes.Intersect(ring, new RoundRectShape(x - (r * 2f), y, r * 4f, r));
        var ringPaint = new LinearPaint(x - (r * 2f), y, x + (r * 2f), y, new Gradient((0f, Neon.Fade(p.Accent, 0.3f)), (0.5f, Neon.Light(p.Accent, 0.4f)), (1f, Neon.Fade(p.Accent, 0.3f))));
        c.Fill(behind, ringPaint);
        var body = new CircleShape(x, y, r);
        c.Glow(body, p.Sun, 40f, 0.5f);
        // The highlight sits up and to the left. The farthest rim point is about 1.57r from it,
        // just inside the 1.6r radius, so the darkest stop lands at the opposite edge.
        c.Fill(body, new RadialPaint(x - (r * 0.4f), y - (r * 0.4f), r * 1.6f, new Gradient((0f, Neon.Light(p.Sun, 0.35f)), (0.55f, p.Sun), (1f, Neon.Dark(p.Sun, 0.75f)))));
        for (var i = 0; i < 3; i++)
        {
            var band = new RoundRectShape(x - r, y - (r * 0.5f) + (i * r * 0.42f), r * 2f, r * 0.14f, r * 0.07f);
            c.Fill(Shapes.Intersect(band, body), Neon.Fade(Neon.Dark(p.Sun, 0.4f), 0.35f));
        }
        c.Fill(front, ringPaint);
    }

    private static PolygonShape Rock(float x, float y, float r, ArtRandom random)
    {
        var corners = new Vector2[7 + random.Below(3)];
        var turn = random.Range(0f, MathF.Tau);
        for (var i = 0; i < corners.Length; i++)
        {
            var a = turn + (i * MathF.Tau / corners.Length);
            // Equal angle steps and a reach that stays above zero keep the corners in order round
            // the centre, so the outline cannot cross itself.
            var reach = r * random.Range(0.72f, 1f);
            corners[i] = new Vector2(x + (MathF.Cos(a) * reach), y + (MathF.Sin(a) * reach * 0.8f));
        }
        return new PolygonShape(corners, 2f);
    }
}
