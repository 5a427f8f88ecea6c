/*
 * Tests the two jump pads against the character modes. The auto-jump pad acts on contact, while
 * the launch pad is only held in the jumper's ForceJump until a tap uses it or the jumper leaves.
 * Each test lays one pad, brings the character to it and watches velocity or the held pad.
 */
using System.Numerics;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class PadTests : TriggerFixture
{
    [Theory]
    [InlineData(typeof(Player), true)]
    [InlineData(typeof(Baller), false)]
    [InlineData(typeof(Tapper), false)]
    public void AnAutoJumpPad_ThrowsOnlyTheJumperUp(Type mode, bool thrown)
    {
        Play(Trigger(TemplateNames.AUTO_JUMP, Vector2.One));
        Host.RunFrame();
        Start(mode);
        var highest = float.MinValue;

        // The peak speed is gathered on every frame, because the throw lasts only briefly and
        // would be over by the time the character is 2 units past the pad.
        RunUntil(() =>
        {
            highest = MathF.Max(highest, Main.Velocity.Y);
            return Main.Transform.Position.X > TriggerX + 2f;
        });

        // no mode moves up this fast on its own: only the pad's 15 on top of the jump does
        Assert.Equal(thrown, highest > AutoJump.AddHigh);
    }

    [Theory]
    [InlineData(typeof(Player), true)]
    [InlineData(typeof(Baller), false)]
    public void ALaunchPad_IsHeldByTheJumperWhileInside_AndClearedOnLeaving(Type mode, bool held)
    {
        Play(Trigger(TemplateNames.FORCE_JUMP, Vector2.One));
        Host.RunFrame();
        Start(mode);
        // Looked up among all characters and not taken from Main, because in the Baller row Main
        // is another character and the jumper's field must still be checked.
        var jumper = (Player)Array.Find(Controller.Players.Character, c => c is Player)!;
        var pad = Copy(TemplateNames.FORCE_JUMP).GetScript<ForceJump>()!;
        var heldMeanwhile = false;

        RunUntil(() =>
        {
            // Collected with |= because the pad is held only while the jumper is inside; by the
            // end of the run the field is null in both rows.
            heldMeanwhile |= jumper.ForceJump == pad;
            return Main.Transform.Position.X > TriggerX + 1.5f;
        });

        Assert.Equal(held, heldMeanwhile);
        Assert.Null(jumper.ForceJump);
        // Passing through without a tap does not use the pad, so it must not fade.
        Assert.False(pad.GetComponent<TweenInOut>()!.IsHiding);
    }

    [Fact]
    public void ALaunchPad_UsedForAJumpInTheAir_FadesAway()
    {
        // held above the floor, so the jumper is in the air inside it
        var tile = Trigger(TemplateNames.FORCE_JUMP, new Vector2(1f, 1f));
        tile.Pos = new Vector3(TriggerX, 1.5f, 0f);
        Play(tile);
        var jumper = (Player)Main;
        var pad = Copy(TemplateNames.FORCE_JUMP).GetScript<ForceJump>()!;
        Host.RunFrame();
        // 0.3 before the centre is inside the 1 wide box, which reaches 0.5 to each side.
        Main.Transform.Position = new Vector3(TriggerX - 0.3f, 1.5f, 0f);
        // a frame for the contact, one for the camera to catch up and unlock touch
        Host.RunFrames(2);
        Assert.Same(pad, jumper.ForceJump);

        // Press and release go into separate frames, so the jump is made from a press that lasts a
        // whole frame.
        Press();
        Host.RunFrame();
        Release();
        Host.RunFrame();

        Assert.Null(jumper.ForceJump);
        Assert.True(jumper.Velocity.Y > 0f);
        Assert.True(pad.GetComponent<TweenInOut>()!.IsHiding);
        // the burst at the pad is taken back a second later
        var burst = Copy(TemplateNames.JUMP_FORCE_EFFECT);
        Assert.True(burst.SceneObject.ActiveSelf);
        Assert.Equal(pad.Transform.Position.X, burst.Transform.Position.X);
        Host.RunSeconds(1.05f);
        Assert.False(burst.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LeavingALaunchPad_ClearsWhateverPadTheJumperHeld()
    {
        Play(Trigger(TemplateNames.FORCE_JUMP, Vector2.One));
        var jumper = (Player)Main;
        var pad = Copy(TemplateNames.FORCE_JUMP).GetScript<ForceJump>()!;
        RunUntil(() => jumper.ForceJump == pad);

        // a pad overlapping this one took over
        jumper.ForceJump = new Engine.Objects.SceneObject("other pad").AddComponent<ForceJump>();
        RunPast(TriggerX + 1.5f);

        Assert.Null(jumper.ForceJump);
    }

    /// <summary>
    /// The run begins as the jumper, so Player needs no change; any other type not named here would
    /// also leave the jumper in place.
    /// </summary>
    private static void Start(Type mode)
    {
        if (mode == typeof(Baller))
        {
            Become<Baller>();
        }
        else if (mode == typeof(Tapper))
        {
            Become<Tapper>();
        }
    }
}
