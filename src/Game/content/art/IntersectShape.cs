/*
 * Takes the larger of two distances, so a point is inside only where both shapes contain it.
 */
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

public sealed class IntersectShape(IShape a, IShape b) : IShape
{
    public ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}
