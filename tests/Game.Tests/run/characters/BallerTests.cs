/*
 * Tests the ball mode, in which a tap turns gravity over instead of jumping. Rolling builds a
 * corridor with a floor and a ceiling, puts a ball with a spinning child in it and enters the mode
 * the way the game does. The tests then play taps frame by frame and check gravity, spin
 * direction, the saved tap and where the ball comes to rest.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class BallerTests : HostFixture
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Tap_OnTheFloor_FlipsGravityAndTheSpin_AndTheBallRestsOnTheCeiling()
    {
        var (rig, baller, spin) = Rolling(new Vector2(0f, 0.5f));
        Host.RunFrames(2);
        Assert.True(baller.Physic2D.collisions.below);
        Assert.Equal(-1f, spin.Rotation.Z);
        // Only Z carries the direction; X and Y must keep the values that Rolling gave them.
        Assert.Equal(new Vector2(3f, 7f), new Vector2(spin.Rotation.X, spin.Rotation.Y));

        rig.TapNextFrame();
        Host.RunFrame();

        Assert.Equal(50f, baller.Gravity, Tolerance);
        Assert.Equal(1f, spin.Rotation.Z);
        // A tap that was used must not stay saved, or the ball would flip again on reaching the
        // ceiling.
        Assert.False(rig.Input.IsTouchSaved);
        rig.RunUntil(() => baller.Physic2D.collisions.above);
        Host.RunFrames(3);
        Assert.True(baller.Physic2D.collisions.above);
        Assert.Equal(0f, baller.Velocity.Y);
        // The ceiling block is centred at 3.5 and 1 high, so its underside is at 3; half a ball
        // lower is 2.5.
        Assert.Equal(2.5f, baller.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void Tap_InTheAir_IsSavedAndFlipsOnTheNextContact()
    {
        // Half a unit above the rest height. At gravity 50 the fall takes about sqrt(2 × 0.5 / 50)
        // = 0.14 s, or 8 to 9 frames, so a tap in the second frame is still in the air.
        var (rig, baller, _) = Rolling(new Vector2(0f, 1f));
        Host.RunFrame();

        rig.TapNextFrame();
        Host.RunFrame();

        Assert.True(rig.Input.IsTouchSaved);
        Assert.Equal(-50f, baller.Gravity, Tolerance);
        rig.RunUntil(() => baller.Physic2D.collisions.below);
        // Gravity has already turned when the contact is first seen, so the saved tap is spent in
        // the landing frame itself.
        Assert.Equal(50f, baller.Gravity, Tolerance);
        Assert.False(rig.Input.IsTouchSaved);
        Assert.Equal(0f, baller.Velocity.Y);
    }

    [Fact]
    public void Holding_FlipsOnce_AndTheBallStaysOnTheCeiling()
    {
        var (rig, baller, _) = Rolling(new Vector2(0f, 0.5f));
        Host.RunFrames(2);

        // A press half a frame from now with no release after it, so the finger stays down to the
        // end of the test.
        rig.Play((RunRig.Frame / 2, true));
        rig.RunUntil(() => baller.Physic2D.collisions.above);
        Host.RunFrames(30);

        Assert.True(rig.Input.IsDown);
        // A second flip, from the ceiling contact with the finger still down, would have brought
        // this back to -50.
        Assert.Equal(50f, baller.Gravity, Tolerance);
        Assert.True(baller.Physic2D.collisions.above);
    }

    [Fact]
    public void Reentering_PointsGravityDown_SoEveryEntryStartsOnTheFloorSide()
    {
        var (rig, baller, spin) = Rolling(new Vector2(0f, 0.5f));
        Host.RunFrames(2);
        rig.TapNextFrame();
        Host.RunFrame();
        Assert.True(baller.Gravity > 0f);

        // The ball leaves with gravity pointing up, so the values below can't simply be left over
        // from the earlier entry.
        baller.SceneObject.SetActive(false);
        baller.SceneObject.SetActive(true);
        baller.Init(new Vector3(0f, 0.5f, 0f), null);

        Assert.Equal(-50f, baller.Gravity, Tolerance);
        Assert.Equal(-1f, spin.Rotation.Z);
    }

    [Fact]
    public void Spin_TurnsTheBallAtItsRate()
    {
        var (_, _, spin) = Rolling(new Vector2(0f, 0.5f));
        spin.Rotation = new Vector3(0f, 0f, 1f);
        spin.Speed = 120f;

        Host.RunFrames(30);

        // 120° per second over 30 frames of 1/60 s gives 60°.
        Assert.Equal(60f, spin.Transform.LocalEulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Returns the ball after a complete second entry, with gravity down and the spin at Z = -1. No
    /// frame has run since then, so tests that need floor contact run a few first.
    /// </summary>
    private (RunRig Rig, Baller Baller, RotateObject Spin) Rolling(Vector2 start)
    {
        var rig = new RunRig(Host, Input);
        RunRig.Ground();
        RunRig.Block(GameConfig.GROUND_LAYER, new Vector2(0f, 3.5f), new Vector2(400f, 1f));
        var ball = new SceneObject("Ball");
        var spin = ball.AddComponent<RotateObject>();
        // X and Y are non-zero so that a test can see them survive a flip. Speed 0 keeps the child
        // from turning until a test sets it.
        spin.Rotation = new Vector3(3f, 7f, 0f);
        spin.Speed = 0f;
        var baller = RunRig.Character<Baller>(start);
        ball.Transform.SetParent(baller.Transform, false);
        baller.RootRotate = spin;
        Host.RunFrame();
        // entered again once it has its gravity, as the player manager does at every mode change
        baller.SceneObject.SetActive(false);
        baller.SceneObject.SetActive(true);
        baller.Init(new Vector3(start, 0f), null);
        return (rig, baller, spin);
    }
}
