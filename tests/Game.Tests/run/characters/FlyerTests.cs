/*
 * Tests the flying mode, which climbs while the finger is held and sinks when it is released. One
 * test follows speed and tilt in open air until both reach their limits, one checks that contact
 * with floor or ceiling levels the flyer, and one that a press from before the entry doesn't
 * count. Tilt turns the engine's angle into a signed one for these comparisons.
 */
using System.Numerics;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class FlyerTests : HostFixture
{
    private const float Tolerance = 1e-3f;
    private const float Dt = 1f / 60f;

    [Theory]
    // held: climbs, velocity clamped at 8, tilts up at 150°/s until the velocity passes 3, then 200°/s, up to 45°
    // released: sinks, velocity clamped at −7, tilts down at 50°/s until the velocity passes −3, then 200°/s, down to −45°
    [InlineData(true, 150f, 200f, 8f)]
    [InlineData(false, -50f, -200f, -7f)]
    public void Flying_ClampsTheVelocityAndTiltsWithItUpToTheLimit(bool held, float firstRate, float laterRate, float velocityLimit)
    {
        var rig = new RunRig(Host, Input);
        var flyer = rig.Ready<Flyer>(new Vector2(0f, 50f));
        if (held)
        {
            rig.Play((RunRig.Frame / 2, true));
        }

        Host.RunFrame();
        // One frame at the first rate: 150 / 60 = 2.5° up, or 50 / 60 = 0.83° down.
        Assert.Equal(firstRate * Dt, Tilt(flyer), Tolerance);
        Host.RunFrames(3);
        // By now the speed has passed 3 either way; released, it is 4 × -50 / 60 = -3.33. The
        // fifth frame therefore turns at 200° per second, or 3.33°.
        var beforeFifth = Tilt(flyer);
        Host.RunFrame();
        Assert.Equal(laterRate * Dt, Tilt(flyer) - beforeFifth, Tolerance);

        Host.RunFrames(40);
        var y = flyer.Transform.Position.Y;
        var tilt = Tilt(flyer);
        Host.RunFrame();

        // the clamp holds the velocity carried into the next frame; that frame's gravity still comes first
        Assert.Equal(velocityLimit, flyer.Velocity.Y, Tolerance);
        // When released, the frame moves (-7 - 0.83) / 60 = -0.13 units, a little more than the
        // clamped speed alone would give.
        Assert.Equal((velocityLimit - (50f * Dt)) * Dt, flyer.Transform.Position.Y - y, Tolerance);
        Assert.Equal(tilt, Tilt(flyer), Tolerance);
        // The limit is tested before a step is added, so the tilt may end up to one step of 3.33°
        // beyond 45.
        Assert.InRange(MathF.Abs(tilt), 45f, 45f + (200f * Dt));
        Assert.Equal(MathF.Sign(velocityLimit), MathF.Sign(tilt));
    }

    [Theory]
    [InlineData(true, 2.5f)] // held against the ceiling
    [InlineData(false, 0.5f)] // released on the floor
    public void TouchingCeilingOrFloor_LiesFlat(bool held, float restingY)
    {
        var rig = new RunRig(Host, Input);
        RunRig.Ground();
        RunRig.Block(GameConfig.GROUND_LAYER, new Vector2(0f, 3.5f), new Vector2(400f, 1f));
        var flyer = rig.Ready<Flyer>(new Vector2(0f, 1.5f));
        if (held)
        {
            rig.Play((RunRig.Frame / 2, true));
        }

        // One second is enough to cross the one unit to the floor or ceiling and come to rest.
        Host.RunFrames(60);

        // Several frames in a row, because a tilt that came and went between frames would escape a
        // single look.
        for (var i = 0; i < 5; i++)
        {
            Host.RunFrame();
            Assert.Equal(0f, flyer.Transform.EulerAnglesDegrees.Z);
            Assert.Equal(restingY, flyer.Transform.Position.Y, Tolerance);
        }
    }

    [Fact]
    public void Entering_WithTheFingerAlreadyDown_Sinks()
    {
        var rig = new RunRig(Host, Input);
        var flyer = rig.Ready<Flyer>(new Vector2(0f, 50f));
        rig.Play((RunRig.Frame / 2, true));
        Host.RunFrames(5);
        Assert.True(flyer.HoldDown);

        // Re-entering drops the hold, and with no new press the flyer sinks although the finger is
        // still down.
        flyer.SceneObject.SetActive(false);
        flyer.SceneObject.SetActive(true);
        flyer.Init(new Vector3(0f, 50f, 0f), null);
        Host.RunFrames(5);

        Assert.True(rig.Input.IsDown);
        Assert.False(flyer.HoldDown);
        Assert.True(flyer.Velocity.Y < 0f);
    }

    private static float Tilt(Flyer flyer)
    {
        var a = flyer.Transform.LocalEulerAngles.Z;
        // The engine gives angles from 0 to 360, so a nose-down tilt of 315 becomes -45.
        return a > 180f ? a - 360f : a;
    }
}
