using System.Numerics;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class PortalTests : TriggerFixture
{
    private static readonly Vector2 PortalBox = new(1f, 3f);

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
        Assert.Equal((camera is CameraMode.CornerBottomRight or CameraMode.CornerTopRight, camera is CameraMode.CornerTopLeft or CameraMode.CornerTopRight), (mirrors.MirrorHorizontal, mirrors.MirrorVertical));
        // the new mode takes over where the old one was, running, with the camera on it
        Assert.InRange(switchedAt, TriggerX - 1.5f, TriggerX + 1.5f);
        Assert.True(Main.IsRunning);
        Assert.Same(Main.Transform, Controller.MainFollow.Target);
        Assert.False(Copy(portal).Collider2D!.Enabled);

        // a second pass through the same tile does nothing
        SetState(startMode, startCamera);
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
