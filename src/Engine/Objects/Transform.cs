using System.Numerics;

namespace Plonkaroo.Engine.Objects;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with ordered children.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private static long _poseClock;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// When this transform's local pose or parent last changed, on one clock shared by every transform.
    /// A world pose read at clock value C is still current while no transform up the chain has a later stamp.
    /// </summary>
    internal long PoseStamp { get; private set; }

    /// <summary>The latest stamp handed out to any transform.</summary>
    internal static long PoseClock => Volatile.Read(ref _poseClock);

    /// <summary>
    /// How many components on this object and below want to hear of pose changes (registered colliders), so a
    /// move tells exactly those and the physics world re-checks only what moved.
    /// </summary>
    internal int PoseListenersBelow { get; private set; }

    /// <summary>Counts a listener on <paramref name="from"/>'s object (or stops counting it) up the whole chain.</summary>
    internal static void AddPoseListeners(Transform from, int delta)
    {
        for (var t = from; t is not null; t = t._parent)
        {
            t.PoseListenersBelow += delta;
        }
    }

    private void MarkPoseChanged()
    {
        PoseStamp = Interlocked.Increment(ref _poseClock);
        if (PoseListenersBelow > 0)
        {
            TellPoseListeners();
        }
    }

    private void TellPoseListeners()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnPoseChanged();
        }
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].PoseListenersBelow > 0)
            {
                _children[i].TellPoseListeners();
            }
        }
    }

    private void MoveListenersTo(Transform? parent)
    {
        if (PoseListenersBelow == 0)
        {
            return;
        }
        if (_parent is not null)
        {
            AddPoseListeners(_parent, -PoseListenersBelow);
        }
        if (parent is not null)
        {
            AddPoseListeners(parent, PoseListenersBelow);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkPoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkPoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkPoseChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set
        {
            _localRotation = EulerAngles.ToQuaternion(value);
            MarkPoseChanged();
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkPoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set
        {
            _localRotation = _parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
            MarkPoseChanged();
        }
    }

    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        var p = local;
        do
        {
            p = t.Turn(p * t._localScale) + t._localPosition;
            t = t._parent;
        }
        while (t is not null);
        return p;
    }

    /// <summary>Each point as <see cref="TransformPoint"/> gives it, to the bit, walking the chain once for all of them.</summary>
    internal void TransformPoints(Span<Vector3> points)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            var unturned = t.IsUnturned;
            for (var i = 0; i < points.Length; i++)
            {
                var p = points[i] * t._localScale;
                points[i] = (unturned ? p : Vector3.Transform(p, t._localRotation)) + t._localPosition;
            }
        }
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p = p - _localPosition;
        if (!IsUnturned)
        {
            p = Vector3.Transform(p, Quaternion.Inverse(_localRotation));
        }
        return new Vector3(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : p.Z / _localScale.Z);
    }

    // most objects are never turned, and turning by the identity gives back the same point
    private bool IsUnturned => _localRotation.X == 0f && _localRotation.Y == 0f && _localRotation.Z == 0f;

    private Vector3 Turn(Vector3 v) => IsUnturned ? v : Vector3.Transform(v, _localRotation);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child with exactly this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].SceneObject.Name == name)
            {
                return _children[i];
            }
        }
        return null;
    }

    /// <summary>Reparents; by default the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("a transform cannot become its own descendant");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        MoveListenersTo(parent);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.MarkStructureChanged();
        MarkPoseChanged();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        if (parent is not null && !parent.SceneObject.IsTemplate)
        {
            SceneObject.JoinWorld();
        }
        SceneObject.RefreshActivation();
    }

    /// <summary>Attaches a freshly copied child without moving it or running hooks.</summary>
    internal void AttachCopiedChild(Transform child)
    {
        child.MoveListenersTo(this);
        child._parent = this;
        _children.Add(child);
        SceneObject.MarkStructureChanged();
        child.MarkPoseChanged();
    }

    internal void CopyLocalPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkPoseChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        MoveListenersTo(null);
        _parent?._children.Remove(this);
        _parent = null;
        SceneObject.MarkStructureChanged();
    }
}
