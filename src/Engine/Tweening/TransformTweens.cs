/*
 * Builds tweens over a transform's properties by handing Tweens a pair of closures that read and
 * write the transform itself. Whole-value methods pass the property straight through, while the
 * single-axis ones go through AxisTo, which replaces one component of the vector. Each result has
 * the transform as its target, the reference by which TweenEngine picks the tweens to kill,
 * complete or restart.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; each targets the transform.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, end, duration).SetTarget(transform);

    /// <summary>
    /// Reads and writes LocalPosition, so the end must be given in that space, not in the one
    /// MoveTo uses.
    /// </summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, end, duration).SetTarget(transform);

    /// <summary>Moves the world x only; y and z stay free for anything else moving the object.</summary>
    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        AxisTo(transform, () => transform.Position, p => transform.Position = p, 0, x, duration);

    /// <summary>
    /// Axis 1 is y; x and z are written back as they stand at that moment.
    /// </summary>
    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        AxisTo(transform, () => transform.Position, p => transform.Position = p, 1, y, duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, end, duration).SetTarget(transform);

    /// <summary>
    /// Sets the same number on all three axes, so 2 ends at (2, 2, 2) and uneven proportions are
    /// not kept.
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    /// <summary>
    /// Can run beside ScaleYTo on one transform, since each write keeps the other's component.
    /// </summary>
    public static ValueTween<float> ScaleXTo(this Transform transform, float x, float duration) =>
        AxisTo(transform, () => transform.LocalScale, s => transform.LocalScale = s, 0, x, duration);

    public static ValueTween<float> ScaleYTo(this Transform transform, float y, float duration) =>
        AxisTo(transform, () => transform.LocalScale, s => transform.LocalScale = s, 1, y, duration);

    /// <summary>Turns the world rotation to the Euler degrees by the shortest way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(() => transform.Rotation, r => transform.Rotation = r, EulerAngles.ToQuaternion(eulerDegrees), duration)
            .SetTarget(transform);

    /// <summary>
    /// The degrees become a single orientation before the tween is made, so full turns are lost:
    /// 370 about one axis ends where 10 does.
    /// </summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(() => transform.LocalRotation, r => transform.LocalRotation = r, EulerAngles.ToQuaternion(eulerDegrees), duration)
            .SetTarget(transform);

    /// <summary>Moves the world position from where it is at the start through the way-points.</summary>
    public static PathTween MoveAlongPath(
        this Transform transform,
        IReadOnlyList<Vector3> wayPoints,
        float duration,
        PathType type = PathType.Linear,
        int resolution = 10,
        bool closed = false) =>
        Tweens.Path(() => transform.Position, p => transform.Position = p, wayPoints, duration, type, resolution, closed)
            .SetTarget(transform);

    /// <summary>
    /// The axis is a Vector3 index, 0 for x and 1 for y; the tween itself sees just that one float.
    /// </summary>
    private static ValueTween<float> AxisTo(
        Transform transform, Func<Vector3> getter, Action<Vector3> setter, int axis, float end, float duration) =>
        Tweens.To(
            () => getter()[axis],
            value =>
            {
                // Reads the vector afresh at each write, so changes made elsewhere to the other
                // axes survive: at (3, 7, 0) with axis 0 and value 5, the setter gets (5, 7, 0).
                var v = getter();
                v[axis] = value;
                setter(v);
            },
            end,
            duration).SetTarget(transform);
}
