using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>An ellipse; the distance is an approximation that is exact enough for a one-pixel edge.</summary>
public sealed class EllipseShape(float cx, float cy, float rx, float ry) : IShape
{
    public ShapeBounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt((px * px) + (py * py));
        if (k0 < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }
        var qx = px / rx;
        var qy = py / ry;
        var k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        return k0 * (k0 - 1f) / k1;
    }
}
