/*
 * Gives the generic value tween its colour blend, one Color.Lerp; getter, setter, end value and
 * duration pass straight to the base class.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tweening;

/// <summary>Colours stay inside 0..1: overshooting eases are clamped.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Color Interpolate(Color start, Color end, float progress) => Color.Lerp(start, end, progress);
}
