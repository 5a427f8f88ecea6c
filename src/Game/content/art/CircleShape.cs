/*
 * Gives the signed distance from a point to a circle's edge.
 */
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

public sealed class CircleShape(float cx, float cy, float radius) : IShape
{
    public ShapeBounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        // Distance to the centre less the radius: with radius 5 at the origin, (3, 4) gives 0 and
        // the centre gives -5.
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
