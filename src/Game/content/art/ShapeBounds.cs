/*
 * Box arithmetic in which each operation returns a new box and changes neither operand.
 */
namespace Plonkaroo.Game.Content.Art;

/// <summary>An axis-aligned box in canvas pixels.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public ShapeBounds Inflate(float amount) => new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    public ShapeBounds Union(ShapeBounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not meet give a minimum above the maximum: 0 to 10 with 20 to 30 becomes 20 to
    /// 10.
    /// </summary>
    public ShapeBounds Intersect(ShapeBounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
