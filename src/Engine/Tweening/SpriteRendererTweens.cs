using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tweening;

/// <summary>Tweens of a sprite renderer's tint; each targets the renderer.</summary>
public static class SpriteRendererTweens
{
    public static ValueTween<Color> ColorTo(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Tweens the alpha only, so a colour change made meanwhile is kept.</summary>
    public static ValueTween<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.FadeAlpha(() => renderer.Color, c => renderer.Color = c, alpha, duration).SetTarget(renderer);
}
