/*
 * Paints a cave scene onto four canvases, from light shafts at the back to crystal clusters in
 * front. Each layer takes its positions, sizes and some tints from the one random stream, in the
 * order the code runs. An added, removed or moved random call therefore changes everything drawn
 * after it, in later layers as well. Crystal builds the outline shared by the spires and the
 * clusters.
 */
using System.Numerics;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A glowing cave: light shafts and spores, crystal spires, and bright clusters up close.</summary>
internal static class CrystalScenery
{
    private const int W = BackgroundPainter.Width;
    private const int H = BackgroundPainter.Height;

    /// <summary>
    /// The colours come from the palette, so the same random sequence gives the same shapes in
    /// another theme.
    /// </summary>
    public static void Paint(ICanvas sky, ICanvas far, ICanvas mid, ICanvas near, ThemePalette p, ArtRandom random)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = random.Range(0f, W);
            var spread = random.Range(40f, 90f);
            var slant = random.Range(80f, 200f);
            // The shaft widens as it falls: a spread of 50 makes it 40 pixels wide at the top and
            // 100 at the bottom, with slant moving the foot to the right. The top starts at -2 so
            // that its edge stays off the canvas.
            var shaft = Shapes.Polygon(0f, new Vector2(x - spread * 0.4f, -2f), new Vector2(x + spread * 0.4f, -2f), new Vector2(x + slant + spread, H), new Vector2(x + slant - spread, H));
            sky.Fill(shaft, LinearPaint.Vertical(0f, H, new Gradient(Neon.Fade(p.Sun, 0.16f), Neon.Fade(p.Sun, 0f))), BlendMode.Add);
        }
        var ceiling = BackgroundPainter.Ridge(random, 24, 60f, 160f, 40f, -2f);
        far.Fill(ceiling, Neon.Dark(p.SkyTop, 0.4f));
        for (var i = 0; i < 70; i++)
        {
            // Arguments are evaluated from left to right, so x, y and radius take their random
            // numbers in that order; reordering them changes the scene.
            var spore = new CircleShape(random.Range(0f, W), random.Range(120f, H), random.Range(1.2f, 3.2f));
            var tint = Neon.Fade(random.Next() < 0.5f ? p.Glow : p.Accent, random.Range(0.3f, 0.9f));
            far.Glow(spore, tint, 7f, 0.9f);
            far.Fill(spore, tint, BlendMode.Add);
        }

        var floor = BackgroundPainter.Ridge(random, 20, 540f, 600f, 30f);
        mid.Fill(floor, p.Far);
        for (var i = 0; i < 10; i++)
        {
            // One stalactite falls in each tenth of the width, with a random place inside its
            // slot, which prevents large gaps and heaps.
            var x = (i + random.Range(0.1f, 0.9f)) * W / 10f;
            var stalactite = Shapes.Polygon(1f, new Vector2(x - random.Range(18f, 40f), -2f), new Vector2(x + random.Range(18f, 40f), -2f), new Vector2(x + random.Range(-10f, 10f), random.Range(60f, 170f)));
            // The gradient ends at 170, the greatest depth a tip can have, so all stalactites
            // share one shading by height.
            mid.Fill(stalactite, LinearPaint.Vertical(0f, 170f, new Gradient(Neon.Dark(p.Far, 0.3f), p.Far)));
            mid.Stroke(stalactite, 1.5f, Neon.Fade(p.Glow, 0.3f), 0.75f);
        }
        for (var i = 0; i < 9; i++)
        {
            var x = (i + random.Range(0.2f, 0.8f)) * W / 9f;
            // The foot is centred 4 pixels below the canvas, which keeps the base line of an
            // upright spire out of view.
            var spire = Crystal(x, H + 4f, random.Range(46f, 90f), random.Range(170f, 380f), random.Range(-0.12f, 0.12f));
            mid.Glow(spire, p.Glow, 10f, 0.3f);
            mid.Fill(spire, LinearPaint.Vertical(H - 380f, H, new Gradient(Neon.Light(p.Far, 0.12f), p.Far)));
            mid.Stroke(spire, 2f, Neon.Fade(p.Glow, 0.45f), 1f);
        }

        // The ridge is drawn from the random stream here but filled only after the crystals, so
        // that it covers their feet. Moving this call down to the fill would change the crystals.
        var rocks = BackgroundPainter.Ridge(random, 16, 590f, 630f, 24f);
        for (var i = 0; i < 5; i++)
        {
            var x = (i + random.Range(0.25f, 0.75f)) * W / 5f;
            var count = 3 + random.Below(2);
            for (var k = 0; k < count; k++)
            {
                // never the trap colour, and dimmer than any hazard: a pointed crystal must not pass for a spike
                var tint = (i + k) % 2 == 0 ? p.Glow : p.Accent;
                // The gradient below starts at 375 because the tallest crystal, standing upright,
                // reaches 615 - 240.
                var crystal = Crystal(x + random.Range(-40f, 40f), 615f, random.Range(26f, 44f), random.Range(110f, 240f), random.Range(-0.5f, 0.5f));
                near.Glow(crystal, tint, 12f, 0.25f);
                near.Fill(crystal, LinearPaint.Vertical(375f, 615f, new Gradient(Neon.Fade(Neon.Dark(tint, 0.35f), 0.45f), Neon.Fade(Neon.Dark(tint, 0.7f), 0.6f))));
                near.Stroke(crystal, 2f, Neon.Fade(tint, 0.5f), 1f);
            }
        }
        near.Fill(rocks, p.Near);
        BackgroundPainter.RidgeLine(near, rocks, Neon.Fade(p.Glow, 0.35f), 2f, 0f);
    }

    /// <summary>A six-sided crystal standing on (x, baseY), leaning by <paramref name="angle"/> radians.</summary>
    private static PolygonShape Crystal(float x, float baseY, float width, float height, float angle)
    {
        // Corners relative to the middle of the foot, with up as negative y. The sides rise to 78
        // percent of the height before they close to the tip: a height of 200 has its shoulders at
        // -156.
        var local = new[]
        {
            new Vector2(-width * 0.5f, 0f),
            new Vector2(-width * 0.5f, -height * 0.78f),
            new Vector2(0f, -height),
            new Vector2(width * 0.5f, -height * 0.78f),
            new Vector2(width * 0.5f, 0f),
        };
        var turn = Matrix3x2.CreateRotation(angle);
        for (var i = 0; i < local.Length; i++)
        {
            // Turning comes before moving, so the crystal pivots on its foot. With y running down,
            // a positive angle leans it to the right.
            local[i] = Vector2.Transform(local[i], turn) + new Vector2(x, baseY);
        }
        return new PolygonShape(local, 1f);
    }
}
