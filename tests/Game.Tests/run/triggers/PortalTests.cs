/*
 * Plays small levels in the real main scene and checks what a portal does to the character that
 * meets it: the mode or the camera corner changes, and the portal's collider goes off until a
 * restart lays the tile again. The tests call Play before the first frame, run a frame so that the
 * run exists, and then set the starting mode or a restore point. Controller, Host and Main are
 * shared through the fixture, so this order matters.
 */
using System.Numerics;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Level.Streaming;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class PortalTests : TriggerFixture
{
    /// <summary>
    /// Trigger centres a box at half its height, so this one spans x −0.5 to 0.5 and y 0 to 3.
    /// </summary>
    private static readonly Vector2 PortalBox = new(1f, 3f);

    /// <summary>
    /// Rows give the portal, the start mode and camera, then the expected mode and camera. Start
    /// and end differ in exactly one of the two, because the wait below notices contact by a
    /// change: SWITCH_PLAYER therefore starts as a Baller and CAM_NORMAL in CornerTopRight.
    /// </summary>
    [Theory]
    [InlineData(TemplateNames.SWITCH_PLAYER, typeof(Baller), CameraMode.CornerBottomLeft, typeof(Player), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.SWITCH_BALLER, typeof(Player), CameraMode.CornerBottomLeft, typeof(Baller), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.SWITCH_FLYER, typeof(Player), CameraMode.CornerBottomLeft, typeof(Flyer), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.SWITCH_TAPPER, typeof(Player), CameraMode.CornerBottomLeft, typeof(Tapper), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.SWITCH_ZIGZAGER, typeof(Player), CameraMode.CornerBottomLeft, typeof(ZigZager), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.CAM_NORMAL, typeof(Player), CameraMode.CornerTopRight, typeof(Player), CameraMode.CornerBottomLeft)]
    [InlineData(TemplateNames.CAM_REVERSE_RL, typeof(Player), CameraMode.CornerBottomLeft, typeof(Player), CameraMode.CornerBottomRight)]
    [InlineData(TemplateNames.CAM_REVERSE_TB, typeof(Player), CameraMode.CornerBottomLeft, typeof(Player), CameraMode.CornerTopLeft)]
    [InlineData(TemplateNames.CAM_REVERSE_XZ, typeof(Player), CameraMode.CornerBottomLeft, typeof(Player), CameraMode.CornerTopRight)]
    public void APortal_FiresOnTheFirstContact_StaysDisarmedUntilItsTileIsLaidAgain(
        string portal, Type startMode, CameraMode startCamera, Type mode, CameraMode camera)
    {
        Play(Trigger(portal, PortalBox));
        Host.RunFrame();
        SetState(startMode, startCamera);

        RunUntil(() => Main.GetType() != startMode || Controller.CameraHandler.Mode != startCamera, 600);
        var switchedAt = Main.Transform.Position.X;

        Assert.IsType(mode, Main);
        Assert.Equal(camera, Controller.CameraHandler.Mode);
        var mirrors = Controller.CameraHandler.MainCamera!;
        Host.RunFrame();
        // Right-hand corners mirror horizontally and top corners vertically, so CornerTopRight
        // expects (true, true) and CornerBottomLeft (false, false).
        Assert.Equal((camera is CameraMode.CornerBottomRight or CameraMode.CornerTopRight, camera is CameraMode.CornerTopLeft or CameraMode.CornerTopRight), (mirrors.MirrorHorizontal, mirrors.MirrorVertical));
        // the new mode takes over where the old one was, running, with the camera on it
        Assert.InRange(switchedAt, TriggerX - 1.5f, TriggerX + 1.5f);
        Assert.True(Main.IsRunning);
        Assert.Same(Main.Transform, Controller.MainFollow.Target);
        Assert.False(Copy(portal).Collider2D!.Enabled);

        // a second pass through the same tile does nothing
        SetState(startMode, startCamera);
        // Starts 2 units short of the tile, at a height inside the box, and runs to 1.5 past it,
        // so the character crosses the whole box.
        Main.Transform.Position = new Vector3(TriggerX - 2f, 0.5f, 0f);
        RunPast(TriggerX + 1.5f);
        Assert.IsType(startMode, Main);
        Assert.Equal(startCamera, Controller.CameraHandler.Mode);

        // laid again by a restart, it is armed again
        Controller.StartGame();
        Host.RunFrame();
        Assert.True(Copy(portal).SceneObject.ActiveSelf);
        Assert.True(Copy(portal).Collider2D!.Enabled);
    }

    [Fact]
    public void APortalOfTheCurrentMode_RestartsItInPlace()
    {
        // tall enough to meet the ball flying up with no ceiling above
        Play(Trigger(TemplateNames.SWITCH_BALLER, new Vector2(1f, 200f)));
        Host.RunFrame();
        Become<Baller>();
        Host.RunFrames(3);
        // flipped: it rolls along the ceiling side from here
        Press();
        Host.RunFrame();
        Release();
        RunUntil(() => ((Baller)Main).Gravity > 0f, 60);

        // The type is Baller before and after, so the collider going off is the sign of contact.
        // Negative gravity then shows a restarted mode, as it was positive just before.
        RunUntil(() => !Copy(TemplateNames.SWITCH_BALLER).Collider2D!.Enabled);

        Assert.IsType<Baller>(Main);
        Assert.True(((Baller)Main).Gravity < 0f);
    }

    [Fact]
    public void ATapSavedBeforeAModeChange_IsStillThereForTheNewMode()
    {
        Play(Trigger(TemplateNames.SWITCH_BALLER, PortalBox));
        Host.RunFrame();
        // the tap-flyer never acts on a saved tap, so it is left for the roller
        Become<Tapper>();
        RunUntil(() => Main.Transform.Position.X > TriggerX - 1.6f);
        TouchSurface.ActiveSaveTouch = true;

        RunUntil(() => Main is Baller, 30);
        // The test makes no press, so the flip to positive gravity has to come from the saved tap,
        // which is used up by it.
        RunUntil(() => ((Baller)Main).Gravity > 0f, 10);

        Assert.False(TouchSurface.IsTouchSaved);
    }

    /// <summary>
    /// The save point and the portal both stand at x 0, so the restored character is placed inside
    /// the portal.
    /// </summary>
    [Fact]
    public void ACharacterRestoredInAPortal_TakesItsModeAndStillWaitsForTheTap()
    {
        // a save point is never the level's first record
        Play(StreamingRig.Tile(TemplateNames.DECO, -30f, 1f), Trigger(TemplateNames.SAVE_POINT, new Vector2(1f, 1.5f), GameConfig.SAVEPOINT_LAYER), Trigger(TemplateNames.SWITCH_BALLER, PortalBox));
        Host.RunFrames(5);
        var info = Controller.CheckPointInfo;
        info.Id = Array.FindIndex(Controller.LevelLoader.Data, t => t.RefPrefabId == TemplateNames.SAVE_POINT);
        info.Player = Main;

        info.IsSavePoint = true;
        Controller.StartGame();
        // These 30 frames pass without input: the portal must act while the character still waits,
        // which the false IsRunning and the unmoved X confirm.
        Host.RunFrames(30);

        Assert.True(Main is Baller, $"{Main.GetType().Name} at {Main.Transform.Position}, portal active {Copy(TemplateNames.SWITCH_BALLER).SceneObject.ActiveSelf} at {Copy(TemplateNames.SWITCH_BALLER).Transform.Position}, armed {Copy(TemplateNames.SWITCH_BALLER).Collider2D!.Enabled}, id {info.Id}");
        Assert.False(Main.IsRunning);
        Assert.Equal(TriggerX, Main.Transform.Position.X, 3);
        Assert.True(UICaller.Instance!.GetUI<TapToStartHandler>()!.SceneObject.ActiveSelf);

        Press();
        Host.RunFrame();
        Release();
        RunThroughTheCount();
        Host.RunFrames(10);
        Assert.IsType<Baller>(Main);
        Assert.True(Main.IsRunning);
        Assert.True(Main.Transform.Position.X > TriggerX + 0.5f);
    }

    /// <summary>
    /// Knows two start modes: Baller, and Player for any other type. Nothing is rebuilt when the
    /// mode already matches, while the camera is switched either way.
    /// </summary>
    private static void SetState(Type mode, CameraMode camera)
    {
        if (Main.GetType() != mode)
        {
            if (mode == typeof(Baller))
            {
                Become<Baller>();
            }
            else
            {
                Become<Player>();
            }
        }
        Controller.CameraHandler.Switch(camera);
    }
}
