/*
 * Checks that a camera mode mirrors the main and the background image alike. The constructor puts
 * a FlipCamera on each of two cameras and gives both to one CameraHandler. The tests call Switch,
 * run a frame, and then read the handler's mode and the mirror flags of both cameras.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class CameraHandlerTests : HostFixture
{
    private readonly CameraHandler _handler;
    private readonly Camera _main;
    private readonly Camera _background;

    public CameraHandlerTests()
    {
        _main = new SceneObject("main").AddComponent<Camera>();
        _background = new SceneObject("background").AddComponent<Camera>();
        _handler = new SceneObject("handler").AddComponent<CameraHandler>();
        _handler.MainFlipCamera = _main.SceneObject.AddComponent<FlipCamera>();
        _handler.BgFlipCamera = _background.SceneObject.AddComponent<FlipCamera>();
    }

    /// <summary>
    /// The right-hand corners mirror horizontally and the top corners vertically, so the top right
    /// one does both.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.CornerBottomLeft, false, false)]
    [InlineData(CameraMode.CornerBottomRight, true, false)]
    [InlineData(CameraMode.CornerTopLeft, false, true)]
    [InlineData(CameraMode.CornerTopRight, true, true)]
    public void Switch_MirrorsBothImagesByTheMode(CameraMode mode, bool horizontal, bool vertical)
    {
        _handler.Switch(mode);
        Host.RunFrame();

        Assert.Equal(mode, _handler.Mode);
        foreach (var camera in new[] { _main, _background })
        {
            Assert.Equal(horizontal, camera.MirrorHorizontal);
            Assert.Equal(vertical, camera.MirrorVertical);
            // A horizontal mirror also shows as -1 in the X scale of the flip matrix, and as 1
            // without it.
            Assert.Equal(horizontal ? -1f : 1f, camera.SceneObject.GetComponent<FlipCamera>()!.ScaleMatrix.X);
        }
    }

    /// <summary>
    /// Starting from a mode that already mirrors shows what the next one clears: going from top
    /// right to bottom right drops the vertical mirror and keeps the horizontal one.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.CornerBottomRight, CameraMode.CornerBottomLeft, false, false)] // 1 then 0 takes the mirror away
    [InlineData(CameraMode.CornerTopRight, CameraMode.CornerBottomRight, true, false)]
    [InlineData(CameraMode.CornerTopRight, (CameraMode)7, true, true)] // outside 0..3 the mode is kept, no mirror changes
    [InlineData(CameraMode.CornerTopLeft, (CameraMode)(-1), false, true)]
    public void Switch_AfterAnotherMode(CameraMode first, CameraMode next, bool horizontal, bool vertical)
    {
        _handler.Switch(first);
        // This frame lets the first mode take effect, so the second switch has real mirrors to
        // change or keep.
        Host.RunFrame();

        _handler.Switch(next);
        Host.RunFrame();

        Assert.Equal(next, _handler.Mode);
        Assert.Equal(horizontal, _main.MirrorHorizontal);
        Assert.Equal(vertical, _main.MirrorVertical);
        Assert.Equal(horizontal, _background.MirrorHorizontal);
        Assert.Equal(vertical, _background.MirrorVertical);
    }
}
