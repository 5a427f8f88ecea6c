/*
 * Answers the narrow questions of collision work: where a ray first meets a convex polygon, circle
 * or segment, and whether two shapes or a shape and a point meet. Everything is computed from the
 * arguments, with no state kept between calls. Ray tests take a unit direction, so their results
 * are distances, and their out values mean something only when they return true. RaycastConvex
 * needs the normals that OutwardNormals made from the same points, while the polygon overlap test
 * derives its own axes from the edges.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// Ray and overlap tests on world-space shapes. A polygon is convex; a two-point polygon is a segment.
/// Touching counts as overlapping.
/// </summary>
internal static class Geometry2D
{
    /// <summary>
    /// Shortest edge length still treated as an edge; comparisons of squared lengths use its
    /// square.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Outward unit normals of a convex polygon, whatever its winding; degenerate edges get a zero normal.</summary>
    public static void OutwardNormals(ReadOnlySpan<Vector2> polygon, Span<Vector2> normals)
    {
        // The mean of the corners lies inside a convex polygon, so it can tell which side of an
        // edge is outward. The normals span needs at least as many entries as the polygon.
        var centroid = Vector2.Zero;
        for (var i = 0; i < polygon.Length; i++)
        {
            centroid += polygon[i];
        }
        centroid /= polygon.Length;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            var length = edge.Length();
            if (length < Epsilon)
            {
                normals[i] = Vector2.Zero;
                continue;
            }
            // Points outward for a counter-clockwise polygon. In a unit square the edge (0,0) to
            // (1,0) gives (0,-1), which agrees with the corner's offset (-0.5,-0.5) from the
            // centroid; with clockwise winding the dot product is negative and the normal is
            // flipped.
            var n = new Vector2(edge.Y, -edge.X) / length;
            normals[i] = Vector2.Dot(n, a - centroid) < 0 ? -n : n;
        }
    }

    /// <summary>Clips the ray against each edge's half-plane; an origin inside gives distance 0 and the reversed direction.</summary>
    public static bool RaycastConvex(
        ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> normals, Vector2 origin, Vector2 direction, float maxDistance,
        out float distance, out Vector2 normal)
    {
        // The ray is inside the polygon between enter and exit. For the square from (0,0) to
        // (1,1), a ray from (-1,0.5) along (1,0) enters the left edge at 1 and exits the right
        // edge at 2, so the hit is at 1 with normal (-1,0).
        var enter = 0f;
        var exit = maxDistance;
        var enterNormal = -direction;
        distance = 0f;
        normal = default;
        for (var i = 0; i < polygon.Length; i++)
        {
            var n = normals[i];
            if (n == Vector2.Zero)
            {
                continue;
            }
            // Negative when the origin lies outside this edge; a ray parallel to the edge can then
            // never get in.
            var ahead = Vector2.Dot(n, polygon[i] - origin);
            var along = Vector2.Dot(n, direction);
            if (along == 0f)
            {
                if (ahead < 0f)
                {
                    return false;
                }
                continue;
            }
            var t = ahead / along;
            if (along < 0f)
            {
                // Strictly greater, so an origin inside or on the boundary keeps distance 0 and
                // the reversed direction.
                if (t > enter)
                {
                    enter = t;
                    enterNormal = n;
                }
            }
            else if (t < exit)
            {
                exit = t;
            }
            if (enter > exit)
            {
                return false;
            }
        }
        distance = enter;
        normal = enterNormal;
        return true;
    }

    public static bool RaycastCircle(
        Vector2 center, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var m = origin - center;
        // Solves t² + 2bt + c = 0 for a unit direction. Centre (0,0), radius 1 and origin (-3,0)
        // along (1,0) give c = 8, b = -3 and discriminant 1, so t = 3 - 1 = 2.
        var c = Vector2.Dot(m, m) - (radius * radius);
        distance = 0f;
        normal = -direction;
        if (c <= 0f)
        {
            return true;
        }
        var b = Vector2.Dot(m, direction);
        var discriminant = (b * b) - c;
        // From outside, a positive b means the ray is heading away from the centre.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }
        distance = MathF.Max(t, 0f);
        normal = Vector2.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>A ray running along the segment does not hit it; the normal faces the ray.</summary>
    public static bool RaycastSegment(
        Vector2 a, Vector2 b, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var edge = b - a;
        var denominator = Cross(direction, edge);
        distance = 0f;
        normal = default;
        if (MathF.Abs(denominator) < Epsilon * edge.Length())
        {
            return false;
        }
        var toStart = a - origin;
        // t is the distance along the ray and s the share of the segment. For (2,-1) to (2,1) and
        // a ray from (0,0) along (1,0), the denominator is 2, t is 2 and s is 0.5.
        var t = Cross(toStart, edge) / denominator;
        var s = Cross(toStart, direction) / denominator;
        if (t < 0f || t > maxDistance || s < 0f || s > 1f)
        {
            return false;
        }
        distance = t;
        normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }
        return true;
    }

    public static bool ContainsPoint(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        // The side test below would accept the whole line through two points, so a segment is
        // tested by distance instead.
        if (polygon.Length == 2)
        {
            return SegmentDistanceSquared(polygon[0], polygon[1], point) <= Epsilon * Epsilon;
        }
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            // A point inside lies on the same side of each edge, whichever way the polygon winds.
            // Zero means on the edge's line and decides nothing.
            var cross = Cross(polygon[(i + 1) % polygon.Length] - polygon[i], point - polygon[i]);
            var side = cross > 0f ? 1 : cross < 0f ? -1 : 0;
            if (side == 0)
            {
                continue;
            }
            if (sign != 0 && side != sign)
            {
                return false;
            }
            sign = side;
        }
        return true;
    }

    /// <summary>
    /// Two convex shapes are apart only if some axis shows a gap, and that axis may come from
    /// either shape, so both sets are tried.
    /// </summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);

    public static bool PolygonCircleOverlap(ReadOnlySpan<Vector2> polygon, Vector2 center, float radius)
    {
        if (polygon.Length > 2 && ContainsPoint(polygon, center))
        {
            return true;
        }
        var radiusSquared = radius * radius;
        // With two points, wrapping round would only test the same segment again, backwards.
        var edges = polygon.Length == 2 ? 1 : polygon.Length;
        for (var i = 0; i < edges; i++)
        {
            if (SegmentDistanceSquared(polygon[i], polygon[(i + 1) % polygon.Length], center) <= radiusSquared)
            {
                return true;
            }
        }
        return false;
    }

    public static bool CirclesOverlap(Vector2 a, float radiusA, Vector2 b, float radiusB)
    {
        var reach = radiusA + radiusB;
        return Vector2.DistanceSquared(a, b) <= reach * reach;
    }

    public static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 point)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        // Clamping keeps the nearest point on the segment: for (0,0) to (4,0) and point (6,3), s
        // is 24/16, cut to 1, giving 4 + 9 = 13. A zero-length segment measures from a.
        var s = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(a + (edge * s), point);
    }

    /// <summary>Tests the edge normals of <paramref name="axesFrom"/>; a segment also offers its own direction.</summary>
    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> axesFrom, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var edges = axesFrom.Length == 2 ? 1 : axesFrom.Length;
        for (var i = 0; i < edges; i++)
        {
            var edge = axesFrom[(i + 1) % axesFrom.Length] - axesFrom[i];
            if (edge.LengthSquared() < Epsilon * Epsilon)
            {
                continue;
            }
            if (Separates(new Vector2(edge.Y, -edge.X), a, b))
            {
                return true;
            }
            // Segments on one line, such as x 0 to 1 and x 2 to 3, show a gap only along their own
            // direction.
            if (axesFrom.Length == 2 && Separates(edge, a, b))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Separates(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Project(axis, a, out var minA, out var maxA);
        Project(axis, b, out var minB, out var maxB);
        // Strict comparisons make touching shapes overlap. The axis need not be a unit vector, as
        // both projections scale alike.
        return maxA < minB || maxB < minA;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> points, out float min, out float max)
    {
        // An empty span leaves min above max, which Separates reads as a gap.
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < points.Length; i++)
        {
            var d = Vector2.Dot(axis, points[i]);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
