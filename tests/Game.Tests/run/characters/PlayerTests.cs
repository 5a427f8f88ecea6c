using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class PlayerTests : HostFixture
{
    private const float Tolerance = 1e-3f;
    private const float JumpHigh = 10f;

    [Fact]
    public void Tap_OnTheGround_JumpsAndStartsAHalfTurnAFrameOrThreeLater()
    {
        var (rig, player) = Standing();

        rig.TapNextFrame();
        Host.RunFrame();

        // the jump sets the velocity; this frame's gravity is already taken off
        Assert.Equal(JumpHigh - (50f / 60f), player.Velocity.Y, Tolerance);
        Host.RunFrames(2);
        Assert.Equal(0f, Z(player));
        Host.RunFrames(9); // 0.2 s after the tap: halfway through the turn, rolling forward
        Assert.InRange(Z(player), 255f, 285f);
        Host.RunFrames(11); // 0.35 s and two frames
        Assert.Equal(180f, Z(player), 0.01f);
    }

    [Fact]
    public void EveryJump_TurnsAFurtherHalfTurn_SnappingToTheEndOfATurnStillRunning()
    {
        var (rig, player) = Standing();
        rig.TapNextFrame();
        Host.RunFrames(10); // 0.1 s into the first turn

        player.Jump(0f, true);
        Host.RunFrames(4);

        // snapped to 180, then a step or two on towards 360
        Assert.InRange(Z(player), 155f, 180f);
        Host.RunFrames(20);
        var z = Z(player);
        Assert.True(MathF.Min(z, 360f - z) < 0.01f, $"ended at {z}");
    }

    [Theory]
    // a tap while in the air is kept for 0.2 s: a tap that long before landing still jumps on landing
    [InlineData(0.15, true)]
    [InlineData(0.25, false)]
    public void TapBeforeLanding_JumpsOnLandingOnlyWithinTheSavedTime(double beforeLanding, bool jumps)
    {
        var (rig, player) = Standing();
        var flight = FlightFrames(rig, player);

        // jump, then tap again the given time before the landing
        var early = (flight * RunRig.Frame) - beforeLanding;
        rig.Play((RunRig.Frame / 2, true), (RunRig.Frame * 1.5, false), (early, true), (early + RunRig.Frame, false));
        Host.RunFrames(flight + 1);

        Assert.True(player.Physic2D.collisions.below);
        Assert.Equal(jumps ? JumpHigh : 0f, player.Velocity.Y);
        // the jump on landing used the saved tap up: it cannot make a second one
        Assert.False(rig.Input.IsTouchSaved);
    }

    [Fact]
    public void Holding_JumpsAgainAtEveryLanding()
    {
        var (rig, player) = Standing();
        rig.Play((RunRig.Frame / 2, true));
        var landings = 0;

        for (var frame = 0; frame < 120; frame++)
        {
            Host.RunFrame();
            if (player.Physic2D.collisions.below)
            {
                landings++;
                Assert.Equal(JumpHigh, player.Velocity.Y);
            }
        }

        Assert.True(landings >= 4, $"landed {landings} times in 2 s");
    }

    [Fact]
    public void HoldingWhileNotRunning_StillJumps_OnTheLandingCheckAlone()
    {
        var (rig, player) = Standing();
        var y = player.Transform.Position.Y;
        player.IsRunning = false;
        // locked, so only the landing check sees the finger
        rig.Input.TouchLocked = true;
        rig.Play((RunRig.Frame / 2, true));

        Host.RunFrames(3);

        Assert.Equal(JumpHigh, player.Velocity.Y);
        Assert.Equal(y, player.Transform.Position.Y);
        player.IsRunning = true;
        Host.RunFrame();
        Assert.True(player.Transform.Position.Y > y);
    }

    [Fact]
    public void Tap_InALaunchPad_JumpsInTheAirAndUsesThePadUp()
    {
        var rig = new RunRig(Host, Input);
        var player = rig.Ready<Player>(new Vector2(0f, 20f));
        player.JumpHigh = JumpHigh;
        player.ForceJump = new SceneObject("Pad").AddComponent<ForceJump>();
        Host.RunFrames(5);

        rig.TapNextFrame();
        Host.RunFrame();

        Assert.Equal(JumpHigh - (50f / 60f), player.Velocity.Y, Tolerance);
        Assert.Null(player.ForceJump);
        Assert.False(rig.Input.IsTouchSaved);
    }

    private (RunRig Rig, Player Player) Standing()
    {
        var rig = new RunRig(Host, Input);
        RunRig.Ground();
        var player = RunRig.Character<Player>(new Vector2(0f, 0.5f));
        player.JumpHigh = JumpHigh;
        Host.RunFrames(2);
        Assert.True(player.Physic2D.collisions.below);
        return (rig, player);
    }

    /// <summary>Frames from the frame of a jump to its landing, measured on a jump of its own.</summary>
    private int FlightFrames(RunRig rig, Player player)
    {
        rig.TapNextFrame();
        Host.RunFrame();
        var frames = 0;
        rig.RunUntil(() =>
        {
            frames++;
            return player.Physic2D.collisions.below;
        });
        return frames;
    }

    private static float Z(Player player) => player.Transform.EulerAnglesDegrees.Z;
}
