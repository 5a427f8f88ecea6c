/*
 * Projects a point onto the line to get t, 0 at the start and 1 at the end, and looks it up in the
 * gradient, which clamps it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A gradient along the line from (x0, y0) to (x1, y1), held at its end colours beyond it.</summary>
public sealed class LinearPaint(float x0, float y0, float x1, float y1, Gradient gradient) : IPaint
{
    /// <summary>
    /// Direction over squared length: from y 100 to 300, m_Dy is 200 / 40000 = 0.005, so y 200
    /// gives t 0.5. The floor avoids a division by zero when both ends coincide.
    /// </summary>
    private readonly float m_Dx = (x1 - x0) / MathF.Max(1e-6f, ((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
    private readonly float m_Dy = (y1 - y0) / MathF.Max(1e-6f, ((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));

    public static LinearPaint Vertical(float top, float bottom, Gradient gradient) => new(0f, top, 0f, bottom, gradient);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(float x, float y) => gradient.Sample(((x - x0) * m_Dx) + ((y - y0) * m_Dy));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SampleRow(float x, float y, Span<Vector4> destination)
    {
        var t = ((x - x0) * m_Dx) + ((y - y0) * m_Dy);
        for (var i = 0; i < destination.Length; i++)
        {
            // One pixel to the right adds m_Dx; multiplying by i keeps rounding errors from adding
            // up.
            destination[i] = gradient.Sample(t + (i * m_Dx));
        }
    }
}
