/*
 * Represents an open polyline as world points cached by BuildWorldShape, which Collider2D calls
 * when the pose or points change. Each query walks neighbouring pairs of points and treats a pair
 * as a two-point polygon or a segment. Overlap and point tests stop at the first match, while a
 * ray cast visits all segments to find the nearest hit. The cached points must be current before a
 * query runs.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>An open polyline of segments; it has no inside, so only its segments are hit.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField]
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    private Vector2[] _world = Array.Empty<Vector2>();

    /// <summary>The polyline's points in local space (a copy; assign a new array to change them).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            // Null becomes an empty array, which leaves a collider that is never hit. Cloning
            // keeps later edits to the caller's array from bypassing MarkShapeChanged.
            _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            MarkShapeChanged();
        }
    }

    private protected override bool BuildWorldShape(Transform transform, out Vector2 min, out Vector2 max)
    {
        // The buffer is reused while the point count stays the same, so a moving edge does not
        // allocate on each rebuild.
        if (_world.Length != _points.Length)
        {
            _world = new Vector2[_points.Length];
        }
        // Starting from inverted infinities lets the first point set both bounds.
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        var offset = Offset;
        for (var i = 0; i < _points.Length; i++)
        {
            var p = transform.TransformPoint(new Vector3(_points[i] + offset, 0f));
            _world[i] = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, _world[i]);
            max = Vector2.Max(max, _world[i]);
        }
        // One point makes no segment, so it counts as empty. A flat line is still valid, even
        // though its bounds have zero height.
        return _points.Length >= 2;
    }

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var hit = false;
        distance = 0f;
        normal = default;
        // Three points give segments 0-1 and 1-2; fewer than two points give none.
        for (var i = 0; i + 1 < _world.Length; i++)
        {
            if (Geometry2D.RaycastSegment(_world[i], _world[i + 1], origin, direction, maxDistance, out var d, out var n))
            {
                hit = true;
                // Shrinking the reach makes later segments compete with the best hit so far: with
                // a limit of 10, hits at 5 and then 3 leave 3, and one at 7 is out of range.
                maxDistance = d;
                distance = d;
                normal = n;
            }
        }
        return hit;
    }

    internal override bool ContainsPoint(Vector2 point)
    {
        for (var i = 0; i + 1 < _world.Length; i++)
        {
            if (Geometry2D.ContainsPoint(Segment(i), point))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool OverlapsPolygon(ReadOnlySpan<Vector2> polygon)
    {
        for (var i = 0; i + 1 < _world.Length; i++)
        {
            if (Geometry2D.PolygonsOverlap(Segment(i), polygon))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        for (var i = 0; i + 1 < _world.Length; i++)
        {
            if (Geometry2D.PolygonCircleOverlap(Segment(i), center, radius))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool Overlaps(Collider2D other)
    {
        for (var i = 0; i + 1 < _world.Length; i++)
        {
            // Against another polyline this compares segment pairs, so 3 segments against 2 take
            // up to 6 tests.
            if (other.OverlapsPolygon(Segment(i)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A view into _world, not a copy, so testing a segment allocates nothing. The index must be
    /// below the last point's, as the callers' loops ensure.
    /// </summary>
    private ReadOnlySpan<Vector2> Segment(int index) => new(_world, index, 2);
}
