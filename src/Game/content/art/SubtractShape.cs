using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Shape a with shape b cut out of it.</summary>
public sealed class SubtractShape(IShape a, IShape b) : IShape
{
    public ShapeBounds Bounds => a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}
