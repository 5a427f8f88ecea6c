using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// Base of the box, circle and edge colliders. A collider takes part in queries and trigger reports
/// while its object is active in the hierarchy; its world shape follows the object's position, rotation and scale.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _lastId;

    [SerializeField]
    private bool _enabled = true;

    [SerializeField]
    private bool _isTrigger;

    [SerializeField]
    private Vector2 _offset;

    private PhysicsWorld? _world;
    private SceneObject? _owner;
    private Transform? _transform;
    private long _builtAt = -1;
    private bool _shapeDirty = true;
    private bool _empty = true;
    private Vector2 _min;
    private Vector2 _max;
    private float _z;

    internal readonly int Id = Interlocked.Increment(ref _lastId);

    /// <summary>Index in the world's collider list while registered, else -1.</summary>
    internal int WorldSlot = -1;

    /// <summary>Where the broad phase filed this collider; see <see cref="SpatialGrid"/>.</summary>
    internal GridPlacement Placement;

    /// <summary>The last query that looked at this collider, so one query tests it once.</summary>
    internal int QueryMark;

    /// <summary>True while the world holds this collider in its list of what to re-check.</summary>
    internal bool AwaitsSync;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>A trigger reports kinematic bodies passing through it and is not solid for queries.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            var min = new Vector3(_min, _z);
            var max = new Vector3(_max, _z);
            return Bounds.FromMinMax(min, max);
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return !_empty && ContainsPoint(point);
    }

    internal bool IsRegistered => WorldSlot >= 0;

    /// <summary>True when the shape has no area (or length) or its pose is not finite: it is never hit.</summary>
    internal bool IsEmpty => _empty;

    internal Vector2 Min => _min;

    internal Vector2 Max => _max;

    internal SceneObject Owner => _owner ?? SceneObject;

    internal int Layer => Owner.Layer;

    /// <summary>Brings the world shape up to date with the transform chain and the shape settings.</summary>
    internal void Refresh()
    {
        if (!_shapeDirty && !PoseChangedSinceBuild())
        {
            return;
        }
        Rebuild();
        _world?.ShapeMoved(this);
    }

    internal void JoinWorld(PhysicsWorld world)
    {
        _world = world;
        Rebuild();
    }

    internal void LeaveWorld() => _world = null;

    private protected void MarkShapeChanged()
    {
        _shapeDirty = true;
        _world?.MarkMoved(this);
    }

    /// <summary>Computes the world shape; false when it has no extent.</summary>
    private protected abstract bool BuildWorldShape(Transform transform, out Vector2 min, out Vector2 max);

    /// <summary>Nearest hit along a unit direction within the distance.</summary>
    internal abstract bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    internal abstract bool ContainsPoint(Vector2 point);

    internal abstract bool OverlapsPolygon(ReadOnlySpan<Vector2> polygon);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Both shapes are current; dispatches on the other shape.</summary>
    internal abstract bool Overlaps(Collider2D other);

    internal override void OnOwnerActivated() => GameHost.RequireCurrent().Physics.Register(this);

    internal override void OnOwnerDeactivated() => _world?.Unregister(this);

    internal override void OnComponentDestroyed() => _world?.Unregister(this);

    internal override void OnPoseChanged() => _world?.MarkMoved(this);

    private bool PoseChangedSinceBuild()
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            if (t.PoseStamp > _builtAt)
            {
                return true;
            }
        }
        return _transform is null;
    }

    private void Rebuild()
    {
        _owner ??= SceneObject;
        var transform = _transform ??= _owner.Transform;
        _builtAt = Transform.PoseClock;
        _shapeDirty = false;
        _z = transform.Position.Z;
        _empty = !BuildWorldShape(transform, out _min, out _max)
            || !float.IsFinite(_min.X) || !float.IsFinite(_min.Y) || !float.IsFinite(_max.X) || !float.IsFinite(_max.Y);
    }
}
