/*
 * Checks that BgHandler hands a theme's sprites and the scrolling switch on to its strips and
 * floor, and that it derives the floor's speed from the camera's movement. Handler builds the
 * whole rig: one camera, a number of ScrollingRepeat strips, and a floor made the same way as a
 * strip. Tests then change the handler or move the camera and read the result from the strips and
 * their tiles.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Tests.Fx;

public class BgHandlerTests : HostFixture
{
    [Fact]
    public void Theme_GivesStripIItsLayerI_StripsPastTheLayersKeepTheirs_FloorTakesTheGround()
    {
        var keep = ScrollingRepeatTests.Block(2f, "keep");
        var (handler, strips, floor) = Handler(3, keep);
        var far = ScrollingRepeatTests.Block(2f, "far");
        var mid = ScrollingRepeatTests.Block(2f, "mid");
        var ground = ScrollingRepeatTests.Block(2f, "ground");

        // Two layers meet three strips: strips 0 and 1 take far and mid, and strip 2 has no layer
        // and stays with the sprite it was built with.
        handler.Theme = new ThemeData { Layers = [far, mid], Ground = ground };

        Assert.Equal(["far", "mid", "keep"], strips.Select(s => Tile(s).Sprite!.Name));
        Assert.Same(ground, Tile(floor).Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsScrolling_ReachesEveryStripAndTheFloor(bool scrolling)
    {
        var (handler, strips, floor) = Handler(3, ScrollingRepeatTests.Block(2f));
        // The opposite value goes in first, so the assignment under test is a real change in both
        // cases.
        handler.IsScrolling = !scrolling;

        handler.IsScrolling = scrolling;

        Assert.All(strips, s => Assert.Equal(scrolling, s.IsScrolling));
        Assert.Equal(scrolling, floor.IsScrolling);
        Assert.Equal(scrolling, handler.IsScrolling);
    }

    // The floor rides on a line that follows the camera: it must scroll back by what the camera moved.
    [Theory]
    [InlineData(0.1f, 6f)]
    [InlineData(0.15f, 9f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(40f, 0f)]
    public void Floor_ScrollsAtTheCamerasSpeed_AndStandsStillWhenTheCameraJumps(float step, float speed)
    {
        var (handler, _, floor) = Handler(1, ScrollingRepeatTests.Block(2f));
        var camera = handler.Camera!.Transform;
        // These frames pass with the camera at rest, so the steps below are measured from a
        // settled position.
        Host.RunFrames(2);

        for (var i = 0; i < 3; i++)
        {
            // A frame lasts a sixtieth of a second, so a step of 0.1 is 6 units a second and 0.15
            // is 9. A step backwards, or one of 40 units, counts as a jump and gives speed 0.
            camera.Position += new Vector3(step, 0f, 0f);
            Host.RunFrames(1);
        }

        Assert.Equal(speed, floor.speed, 0.01f);
    }

    /// <summary>
    /// StripOf puts the renderer on the strip's first child, not on the strip itself.
    /// </summary>
    private static SpriteRenderer Tile(ScrollingRepeat strip) => strip.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;

    private static (BgHandler Handler, ScrollingRepeat[] Strips, ScrollingRepeat Floor) Handler(int strips, Sprite sprite)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var handler = new SceneObject("backgrounds").AddComponent<BgHandler>();
        handler.Camera = camera;
        var all = new ScrollingRepeat[strips];
        for (var i = 0; i < strips; i++)
        {
            all[i] = StripOf(sprite, camera);
        }
        handler.Scrollings = all;
        handler.Ground = StripOf(sprite, camera);
        return (handler, all, handler.Ground);
    }

    private static ScrollingRepeat StripOf(Sprite sprite, Camera camera)
    {
        var strip = new SceneObject("strip").AddComponent<ScrollingRepeat>();
        strip.Camera = camera;
        var tile = new SceneObject("tile");
        tile.Transform.SetParent(strip.Transform, worldPositionStays: false);
        tile.AddComponent<SpriteRenderer>().Sprite = sprite;
        return strip;
    }
}
