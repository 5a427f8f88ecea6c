/*
 * Plays a point along a chain of straight pieces by distance travelled. OnStart reads the getter
 * once and builds _points, either the controls themselves or samples of a curve, with the running
 * length up to each point in _distances. ApplyProgress turns progress into a distance, finds its
 * piece in that table and passes the blended point to the setter, so it needs OnStart to have run
 * first.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Tweening;

/// <summary>
/// Moves a point from where it is at the start through the way-points at an even speed.
/// Curved paths are measured as <see cref="Resolution"/> straight pieces per segment.
/// </summary>
public sealed class PathTween : EasedTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _wayPoints;
    private Vector3[] _points = [];
    private float[] _distances = [];

    internal PathTween(
        Func<Vector3> getter,
        Action<Vector3> setter,
        IReadOnlyList<Vector3> wayPoints,
        float duration,
        PathType type,
        int resolution,
        bool closed)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(wayPoints);
        if (wayPoints.Count == 0)
        {
            throw new ArgumentException("a path needs at least one way-point", nameof(wayPoints));
        }
        _getter = getter;
        _setter = setter;
        // Copied so that later changes to the caller's list cannot alter the path.
        _wayPoints = new Vector3[wayPoints.Count];
        for (var i = 0; i < _wayPoints.Length; i++)
        {
            _wayPoints[i] = wayPoints[i];
        }
        PathType = type;
        // At least 1, because Curved divides by it and needs a sample at each segment's end.
        Resolution = Math.Max(1, resolution);
        IsClosed = closed;
    }

    public PathType PathType { get; }

    public int Resolution { get; }

    /// <summary>Whether the path runs on from the last way-point back to the start.</summary>
    public bool IsClosed { get; }

    /// <summary>Length of the whole path; known once the tween has started.</summary>
    public float Length => _distances.Length == 0 ? 0f : _distances[^1];

    private protected override void OnStart()
    {
        // The current position becomes control 0, so even a single way-point yields two points and
        // one piece.
        var controls = new Vector3[_wayPoints.Length + 1];
        controls[0] = _getter();
        _wayPoints.CopyTo(controls, 1);
        _points = PathType == PathType.Linear ? Straight(controls, IsClosed) : Curved(controls, IsClosed, Resolution);
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    private protected override void ApplyProgress(float progress)
    {
        // Progress outside 0 to 1 stops at an end of the path.
        var distance = Math.Clamp(progress, 0f, 1f) * Length;
        var index = Array.BinarySearch(_distances, distance);
        if (index < 0)
        {
            // A miss returns the complement of the first larger entry's index; the piece starts
            // one before it. With distances 0, 2, 5 and distance 3, ~index is 2, so the piece
            // starts at 1.
            index = ~index - 1;
        }
        // A hit on the last entry must step back, since index + 1 is read below.
        index = Math.Clamp(index, 0, _points.Length - 2);
        var piece = _distances[index + 1] - _distances[index];
        // Coinciding points make a piece of length 0, which must not be divided by.
        var along = piece > 0f ? (distance - _distances[index]) / piece : 0f;
        _setter(Vector3.Lerp(_points[index], _points[index + 1], along));
    }

    private static Vector3[] Straight(Vector3[] controls, bool closed)
    {
        if (!closed)
        {
            return controls;
        }
        var points = new Vector3[controls.Length + 1];
        controls.CopyTo(points, 0);
        points[^1] = controls[0];
        return points;
    }

    private static Vector3[] Curved(Vector3[] controls, bool closed, int resolution)
    {
        var n = controls.Length;
        var segments = closed ? n : n - 1;
        var points = new Vector3[(segments * resolution) + 1];
        points[0] = controls[0];
        for (var s = 0; s < segments; s++)
        {
            // An open path repeats its end control where a neighbour is missing; a closed one
            // wraps, so with n = 4 and s = 0, p0 is control 3.
            var p0 = controls[closed ? (s - 1 + n) % n : Math.Max(s - 1, 0)];
            var p1 = controls[s];
            var p2 = controls[(s + 1) % n];
            var p3 = controls[closed ? (s + 2) % n : Math.Min(s + 2, n - 1)];
            // Starts at 1 because the sample at u = 0 is already stored, as points[0] or the
            // previous segment's last.
            for (var j = 1; j <= resolution; j++)
            {
                points[(s * resolution) + j] = CatmullRom(p0, p1, p2, p3, (float)j / resolution);
            }
        }
        return points;
    }

    /// <summary>
    /// Gives p1 at u = 0 and p2 at u = 1; p0 and p3 only bend the curve between them.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * u)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }
}
