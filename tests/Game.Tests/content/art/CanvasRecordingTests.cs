/*
 * Makes the same drawing twice, once straight onto a canvas and once through a recording that is
 * then played onto a second canvas, and expects identical bytes. Draw takes the interface, so both
 * routes run the same calls. A new canvas call belongs in Draw too, or its recording goes
 * unchecked.
 */
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class CanvasRecordingTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayedOntoACanvas_PaintsWhatDrawingStraightOnItPaints(bool gradientFirst)
    {
        var straight = new Raster(Size, Size, wrapX: true);
        var recording = new CanvasRecording();
        var played = new Raster(Size, Size, wrapX: true);

        Draw(straight, gradientFirst);
        Draw(recording, gradientFirst);
        recording.PlayOnto(played);

        Assert.Equal(Pixels(straight), Pixels(played));
    }

    // every call once, each with arguments away from their defaults, over what the earlier ones left
    private static void Draw(ICanvas c, bool gradientFirst)
    {
        if (gradientFirst)
        {
            c.Clear(new Gradient(new Color(0.1f, 0.2f, 0.5f, 1f), new Color(0.6f, 0.3f, 0.1f, 1f)));
        }
        else
        {
            c.Clear(new Color(0.2f, 0.1f, 0.3f, 0.8f));
        }
        // Centre 58 plus radius 14 reaches 72 on a canvas 64 wide, so the ring also exercises the
        // wrap.
        var ring = new CircleShape(58f, 30f, 14f);
        c.Glow(ring, new Color(0.9f, 0.8f, 0.2f, 1f), 9f, 0.45f);
        c.Fill(ring, LinearPaint.Vertical(16f, 44f, new Gradient(Color.White, new Color(0.2f, 0.9f, 0.4f, 0.7f))), BlendMode.Add);
        c.Stroke(ring, 3f, new Color(1f, 0.2f, 0.6f, 0.9f), 1.5f);
        c.Fill(new RoundRectShape(8f, 6f, 20f, 30f, 4f), new Color(0.3f, 0.7f, 1f, 0.5f));
        // Comes last and lies over the rounded rectangle, so it has something to erase; played
        // earlier, it would give other pixels.
        c.Fill(new CircleShape(20f, 20f, 6f), Color.White, BlendMode.Erase);
    }

    private static byte[] Pixels(Raster canvas) => canvas.ToTexture("layer").Pixels;
}
