using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// A band <paramref name="width"/> pixels wide along the edge of another shape. A positive
/// <paramref name="inset"/> moves the band inwards, so a stroke can stay inside a tile.
/// </summary>
public sealed class OutlineShape(IShape inner, float width, float inset = 0f) : IShape
{
    public ShapeBounds Bounds => inner.Bounds.Inflate((width * 0.5f) - inset);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y) + inset) - (width * 0.5f);
}
