/*
 * Paints four small white particle sprites and adds them to the sprite book. Unlike the
 * characters, each is drawn at once on its own raster, then handed over finished. Shapes stay
 * clear of the canvas edge where a glow needs room.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

internal static class EffectPainter
{
    public static EffectArt Paint(SpriteBook book)
    {
        var dot = new Raster(32, 32);
        // The circle touches all four sides, so the alpha must reach 0 at the rim or the dot would
        // show a hard edge.
        dot.Fill(new CircleShape(16f, 16f, 16f), new RadialPaint(16f, 16f, 16f, new Gradient((0f, Color.White), (0.25f, Color.White.WithAlpha(0.85f)), (1f, Color.White.WithAlpha(0f)))));

        var spark = new Raster(64, 16);
        var streak = new CapsuleShape(8f, 8f, 56f, 8f, 5f);
        spark.Glow(streak, Color.White, 5f, 0.9f);
        // Faint on the left and full from x = 44 (8 + 0.75 * 48), which gives the streak a tail
        // and a head on the right.
        spark.Fill(streak, new LinearPaint(8f, 0f, 56f, 0f, new Gradient((0f, Color.White.WithAlpha(0.2f)), (0.75f, Color.White), (1f, Color.White))));

        var shard = new Raster(24, 24);
        var square = new RoundRectShape(4f, 4f, 16f, 16f, 2f);
        shard.Glow(square, Color.White, 3f, 0.6f);
        shard.Fill(square, LinearPaint.Vertical(4f, 20f, new Gradient(Color.White, Color.White.WithAlpha(0.75f))));
        shard.Stroke(square, 1.5f, Color.White, 0.75f);

        var ring = new Raster(64, 64);
        // The circle's radius of 24 in a half width of 32 leaves 8 pixels for half the band and
        // the glow.
        var band = Shapes.Outline(new CircleShape(32f, 32f, 24f), 5f);
        ring.Glow(band, Color.White, 6f, 0.8f);
        ring.Fill(band, Color.White);

        return new EffectArt
        {
            SoftDot = book.Add(dot, "fx.soft_dot", ArtKit.PixelsPerUnit),
            Spark = book.Add(spark, "fx.spark", ArtKit.PixelsPerUnit),
            Shard = book.Add(shard, "fx.shard", ArtKit.PixelsPerUnit),
            Ring = book.Add(ring, "fx.ring", ArtKit.PixelsPerUnit),
        };
    }
}
