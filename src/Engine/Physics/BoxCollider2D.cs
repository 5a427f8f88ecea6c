/*
 * Represents a rectangle as four cached world corners, from which it answers ray, point and
 * overlap queries. Collider2D rebuilds the corners through BuildWorldShape when the pose or shape
 * settings change; the queries here read them as they are, so Refresh must have run first. Edge
 * normals are worked out only when a ray is cast.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>A rectangle; under rotation it is an oriented box (a parallelogram under a skewing parent).</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField]
    private Vector2 _size = Vector2.One;

    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _normals = new Vector2[4];

    // most rebuilt boxes (tiles sliding in, the character) are never cast at before they move again
    private bool _normalsStale;

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Nothing is recomputed here; the corners keep their old values until the next
            // Refresh.
            _size = value;
            MarkShapeChanged();
        }
    }

    private protected override bool BuildWorldShape(Transform transform, out Vector2 min, out Vector2 max)
    {
        var half = _size * 0.5f;
        var offset = Offset;
        // The corners go round the rectangle, so 1 and 3 are the neighbours of 0, which the area
        // check below relies on.
        Span<Vector3> world =
        [
            new(offset + new Vector2(-half.X, -half.Y), 0f),
            new(offset + new Vector2(half.X, -half.Y), 0f),
            new(offset + new Vector2(half.X, half.Y), 0f),
            new(offset + new Vector2(-half.X, half.Y), 0f),
        ];
        transform.TransformPoints(world);
        for (var i = 0; i < 4; i++)
        {
            _corners[i] = new Vector2(world[i].X, world[i].Y);
        }
        min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
        max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
        _normalsStale = true;
        // The cross product of the two edges leaving corner 0 is the parallelogram's area; a
        // mirroring scale can flip its sign, hence Abs. An unscaled 2 by 1 box gives 2, while zero
        // width gives 0 and makes the collider empty.
        var area = Geometry2D.Cross(_corners[1] - _corners[0], _corners[3] - _corners[0]);
        return MathF.Abs(area) > 1e-9f;
    }

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        if (_normalsStale)
        {
            Geometry2D.OutwardNormals(_corners, _normals);
            _normalsStale = false;
        }
        return Geometry2D.RaycastConvex(_corners, _normals, origin, direction, maxDistance, out distance, out normal);
    }

    internal override bool ContainsPoint(Vector2 point) => Geometry2D.ContainsPoint(_corners, point);

    internal override bool OverlapsPolygon(ReadOnlySpan<Vector2> polygon) => Geometry2D.PolygonsOverlap(_corners, polygon);

    internal override bool OverlapsCircle(Vector2 center, float radius) => Geometry2D.PolygonCircleOverlap(_corners, center, radius);

    /// <summary>
    /// Handing over the corners lets the other collider pick the test for its own shape.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other.OverlapsPolygon(_corners);
}
