/*
 * Checks the easing curves by sampling `Easing.Evaluate` at 0, 0.25, 0.5 and 1 for the curve named
 * in each row.
 */
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Columns are the curve, its value at 0.25 and its value at 0.5. InQuad squares its input,
    /// giving 0.0625 and 0.25, and OutQuad mirrors it: 1 - 0.75² = 0.4375. The Back and Elastic
    /// rows go below 0 or above 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.5f)]
    [InlineData(Ease.InExpo, 0.0055243f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f)]
    [InlineData(Ease.InBack, -0.0641366f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5f)]
    [InlineData(Ease.InBounce, 0.02734375f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.47265625f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5f)]
    [InlineData(Ease.InElastic, -0.0055243f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.015625f)]
    public void Ease_StartsAtZero_EndsAtOne_AndShapesTheMiddle(Ease ease, float atQuarter, float atHalf)
    {
        // Five places are strict enough to catch a bare 2^(10t - 10) for InExpo, which would give
        // about 0.00098 here instead of 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
