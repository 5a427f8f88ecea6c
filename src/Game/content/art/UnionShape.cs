/*
 * Joins two shapes into one, itself joinable, by asking both on every call.
 */
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

public sealed class UnionShape(IShape a, IShape b) : IShape
{
    public ShapeBounds Bounds => a.Bounds.Union(b.Bounds);

    /// <summary>
    /// The smaller distance wins: 3 and 1 give 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
}
