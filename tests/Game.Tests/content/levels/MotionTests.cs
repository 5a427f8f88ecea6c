/*
 * Checks the closed-form jump and travel arithmetic of Motion against plain counting. Each test
 * works out the same arc or distance frame by frame, then requires the direct formula to give the
 * same frame or height. The tests share no state, and the inline rows cover heights below the
 * take-off, on the arc and above its top.
 */
using Plonkaroo.Game.Content.Levels;

namespace Plonkaroo.Game.Tests.Content.Levels;

public class MotionTests
{
    [Theory]
    [InlineData(14f, 50f, 0.77f)]
    [InlineData(20f, 100f, 1.27f)]
    [InlineData(35f, 100f, 3.27f)]
    [InlineData(9.5f, 40f, 0.6f)]
    [InlineData(20f, 100f, -1.5f)]
    [InlineData(14f, 50f, 1.96f)]
    public void FramesAbove_AgreesWithTheArcFrameByFrame(float speed, float gravity, float height)
    {
        var frames = Enumerable.Range(0, 200).Where(n => Motion.Rise(speed, gravity, n) >= height).ToArray();

        var window = Motion.FramesAbove(speed, gravity, height);

        if (frames.Length == 0)
        {
            // With speed 14 and gravity 50 the smooth peak is 14² / 100 = 1.96, but the stepped
            // arc tops out near 1.84 at frame 16, so that row has no window.
            Assert.Null(window);
            return;
        }
        Assert.Equal((frames[0], frames[^1]), window);
        // the arc comes back down past the height one frame after its last frame above it
        Assert.Equal(frames[^1] + 1, Motion.FramesToFall(speed, gravity, height));
    }

    [Fact]
    public void Rise_IsTheFrameByFrameSum_GravityActingBeforeEachMove()
    {
        float speed = 14f, gravity = 50f, dt = Motion.FrameTime;
        var y = 0f;
        var v = speed;
        for (var n = 1; n <= 30; n++)
        {
            // Moving before slowing down would lift every frame by gravity * dt², about 0.014
            // units here.
            v -= gravity * dt;
            y += v * dt;
            Assert.Equal(y, Motion.Rise(speed, gravity, n), 4);
        }
        Assert.Equal(Enumerable.Range(0, 60).MaxBy(n => Motion.Rise(speed, gravity, n)), Motion.ApexFrame(speed, gravity));
    }

    [Theory]
    [InlineData(MoveMode.Baller, true)]
    [InlineData(MoveMode.Flyer, true)]
    [InlineData(MoveMode.Flyer, false)]
    [InlineData(MoveMode.ZigZager, false)]
    public void Travel_GrowsFrameByFrame_AndFramesToTravelIsTheFirstToCover(MoveMode mode, bool up)
    {
        var motion = new Motion(mode, ShippedLevels.All[2].Settings(0.5));

        var frames = motion.FramesToTravel(3.67f, up);

        Assert.True(motion.Travel(frames, up) >= 3.67f);
        // One frame fewer falls short, so the count is the smallest that covers the distance.
        Assert.True(motion.Travel(frames - 1, up) < 3.67f);
        for (var n = 1; n <= frames; n++)
        {
            Assert.True(motion.Travel(n, up) >= motion.Travel(n - 1, up));
        }
    }
}
