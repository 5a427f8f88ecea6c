/*
 * Checks how AnimationCurve turns a time into a value before, between and beyond its keys, and
 * what adding a key at a time already taken does.
 */
using Plonkaroo.Engine.UI.Animation;

namespace Plonkaroo.Engine.Tests.UI.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 1.5f, 7.5f)]
    [InlineData(Interpolation.Linear, 9f, 5f)]
    [InlineData(Interpolation.Constant, 0.99f, 0f)]
    [InlineData(Interpolation.Constant, 1f, 10f)]
    [InlineData(Interpolation.Constant, 1.5f, 10f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    public void Evaluate_BetweenAndOutsideTheKeys(Interpolation interpolation, float time, float expected)
    {
        // The keys are passed out of time order, so the expected values hold only once they are
        // sorted: Linear at 1.5 lies halfway from 10 to 5, giving 7.5. Smooth at 0.25 gives 3t² −
        // 2t³ = 0.15625 of the way to 10.
        var curve = new AnimationCurve(interpolation, new Keyframe(0f, 0f), new Keyframe(2f, 5f), new Keyframe(1f, 10f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void AddKey_AtAnExistingTime_ReplacesIt()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        curve.AddKey(new Keyframe(1f, 4f));

        Assert.Equal(2, curve.Keys.Count);
        Assert.Equal(4f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.Evaluate(0.5f));
    }
}
