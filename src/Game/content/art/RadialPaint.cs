/*
 * Colours a pixel by its distance from a centre, as a share of the radius; SampleRow gives a run
 * of pixels in one row.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A gradient from the centre (0) out to <paramref name="radius"/> (1).</summary>
public sealed class RadialPaint(float cx, float cy, float radius, Gradient gradient) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return gradient.Sample(MathF.Sqrt((dx * dx) + (dy * dy)) / radius);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SampleRow(float x, float y, Span<Vector4> destination)
    {
        // The vertical part is the same along a row, so it is squared once; entry i lies i pixels
        // right of x.
        var dy2 = (y - cy) * (y - cy);
        var scale = 1f / radius;
        for (var i = 0; i < destination.Length; i++)
        {
            var dx = x + i - cx;
            destination[i] = gradient.Sample(MathF.Sqrt((dx * dx) + dy2) * scale);
        }
    }
}
