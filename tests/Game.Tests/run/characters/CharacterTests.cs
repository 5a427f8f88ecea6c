/*
 * Tests what the running modes have in common, using Tapper as the example: gravity from the jump
 * settings, landing, death by contact, freezing and re-entry. RunRig supplies blocks and input,
 * and the Host advances frames of 1/60 s. Several tests depend on the frame order: a move records
 * its contacts, and the next running frame decides from that record whether the character dies.
 * Init has to clear the record, or an old contact would kill in the new place.
 */
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class CharacterTests : HostFixture
{
    private const float Tolerance = 1e-3f;
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Gravity is -2 × height / time². For the rows that is 2 × 4 / 0.16 = 50, 2 × 2 / 0.25 = 16
    /// and 2 × 3 / 0.09 = 66.67.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -50f)] // the defaults: 4 units, 0.4 s
    [InlineData(2f, 0.5f, -16f)]
    [InlineData(3f, 0.3f, -66.6667f)]
    public void Gravity_ComesFromJumpHeightAndTimeToApex(float maxJumpHeight, float timeToJump, float gravity)
    {
        // A height of 0 in the table means that no config is passed, so the defaults apply.
        var config = maxJumpHeight > 0f ? Config(new CharacterConfig(maxJumpHeight, 1f, timeToJump, 6f, 25f)) : null;
        // High above everything, so nothing but gravity changes the vertical speed.
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 50f), config);

        Host.RunFrames(10);

        Assert.Equal(gravity, tapper.Gravity, Tolerance);
        // Gravity is added in all ten frames, the first included: with the defaults 10 × -50 / 60
        // = -8.33.
        Assert.Equal(10 * gravity * Dt, tapper.Velocity.Y, Tolerance);
        Assert.Equal(6f, tapper.Velocity.X, Tolerance);
    }

    [Fact]
    public void Settings_WithoutATimeToApex_AreRefusedWithALogLine()
    {
        // Time to apex is a divisor in the gravity formula, so 0 can't be used. The other values
        // differ from the defaults to show that the settings are refused as a whole: speed stays
        // 6, not 20.
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 50f), Config(new CharacterConfig(9f, 1f, 0f, 20f, 25f)));

        Host.RunFrame();

        Assert.Equal(-50f, tapper.Gravity, Tolerance);
        Assert.Equal(6f, tapper.MoveSpeed);
        Assert.Contains(Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("TimeToJump", StringComparison.Ordinal));
    }

    [Fact]
    public void Landing_StopsTheFall_AndAHitCeilingDoesNot()
    {
        var rig = new RunRig(Host, Input);
        RunRig.Ground();
        RunRig.Block(GameConfig.GROUND_LAYER, new Vector2(0f, 3.5f), new Vector2(400f, 1f));
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 1.5f));
        // At gravity -50 a jump of 15 peaks at 15² / (2 × 50) = 2.25 units. The ceiling is 2 units
        // above the rest position, so it is hit while the character is still rising.
        tapper.ForceJump = 15f;

        rig.RunUntil(() => tapper.Physic2D.collisions.below);

        Assert.Equal(0f, tapper.Velocity.Y);
        Assert.Equal(0.5f, tapper.Transform.Position.Y, Tolerance);

        rig.TapNextFrame();
        rig.RunUntil(() => tapper.Physic2D.collisions.above);

        // The ceiling stops the movement but not the speed, which gravity then wears down.
        Assert.True(tapper.Velocity.Y > 0f);
        Assert.Equal(2.5f, tapper.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// Traps kill from any side, walls only when run into, and ground not at all.
    /// </summary>
    public static TheoryData<int, string, bool> Contacts => new()
    {
        // layer, where the obstacle is met, whether it kills
        { GameConfig.TRAP_LAYER, "front", true },
        { GameConfig.TRAP_LAYER, "below", true },
        { GameConfig.TRAP_LAYER, "above", true },
        { GameConfig.WALL_LAYER, "front", true },
        { GameConfig.WALL_LAYER, "below", false },
        { GameConfig.WALL_LAYER, "above", false },
        { GameConfig.GROUND_LAYER, "front", false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Contact_KillsOnTheFrameAfter_ByLayerAndSide(int layer, string side, bool kills)
    {
        var rig = new RunRig(Host, Input);
        Tapper tapper;
        switch (side)
        {
            case "front":
                RunRig.Ground();
                // The near face is at x = 2.5, 2 units ahead of a box whose front is at 0.5; at
                // speed 6 that takes about a third of a second.
                RunRig.Block(layer, new Vector2(3f, 1.5f), new Vector2(1f, 3f));
                tapper = RunRig.Character<Tapper>(new Vector2(0f, 0.5f));
                break;
            case "below":
                // The obstacle is itself the floor, so no ordinary ground is laid.
                RunRig.Block(layer, new Vector2(0f, -0.5f), new Vector2(400f, 1f));
                tapper = RunRig.Character<Tapper>(new Vector2(0f, 2f));
                break;
            default:
                RunRig.Ground();
                RunRig.Block(layer, new Vector2(0f, 3.5f), new Vector2(400f, 1f));
                tapper = RunRig.Character<Tapper>(new Vector2(0f, 0.5f));
                tapper.ForceJump = 15f;
                // One frame on the floor before the tap.
                Host.RunFrame();
                rig.TapNextFrame();
                break;
        }

        // Stops at the first frame whose contact record names the layer on either axis.
        rig.RunUntil(() => tapper.Physic2D.collisions.layerHorizontal == layer || tapper.Physic2D.collisions.layerVertical == layer);
        var atContact = tapper.Transform.Position;

        // The contact is recorded by this frame's move, after the death test, so it takes effect
        // one frame later.
        Assert.False(tapper.IsDead);
        Host.RunFrame();
        Assert.Equal(kills, tapper.IsDead);
        if (kills)
        {
            // The death test comes before the move, so the dying frame doesn't shift the
            // character, and neither do later ones.
            Assert.Equal(atContact, tapper.Transform.Position);
            Host.RunFrames(5);
            Assert.Equal(atContact, tapper.Transform.Position);
        }
    }

    [Fact]
    public void Death_ShowsTheGameOverPopupSevenTenthsOfASecondLater_ThoughTheCharacterIsDeactivated()
    {
        var rig = new RunRig(Host, Input);
        RunRig.Block(GameConfig.TRAP_LAYER, new Vector2(0f, -0.5f), new Vector2(400f, 1f));
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 0.5f));
        rig.RunUntil(() => tapper.IsDead);

        // as the run controller does on a death
        tapper.SceneObject.SetActive(false);
        // 0.65 s is just short of the 0.7 s delay and the next 0.1 s passes it. The wait must not
        // run on the character itself, which is inactive by now.
        Host.RunSeconds(0.65f);
        Assert.Null(StackSM.CurrState);
        Host.RunSeconds(0.1f);

        Assert.Same(rig.GameOver, StackSM.CurrState);
    }

    [Fact]
    public void NotRunning_FreezesInPlace_KeepsItsVelocity_AndSkipsTheDeathTest()
    {
        var rig = new RunRig(Host, Input);
        RunRig.Block(GameConfig.TRAP_LAYER, new Vector2(0f, -0.5f), new Vector2(400f, 1f));
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 3f));
        // Ten frames fall about 0.76 units, well short of the 2.5 to the trap, so the freeze
        // starts in mid-air with a speed worth keeping.
        Host.RunFrames(10);
        var (position, velocity) = (tapper.Transform.Position, tapper.Velocity);

        tapper.IsRunning = false;
        Host.RunFrames(30);

        Assert.Equal(position, tapper.Transform.Position);
        Assert.Equal(velocity, tapper.Velocity);

        tapper.IsRunning = true;
        rig.RunUntil(() => tapper.Physic2D.collisions.below);
        // The trap contact is already recorded here, but the test that acts on it is skipped while
        // not running. The first running frame afterwards kills.
        tapper.IsRunning = false;
        Host.RunFrames(30);

        Assert.False(tapper.IsDead);

        tapper.IsRunning = true;
        Host.RunFrame();

        Assert.True(tapper.IsDead);
    }

    [Fact]
    public void Init_AfterADeath_StartsAFreshSegmentAtTheNewPlace()
    {
        var rig = new RunRig(Host, Input);
        // The trap reaches from x = -5 to 5 and the ground from 25 to 35, so the new place is
        // clear of the trap.
        RunRig.Block(GameConfig.TRAP_LAYER, new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        RunRig.Block(GameConfig.GROUND_LAYER, new Vector2(30f, -0.5f), new Vector2(10f, 1f));
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 0.5f));
        // A tilt that Init has to remove.
        tapper.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, 30f);
        rig.RunUntil(() => tapper.IsDead);

        tapper.Init(new Vector3(30f, 0.5f, 0f), null);

        Assert.False(tapper.IsDead);
        Assert.True(tapper.IsRunning);
        Assert.Equal(Vector3.Zero, tapper.Velocity);
        Assert.Equal(new Vector3(30f, 0.5f, 0f), tapper.Transform.Position);
        Assert.Equal(0f, tapper.Transform.EulerAnglesDegrees.Z);
        // If the trap's layer were still recorded, the next frame would kill the character again.
        Assert.Equal(0, tapper.Physic2D.collisions.layerVertical);
        Host.RunFrames(10);
        Assert.False(tapper.IsDead);
    }

    [Fact]
    public void Taps_ReachOnlyTheActiveCharacter()
    {
        var rig = new RunRig(Host, Input);
        var active = RunRig.Character<Tapper>(new Vector2(0f, 50f));
        var resting = RunRig.Character<Tapper>(new Vector2(10f, 50f));
        Host.RunFrames(5);
        // Switched off before the tap, with some falling speed already built up, so any reaction
        // to the tap would show in its velocity.
        resting.SceneObject.SetActive(false);
        var restingVelocity = resting.Velocity;

        rig.TapNextFrame();
        Host.RunFrames(2);

        Assert.Equal(restingVelocity, resting.Velocity);
        // It was falling until the tap, so a speed above 20 can only come from a jump, here made
        // in mid-air.
        Assert.True(active.Velocity.Y > 20f);
    }

    private static LevelConfig Config(CharacterConfig tapper) => new() { Tapper = tapper };
}
