/*
 * Supplies the three-component blend for each tween step; Vector3.Lerp does not clamp, so progress
 * outside 0 to 1 overshoots.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Tweening;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector3 Interpolate(Vector3 start, Vector3 end, float progress) => Vector3.Lerp(start, end, progress);
}
