/*
 * Represents a disc as a cached world centre and radius, which Collider2D refreshes through
 * BuildWorldShape and the queries then read without checking that they are current.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>A disc; its world radius is scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField]
    private float _radius = 0.5f;

    private Vector2 _center;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    private protected override bool BuildWorldShape(Transform transform, out Vector2 min, out Vector2 max)
    {
        var center = transform.TransformPoint(new Vector3(Offset, 0f));
        var scale = transform.LossyScale;
        _center = new Vector2(center.X, center.Y);
        // Absolute values keep the radius non-negative under mirroring: radius 0.5 at scale (2,
        // -3) gives 0.5 * 3 = 1.5. The disc stays round under uneven scale.
        _worldRadius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        min = _center - new Vector2(_worldRadius);
        max = _center + new Vector2(_worldRadius);
        // A zero radius or zero x and y scale reports no extent, so the base class marks the
        // collider empty.
        return _worldRadius > 0f;
    }

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        Geometry2D.RaycastCircle(_center, _worldRadius, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// Comparing squares avoids a square root; a point exactly on the rim counts as inside.
    /// </summary>
    internal override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, _center) <= _worldRadius * _worldRadius;

    internal override bool OverlapsPolygon(ReadOnlySpan<Vector2> polygon) => Geometry2D.PolygonCircleOverlap(polygon, _center, _worldRadius);

    internal override bool OverlapsCircle(Vector2 center, float radius) => Geometry2D.CirclesOverlap(_center, _worldRadius, center, radius);

    /// <summary>
    /// The other collider chooses the test, since it knows its own shape and this one is fully
    /// described by centre and radius.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other.OverlapsCircle(_center, _worldRadius);
}
