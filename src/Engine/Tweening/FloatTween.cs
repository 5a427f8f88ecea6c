/*
 * Blends a float linearly from start to end, unclamped: from 0 to 10, progress 1.1 gives 11.
 */
namespace Plonkaroo.Engine.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override float Interpolate(float start, float end, float progress) => start + ((end - start) * progress);
}
