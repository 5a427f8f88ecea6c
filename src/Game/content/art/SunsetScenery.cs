/*
 * Paints a synth sunset onto four layers: the striped sun on sky, stars and the floor grid on far,
 * two mountain ranges on mid, and palms with dunes on near. The floor, its rim and the mountain
 * feet all hang on Horizon, so they move together when it changes. Within a layer the order of
 * fills decides what covers what. One random source feeds the stars, ranges, dunes and palms in
 * turn, so a changed draw alters those after it.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Synth sunset: a striped sun over a neon grid, wireframe mountains, palms in front.</summary>
internal static class SunsetScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;
    private const float Horizon = 560f;

    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        BackgroundPainter.Stars(far, random, 90, H * 0.42f, p.Accent);
        var sun = new CircleShape(640f, 400f, 200f);
        sky.Glow(sun, p.SkyHorizon, 80f, 0.55f);
        // the bands are cut out of the sun, so the sky shows through them
        IShape bands = new RoundRectShape(380f, 410f, 520f, 3f);
        var y = 410f;
        for (var i = 1; i < 8; i++)
        {
            // Adds the previous band's height and a gap that shrinks from 18: the steps are 21,
            // 22, 23 and so on, so bands start at 410, 431 and 453 while growing thicker.
            y += 3f + ((i - 1) * 2.2f) + 18f - ((i - 1) * 1.2f);
            bands = Shapes.Union(bands, new RoundRectShape(380f, y, 520f, 3f + (i * 2.2f)));
        }
        sky.Fill(Shapes.Subtract(sun, bands), LinearPaint.Vertical(200f, 600f, new Gradient((0f, Neon.Light(p.Sun, 0.4f)), (0.45f, p.Sun), (1f, p.SkyHorizon))));
        var ground = new RoundRectShape(0f, Horizon, W, H - Horizon + 2f);
        far.Fill(ground, LinearPaint.Vertical(Horizon, H, new Gradient(Neon.Dark(p.SkyMiddle, 0.55f), Neon.Dark(p.SkyTop, 0.6f))));
        var lines = LinearPaint.Vertical(Horizon, H, new Gradient(Neon.Fade(p.Accent, 0.25f), Neon.Fade(p.Accent, 0.85f)));
        for (var x = 0f; x < W; x += 80f)
        {
            far.Fill(new RoundRectShape(x - 1f, Horizon, 2f, H - Horizon), lines);
        }
        var step = 6f;
        for (var gy = Horizon + 4f; gy < H; gy += step)
        {
            far.Fill(new RoundRectShape(0f, gy - 1f, W, 2f), lines);
            // Widening gaps make the floor seem to recede: lines fall at 564, 570, 578.7 and so
            // on.
            step *= 1.45f;
        }
        var rim = new RoundRectShape(0f, Horizon - 1.5f, W, 3f);
        far.Glow(rim, p.SkyHorizon, 18f, 1f);
        far.Fill(rim, Neon.Light(p.SkyHorizon, 0.4f));

        Mountains(mid, p, random, 300f, 470f, p.Far, p.Accent);
        Mountains(mid, p, random, 420f, 520f, Neon.Dark(p.Far, 0.3f), p.SkyHorizon);

        var dunes = BackgroundPainter.Ridge(random, 12, 575f, 620f, 20f);
        for (var i = 0; i < 4; i++)
        {
            // Drawn before the dunes, which then hide a trunk's foot wherever their crest is above
            // y 600.
            Palm(near, p, (i + random.Range(0.2f, 0.8f)) * W / 4f, 600f, random.Range(220f, 340f), random.Range(-80f, 80f), random);
        }
        near.Fill(dunes, p.Near);
        BackgroundPainter.RidgeLine(near, dunes, Neon.Fade(p.SkyHorizon, 0.6f), 2f, 6f);
    }

    private static void Mountains(ICanvas c, ThemePalette p, ArtRandom random, float top, float bottom, Color body, Color neon)
    {
        var ridge = BackgroundPainter.Ridge(random, 18, top, bottom, 70f, Horizon + 1f);
        c.Fill(ridge, LinearPaint.Vertical(top, Horizon, new Gradient(Neon.Light(body, 0.1f), Neon.Dark(body, 0.2f))));
        for (var i = 1; i < ridge.Crest.Length - 1; i++)
        {
            var x = i * ridge.Spacing;
            // Facet lines lean 20 pixels right at even crest points and left at odd ones; the end
            // points get none.
            c.Fill(new CapsuleShape(x, ridge.Crest[i], x + ((i % 2 == 0 ? 1f : -1f) * 20f), Horizon, 1.2f), Neon.Fade(neon, 0.22f));
        }
        BackgroundPainter.RidgeLine(c, ridge, neon, 2.5f, 8f);
    }

    private static void Palm(ICanvas c, ThemePalette p, float x, float baseY, float height, float lean, ArtRandom random)
    {
        var crown = new Vector2(x + lean, baseY - height);
        // Control point of a quadratic curve: with just a tenth of the lean halfway up, the trunk
        // starts nearly straight and bends towards the crown, having moved 0.3 of the lean at t
        // 0.5.
        var bend = new Vector2(x + (lean * 0.1f), baseY - (height * 0.5f));
        var base0 = new Vector2(x, baseY);
        var previous = base0;
        const int segments = 14;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            var point = ((1 - t) * (1 - t) * base0) + (2 * (1 - t) * t * bend) + (t * t * crown);
            c.Fill(new CapsuleShape(previous.X, previous.Y, point.X, point.Y, 18f - (t * 9f)), p.Near);
            previous = point;
        }
        for (var i = 0; i < 6; i++)
        {
            // Fans six fronds over the upper half circle, from -165 to -15 degrees in steps of 30,
            // each shifted by up to 0.15 radians.
            var angle = -MathF.PI + ((i + 0.5f) * MathF.PI / 6f) + random.Range(-0.15f, 0.15f);
            var leaf = Frond(crown, angle, random.Range(110f, 160f));
            c.Fill(leaf, p.Near);
            c.Stroke(leaf, 1.5f, Neon.Fade(p.SkyHorizon, 0.35f), 0.75f);
        }
    }

    /// <summary>A leaf that starts along <paramref name="angle"/> and droops as it grows.</summary>
    private static PolygonShape Frond(Vector2 crown, float angle, float length)
    {
        const int steps = 7;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        var droop = length * 0.45f;
        var points = new Vector2[steps * 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var spine = crown + (direction * t) + new Vector2(0f, t * t * droop);
            // The derivative of the spine; its normal, scaled by a sine, gives a leaf that is
            // pointed at both ends and 11 to each side in the middle.
            var tangent = Vector2.Normalize(direction + new Vector2(0f, 2f * t * droop));
            var side = new Vector2(-tangent.Y, tangent.X) * (MathF.Sin(t * MathF.PI) * 11f);
            points[i] = spine + side;
            if (i > 0 && i < steps)
            {
                // Fills the other side backwards, slots 13 to 8, so that the 14 points run once
                // around the leaf; the two tips are stored once.
                points[(steps * 2) - i] = spine - side;
            }
        }
        return new PolygonShape(points, 0.5f);
    }
}
