/*
 * Checks how a camera turns world points into screen points and back, and what it lets through by
 * depth, view rectangle and layer. MakeCamera supplies a camera at a given position with its other
 * settings untouched; each test changes only the property it is about. Screen size is passed into
 * the point conversions, so those results depend on Screen and not on a window.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Rendering;

public class CameraTests : HostFixture
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static Camera MakeCamera(Vector3 position)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    [Theory]
    // a world point one unit right of and two above the camera: 72 pixels per unit, screen centre (640, 360)
    [InlineData(false, false, 712f, 216f, 1f, 1f)]
    [InlineData(true, false, 568f, 216f, -1f, 1f)]
    [InlineData(false, true, 712f, 504f, 1f, -1f)]
    [InlineData(true, true, 568f, 504f, -1f, -1f)]
    public void Mirrors_MoveWhereAPointShows_AndScreenPointsMapBack(bool horizontal, bool vertical, float x, float y, float scaleX, float scaleY)
    {
        var camera = MakeCamera(new Vector3(3f, 1f, -10f));
        camera.MirrorHorizontal = horizontal;
        camera.MirrorVertical = vertical;
        // One unit right gives 640 + 72 = 712, and two up gives 360 - 144 = 216, since screen y
        // grows downwards. A mirror reflects the point about the centre, to 568 or 504.
        var world = new Vector3(4f, 3f, 0f);

        var screen = camera.WorldToScreenPoint(world, Screen);
        var back = camera.ScreenToWorldPoint(screen, Screen);

        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
        Assert.Equal(new Vector2(scaleX, scaleY), camera.MirrorScale);
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        // the camera's own image is never mirrored; the mirror is applied when images are laid together
        VectorAssert.Near(new Vector2(712f, 216f), camera.WorldToTargetPoint(world, Screen));
    }

    [Theory]
    // box centre z and depth; the camera stands at z -10 and sees from -9.7 to 990
    [InlineData(0f, 0f, true)]
    [InlineData(-9.6f, 0f, true)]
    [InlineData(-9.8f, 0f, false)]
    [InlineData(-12f, 5f, true)]
    [InlineData(-12f, 3f, false)]
    [InlineData(989.5f, 0f, true)]
    [InlineData(990.5f, 0f, false)]
    public void Frustum_AddsTheDepthRangeToTheViewRectangle(float z, float depth, bool seen)
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f));

        Assert.Equal(seen, camera.IntersectsFrustum(new Bounds(new Vector3(0f, 0f, z), new Vector3(1f, 1f, depth))));
        // This box is within the depth range but 20 units to the side, so the view rectangle alone
        // must reject it.
        Assert.False(camera.IntersectsFrustum(new Bounds(new Vector3(20f, 0f, 0f), Vector3.One)));
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set, so even layer 31, the sign bit, is seen; 0 sees nothing,
    /// not even layer 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(0, 0, false)]
    public void CullingMask_HasOneBitPerLayer(int mask, int layer, bool seen)
    {
        var camera = MakeCamera(Vector3.Zero);
        camera.CullingMask = mask;

        Assert.Equal(seen, camera.SeesLayer(layer));
    }
}
