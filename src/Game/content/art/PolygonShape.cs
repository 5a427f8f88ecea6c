/*
 * Gives the signed distance to a polygon, negative inside. The constructor works out each edge and
 * its inverse squared length once, so that Distance, run for many pixels, needs one pass without
 * divisions: it keeps the nearest squared distance and counts edge crossings to tell inside from
 * outside.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A closed polygon of any winding; a rounding grows it with round corners.</summary>
public sealed class PolygonShape : IShape
{
    private readonly Vector2[] m_Points;
    private readonly Vector2[] m_Edges;
    private readonly float[] m_InverseLengths;
    private readonly float m_Rounding;

    public PolygonShape(Vector2[] points, float rounding = 0f)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs three points", nameof(points));
        }
        // The array is kept, not copied, so the caller must not change it afterwards: edges and
        // bounds would no longer match.
        m_Points = points;
        m_Rounding = rounding;
        m_Edges = new Vector2[points.Length];
        m_InverseLengths = new float[points.Length];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            m_Edges[i] = points[j] - points[i];
            var length2 = m_Edges[i].LengthSquared();
            // Two equal neighbouring points give a zero-length edge; the zero inverse makes t 0 in
            // Distance, which then measures to the point itself.
            m_InverseLengths[i] = length2 > 0f ? 1f / length2 : 0f;
        }
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            minX = MathF.Min(minX, points[i].X);
            minY = MathF.Min(minY, points[i].Y);
            maxX = MathF.Max(maxX, points[i].X);
            maxY = MathF.Max(maxY, points[i].Y);
        }
        Bounds = new ShapeBounds(minX, minY, maxX, maxY).Inflate(rounding);
    }

    public ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var points = m_Points;
        var edges = m_Edges;
        var inverse = m_InverseLengths;
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var vi = points[i];
            var e = edges[i];
            var w = p - vi;
            // Position of the nearest point along the edge, clamped to its ends: edge (4, 0) and
            // offset (1, 3) give 4 / 16 = 0.25, so the squared distance is 9.
            var t = Math.Clamp(Vector2.Dot(w, e) * inverse[i], 0f, 1f);
            best = MathF.Min(best, (w - (e * t)).LengthSquared());
            var above = p.Y >= vi.Y;
            var below = p.Y < points[j].Y;
            var left = (e.X * w.Y) > (e.Y * w.X);
            // Only an edge spanning the point's height on one side flips the flag, whichever way
            // it runs, so winding does not matter.
            if ((above && below && left) || (!above && !below && !left))
            {
                inside = !inside;
            }
        }
        var d = MathF.Sqrt(best);
        return (inside ? -d : d) - m_Rounding;
    }
}
