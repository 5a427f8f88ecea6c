/*
 * Checks the sloping mode: how fast it climbs, that a tap turns the slope downwards, and that the
 * floor lays it flat while it keeps moving right. The climb runs with neither ground nor input,
 * and the tap test uses a RunRig to queue the press and a ground strip to land on.
 */
using System.Numerics;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class ZigZagerTests : HostFixture
{
    private const float Tolerance = 1e-3f;

    [Theory]
    // the frame time enters the vertical step twice: at 60 frames a second it climbs FixedVelocityY / 60 per second
    [InlineData(5f)]
    [InlineData(300f)]
    public void Climb_IsFixedVelocityOverSixtyPerSecond(float fixedVelocityY)
    {
        var zigZager = RunRig.Character<ZigZager>(new Vector2(0f, 50f));
        zigZager.FixedVelocityY = fixedVelocityY;
        var start = zigZager.Transform.Position;

        Host.RunFrames(60);

        var moved = zigZager.Transform.Position - start;
        // Over 60 frames 300 climbs 5 units and 5 only about 0.083, while x gains 6 either way,
        // 0.1 a frame.
        Assert.Equal(fixedVelocityY / 60f, moved.Y, Tolerance);
        Assert.Equal(6f, moved.X, Tolerance);
    }

    [Fact]
    public void Tap_ReversesTheSlope_AndTheFloorLaysItFlat()
    {
        var rig = new RunRig(Host, Input);
        RunRig.Ground();
        var zigZager = rig.Ready<ZigZager>(new Vector2(0f, 1f));
        zigZager.FixedVelocityY = 600f;
        zigZager.SceneObject.SetActive(false);
        zigZager.SceneObject.SetActive(true);
        Assert.Equal(1f, zigZager.Sign);
        Assert.Equal(45f, zigZager.Transform.EulerAnglesDegrees.Z, Tolerance);

        rig.TapNextFrame();
        Host.RunFrame();

        Assert.Equal(-1f, zigZager.Sign);
        // The angle reads back within a full turn, so a slope of -45 shows as 315.
        Assert.Equal(315f, zigZager.Transform.EulerAnglesDegrees.Z, Tolerance);
        rig.RunUntil(() => zigZager.Physic2D.collisions.below);
        Assert.Equal(0f, zigZager.Transform.EulerAnglesDegrees.Z);
        Host.RunFrames(10);
        var x = zigZager.Transform.Position.X;
        Host.RunFrame();

        // runs on along the floor, pressing down into it
        Assert.True(zigZager.Physic2D.collisions.below);
        Assert.Equal(0f, zigZager.Transform.EulerAnglesDegrees.Z);
        Assert.Equal(0.1f, zigZager.Transform.Position.X - x, Tolerance);
        // The box is 1 high and the ground's top is y = 0, so a resting centre is at 0.5.
        Assert.Equal(0.5f, zigZager.Transform.Position.Y, Tolerance);
    }
}
