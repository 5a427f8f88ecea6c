/*
 * Turns linear progress into eased progress with pure functions that keep no state.
 * EasedTween.Render calls Evaluate with position over duration and passes the result to
 * ApplyProgress. Evaluate holds the short formulas inline and sends the piecewise ones to the
 * private helpers. An ease without a case of its own is treated as linear.
 */
namespace Plonkaroo.Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, shaped progress out (0 at 0 and 1 at 1; Back and Elastic overshoot between).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10t inside the sine, so one full swing takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => Square(t * t),
        Ease.OutQuart => 1f - Square(Square(1f - t)),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f)),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
        _ => t,
    };

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// The halves meet at 0.5; with power 2, 0.25 gives 2 * 0.0625 = 0.125 and 0.75 gives 1 - 0.25
    /// / 2 = 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - (MathF.Pow(2f - (2f * t), power) / 2f);

    private static float InOutExpo(float t)
    {
        // The formulas miss the ends slightly: at 0 the first half would give 2^-10 / 2, about
        // 0.0005, so both ends are returned exactly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, 10f - (20f * t))) / 2f;
    }

    /// <summary>
    /// Dips below 0 and rises above 1: 0.25 gives about -0.1 and 0.75 about 1.1.
    /// </summary>
    private static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        return t < 0.5f
            ? Square(2f * t) * (((c + 1f) * 2f * t) - c) / 2f
            : ((Square((2f * t) - 2f) * (((c + 1f) * ((2f * t) - 2f)) + c)) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas that meet at 1, which works because n equals d squared. At t = 1/d the first
    /// reaches 1; the second, shifted by 1.5/d, starts there at 0.25 + 0.75 = 1. Changing n, d or
    /// an offset alone breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
