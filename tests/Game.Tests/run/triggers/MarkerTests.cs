/*
 * Runs the character through camera markers and the finish gate and checks that the mode, camera,
 * checkpoint and level state stay as they were.
 */
using System.Numerics;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class MarkerTests : TriggerFixture
{
    [Theory]
    [InlineData(TemplateNames.CAMERA_MOVE_UP)]
    [InlineData(TemplateNames.CAMERA_MOVE_DOWN)]
    [InlineData(TemplateNames.GATE_FINISHED_LEVEL)]
    public void PassingAMarkerOrTheFinishGate_ChangesNothing(string template)
    {
        Play(Trigger(template, new Vector2(1f, 3f)));
        Host.RunFrame();
        var cameraY = Controller.MainFollow.Pos.Y;

        // 1.5 past the tile's x is beyond its 1 wide box, so the character has both entered and
        // left it.
        RunPast(TriggerX + 1.5f);

        Assert.True(Copy(template).SceneObject.ActiveSelf);
        Assert.IsType<Player>(Main);
        Assert.True(Main.IsRunning);
        Assert.False(Main.IsDead);
        Assert.Equal(CameraMode.CornerBottomLeft, Controller.CameraHandler.Mode);
        Assert.Equal(cameraY, Controller.MainFollow.Pos.Y);
        Assert.Equal(0, Controller.CheckPointInfo.Id);
        Assert.False(Controller.IsLevelPassed);
    }
}
