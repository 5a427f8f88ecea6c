using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class CameraFollowTests : HostFixture
{
    // Scene x 1, size 5, 16:9: the window is 160/9 wide, so MaxPosX = x + 80/9 + 0.5.
    private const float SceneX = 1f;
    private const float HalfWidth = 80f / 9f;

    private readonly CameraFollow _follow;
    private readonly Transform _target;

    public CameraFollowTests()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(SceneX, 2.7f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Aspect = 16f / 9f;
        _follow = cameraObject.AddComponent<CameraFollow>();
        _target = new SceneObject("character").Transform;
        _target.Position = new Vector3(-10f, 0.4f, 0f);
        _follow.LimitMaxX = 1000f;
        _follow.Init(_target, -3f);
    }

    [Theory]
    [InlineData(-10f, SceneX)] // left of -3 the camera waits at its scene pose
    [InlineData(-3.01f, SceneX)]
    [InlineData(-3f, SceneX)] // the crossing gives exactly the scene x: no jump
    [InlineData(0f, 4f)] // then it leads by 3 plus its scene x
    [InlineData(20f, 24f)]
    public void FollowsOnlyFromMinusThree_WithTheLead_AtAFixedHeight(float targetX, float cameraX)
    {
        _target.Position = new Vector3(targetX, 3.3f, 0f);
        Host.RunFrame();

        Assert.Equal(new Vector3(cameraX, 2.7f, -10f), _follow.Pos);
        Assert.Equal(cameraX - HalfWidth + 0.5f, _follow.MinPosX, 4);
        Assert.Equal(cameraX + HalfWidth + 0.5f, _follow.MaxPosX, 4);
    }

    [Fact]
    public void StopsTheFrameAfterItsWindowReachesTheLimit_AndStaysPut()
    {
        _follow.LimitMaxX = 30f;
        var stops = new List<float>();
        for (var x = 10f; x <= 30f; x += 0.5f)
        {
            _target.Position = new Vector3(x, 0.4f, 0f);
            Host.RunFrame();
            stops.Add(_follow.Pos.X);
        }

        // the window reaches 30 once the camera passes 30 - 80/9 - 0.5 = 20.61: with the character at 17 it
        // follows to 17 + 3 + 1 = 21 (window 30.39), and from the next frame on it stays there
        var stopped = 21f;
        Assert.Equal(stopped, stops.Max());
        Assert.Equal(stopped, stops[^1]);
        Assert.Equal(stopped + HalfWidth + 0.5f, _follow.MaxPosX, 4);
        Assert.Equal(stopped - HalfWidth + 0.5f, _follow.MinPosX, 4);
    }

    [Fact]
    public void ALevelShorterThanTheView_NeverMovesTheCamera()
    {
        _follow.LimitMaxX = 5f;
        for (var x = -3f; x < 8f; x += 0.5f)
        {
            _target.Position = new Vector3(x, 0.4f, 0f);
            Host.RunFrame();
            Assert.Equal(SceneX, _follow.Pos.X);
        }
    }

    [Fact]
    public void Init_ReturnsToTheScenePose_AndPlacesTheCameraAtATargetAlreadyPastMinusThree()
    {
        _target.Position = new Vector3(40f, 0.4f, 0f);
        Host.RunFrame();
        _follow.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, 30f);

        _target.Position = new Vector3(12f, 0.4f, 0f);
        _follow.Init(_target, -3f);

        Assert.Equal(new Vector3(16f, 2.7f, -10f), _follow.Pos);
        Assert.Equal(0f, _follow.Transform.EulerAnglesDegrees.Z, 3);
        Assert.Equal(16f + HalfWidth + 0.5f, _follow.MaxPosX, 4);
    }

    [Theory]
    [InlineData(-2f, 0f)] // the ground line waits while the camera is left of 0
    [InlineData(0f, 0f)]
    [InlineData(7.5f, 7.5f)]
    public void GroundLine_FollowsTheCameraAlongX_KeepingItsHeightAndDepth(float cameraX, float lineX)
    {
        var line = new SceneObject("line");
        line.Transform.Position = new Vector3(0f, -1f, 0.5f);
        line.AddComponent<Follow>().Target = _follow.Transform;
        // the camera's own target stays left of -3, so nothing but this test moves the camera
        _follow.Transform.Position = new Vector3(cameraX, 9f, -10f);
        Host.RunFrame();

        Assert.Equal(new Vector3(lineX, -1f, 0.5f), line.Transform.Position);
    }
}
