/*
 * Blends two Vector2 values componentwise without clamping, so a progress of 1.5 lands half the
 * distance past the end value.
 */
using System.Numerics;

namespace Plonkaroo.Engine.Tweening;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector2 Interpolate(Vector2 start, Vector2 end, float progress) => Vector2.Lerp(start, end, progress);
}
