/*
 * Derives the corners from centre and size on each read, and builds a box back from two corners.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Rendering;

/// <summary>An axis-aligned box given by centre and size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Only x and y are compared, and touching edges count: x ranges 0..1 and 1..2 intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;
}
