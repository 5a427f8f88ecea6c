using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.UI;

/// <summary>Fades of UI pieces; each tween targets the piece it fades, so it is killed with it.</summary>
public static class UiTweens
{
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Tweens the image colour's alpha only; the other channels stay free.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.FadeAlpha(() => graphic.Color, c => graphic.Color = c, alpha, duration).SetTarget(graphic);

    /// <summary>Tweens the anchored position's y.</summary>
    public static ValueTween<float> AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(
            () => rect.AnchoredPosition.Y,
            value => rect.AnchoredPosition = rect.AnchoredPosition with { Y = value },
            y,
            duration).SetTarget(rect);
}
