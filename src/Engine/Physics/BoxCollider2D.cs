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

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    private protected override bool BuildWorldShape(Transform transform, out Vector2 min, out Vector2 max)
    {
        var half = _size * 0.5f;
        var offset = Offset;
        _corners[0] = World(transform, offset + new Vector2(-half.X, -half.Y));
        _corners[1] = World(transform, offset + new Vector2(half.X, -half.Y));
        _corners[2] = World(transform, offset + new Vector2(half.X, half.Y));
        _corners[3] = World(transform, offset + new Vector2(-half.X, half.Y));
        min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
        max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
        Geometry2D.OutwardNormals(_corners, _normals);
        var area = Geometry2D.Cross(_corners[1] - _corners[0], _corners[3] - _corners[0]);
        return MathF.Abs(area) > 1e-9f;
    }

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        Geometry2D.RaycastConvex(_corners, _normals, origin, direction, maxDistance, out distance, out normal);

    internal override bool ContainsPoint(Vector2 point) => Geometry2D.ContainsPoint(_corners, point);

    internal override bool OverlapsPolygon(ReadOnlySpan<Vector2> polygon) => Geometry2D.PolygonsOverlap(_corners, polygon);

    internal override bool OverlapsCircle(Vector2 center, float radius) => Geometry2D.PolygonCircleOverlap(_corners, center, radius);

    internal override bool Overlaps(Collider2D other) => other.OverlapsPolygon(_corners);

    private static Vector2 World(Transform transform, Vector2 local)
    {
        var p = transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }
}
