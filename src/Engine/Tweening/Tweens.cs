using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tweening;

/// <summary>
/// Makes tweens on the running host's <see cref="TweenEngine"/>. A tween made here plays from the next tween step on;
/// give it a target (<see cref="TweenSettings.SetTarget"/>) to kill, complete or restart it by that object, and to have
/// it dropped when the object is destroyed.
/// <para>
/// A widget gets its tween as one small extension over <see cref="To(Func{float}, Action{float}, float, float)"/>
/// or <see cref="FadeAlpha"/>, targeting itself, e.g. for a canvas group and an image:
/// <code>
/// public static ValueTween&lt;float&gt; FadeTo(this CanvasGroup group, float alpha, float duration) =&gt;
///     Tweens.To(() =&gt; group.Alpha, a =&gt; group.Alpha = a, alpha, duration).SetTarget(group);
/// public static ValueTween&lt;float&gt; FadeTo(this Image image, float alpha, float duration) =&gt;
///     Tweens.FadeAlpha(() =&gt; image.Color, c =&gt; image.Color = c, alpha, duration).SetTarget(image);
/// </code>
/// </para>
/// </summary>
public static class Tweens
{
    private static TweenEngine Engine => GameHost.RequireCurrent().Tweens;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Engine.Add(new FloatTween(getter, setter, end, duration));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Engine.Add(new Vector2Tween(getter, setter, end, duration));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Engine.Add(new Vector3Tween(getter, setter, end, duration));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Engine.Add(new ColorTween(getter, setter, end, duration));

    /// <summary>Turns by the shortest way to <paramref name="end"/>.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Engine.Add(new QuaternionTween(getter, setter, end, duration));

    /// <summary>Tweens only the alpha of a colour property; the other channels are read fresh every step.</summary>
    public static ValueTween<float> FadeAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);
    }

    /// <summary>Moves a point from where it is at the start through <paramref name="wayPoints"/>, <paramref name="duration"/> seconds for the whole path.</summary>
    public static PathTween Path(
        Func<Vector3> getter,
        Action<Vector3> setter,
        IReadOnlyList<Vector3> wayPoints,
        float duration,
        PathType type = PathType.Linear,
        int resolution = 10,
        bool closed = false) =>
        Engine.Add(new PathTween(getter, setter, wayPoints, duration, type, resolution, closed));

    /// <summary>An empty sequence; it plays from the next tween step once parts are added.</summary>
    public static Sequence Sequence() => Engine.Add(new Sequence());

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    /// <inheritdoc cref="TweenEngine.Complete"/>
    public static int Complete(object target) => Engine.Complete(target);

    /// <inheritdoc cref="TweenEngine.Restart"/>
    public static int Restart(object target) => Engine.Restart(target);

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
}
