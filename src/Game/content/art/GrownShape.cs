using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Another shape grown by <paramref name="amount"/> pixels (shrunk when negative).</summary>
public sealed class GrownShape(IShape inner, float amount) : IShape
{
    public ShapeBounds Bounds => inner.Bounds.Inflate(amount);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => inner.Distance(x, y) - amount;
}
