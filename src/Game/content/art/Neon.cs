using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The house style: a neon line is a soft glow, a saturated stroke and a pale hot core.</summary>
internal static class Neon
{
    /// <summary>Outline width of world sprites at 100 px per unit; everything else scales from it.</summary>
    public const float Line = 4f;

    public static Color Light(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };

    public static Color Dark(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    public static Color Fade(Color c, float alpha) => c with { A = c.A * alpha };

    /// <summary>A glowing line along the edge of the shape, kept inside it by <paramref name="inset"/>.</summary>
    public static void Tube(Raster canvas, IShape shape, Color color, float width, float glow, float inset = 0f)
    {
        var band = Shapes.Outline(shape, width, inset);
        if (glow > 0f)
        {
            canvas.Glow(band, color, glow, 0.9f);
        }
        canvas.Fill(band, color);
        canvas.Fill(Shapes.Outline(shape, width * 0.35f, inset), Light(color, 0.65f));
    }

    /// <summary>
    /// A solid character part: its glow, a dark outline <paramref name="line"/> pixels thick, a body
    /// lit from the top, and a bevel catching the light along the upper inside edge.
    /// </summary>
    public static void Body(Raster canvas, IShape outer, Color color, float line, float glow)
    {
        var b = outer.Bounds;
        if (glow > 0f)
        {
            canvas.Glow(outer, color, glow, 0.75f);
        }
        canvas.Fill(outer, Dark(color, 0.82f));
        var inner = Shapes.Grow(outer, -line);
        canvas.Fill(inner, LinearPaint.Vertical(b.MinY, b.MaxY, new Gradient((0f, Light(color, 0.35f)), (0.45f, color), (1f, Dark(color, 0.3f)))));
        var bevel = new Gradient((0f, Color.White.WithAlpha(0.55f)), (0.5f, Color.White.WithAlpha(0f)));
        canvas.Fill(Shapes.Outline(inner, line * 0.45f, line * 0.35f), LinearPaint.Vertical(b.MinY, b.MaxY, bevel));
    }
}
