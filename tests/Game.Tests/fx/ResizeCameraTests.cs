/*
 * Checks that ResizeCamera sets the orthographic size so that the view is exactly as wide as a
 * background sprite, and that with fixPosBottom it also moves the camera to the sprite. Each case
 * builds one sprite and one camera, runs a frame and reads the camera back.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Tests.Fx;

public class ResizeCameraTests : HostFixture
{
    // size = width / aspect / 2; with the bottom fixed the view's bottom edge sits on the sprite's
    [Theory]
    [InlineData(20f, 10f, 0f, 0.5f, false, 20f, 3f)]
    [InlineData(16f, 9f, 0f, 16f / 9f, false, 4.5f, 3f)]
    [InlineData(20f, 10f, 0f, 2f, true, 5f, 0f)]
    [InlineData(20f, 10f, -2f, 2f, true, 5f, -2f)]
    [InlineData(12f, 10f, -4f, 1f, true, 6f, -3f)]
    public void Resize_FitsTheViewWidthToTheSprite(float width, float height, float spriteY, float aspect, bool fixBottom, float size, float cameraY)
    {
        var sprite = new SceneObject("bg");
        sprite.Transform.Position = new Vector3(4f, spriteY, 0f);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        // One pixel per unit makes the pixel sizes world sizes as well.
        renderer.Sprite = new Sprite(new Texture((int)width, (int)height), new PixelRect(0, 0, (int)width, (int)height), new Vector2(0.5f), 1f);
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(1f, 3f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Aspect = aspect;
        var fit = cameraObject.AddComponent<ResizeCamera>();
        fit.bgResize = renderer;
        fit.myCamera = camera;
        fit.fixPosBottom = fixBottom;

        Host.RunFrames(1);

        Assert.Equal(size, camera.OrthographicSize, 0.001f);
        Assert.Equal(width, camera.ViewWidth, 0.001f);
        // Without fixPosBottom the camera stays where it was put. With it, x becomes the sprite's
        // 4 and y is the sprite's bottom plus the size: height 10 at y -4 has its bottom at -9,
        // and size 6 puts the camera at -3. The depth of -10 is kept in both cases.
        Assert.Equal(new Vector3(fixBottom ? 4f : 1f, cameraY, -10f), cameraObject.Transform.Position);
        if (fixBottom)
        {
            Assert.Equal(spriteY - (height * 0.5f), camera.ViewRect.Min.Y, 0.001f);
        }
    }
}
