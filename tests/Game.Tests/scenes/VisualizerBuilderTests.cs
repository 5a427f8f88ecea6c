/*
 * Checks the framing of the ring visualiser and the layout of the bar row by comparing what
 * VisualizerBuilder made with positions worked out from the arguments, with no song playing.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Scenes;

public class VisualizerBuilderTests : HostFixture
{
    // the rings' middle (0, 10) lands on the asked point of the screen, and their 50 units span the asked share
    [Theory]
    [InlineData(0.5f, 0.5f, 0.6f)]
    [InlineData(0.5f, 0.62f, 0.55f)]
    [InlineData(0.25f, 0.75f, 0.3f)]
    public void Circle_IsFramedWhereAsked_ByACameraThatSeesOnlyIt(float x, float y, float width)
    {
        VisualizerBuilder.Circle(new Vector2(x, y), width);
        var camera = SceneObject.Find(VisualizerBuilder.CIRCLE_CAMERA_NAME)!.GetComponent<Camera>()!;

        var centre = camera.ViewportToWorldPoint(new Vector2(x, y));
        Assert.Equal(0f, centre.X, 0.001f);
        Assert.Equal(10f, centre.Y, 0.001f);
        // The view must be wide enough for 50 units to fill the asked share: at 0.6 it is 50 /
        // 0.6, about 83.3 units.
        Assert.Equal(50f / width, camera.ViewWidth, 0.01f);
        // The mask holds the visualiser layer's bit alone, so the cubes checked below must be on
        // that layer to be seen by this camera.
        Assert.Equal(1 << VisualizerBuilder.VISUALIZER_LAYER, camera.CullingMask);

        Host.RunFrames(1);
        var circle = SceneObject.Find(VisualizerBuilder.CIRCLE_NAME)!.GetComponent<Game.Audio.AudioListenerCircle>()!;
        Assert.Equal((106, 60), (circle.cubes.Length, circle.cubeLine.Length));
        Assert.All(circle.cubes.Concat(circle.cubeLine), c => Assert.Equal(VisualizerBuilder.VISUALIZER_LAYER, c.Layer));
    }

    /// <summary>
    /// The last row asks for 100 bars and gets 64.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(64, 64)]
    [InlineData(100, 64)]
    public void Bars_StandInARowAcrossTheWidth_OneBinEach(int asked, int built)
    {
        var bars = VisualizerBuilder.Bars(null, new Vector3(3f, 1f, 0f), 16f, 2f, asked, Color.White, Color.Black);
        Host.RunFrames(1);

        var children = bars.Transform.Children;
        Assert.Equal(built, children.Count);
        Assert.Equal(built, bars.count);
        // The row is centred on x 3 and 16 wide, so a bar's slot is 16 / built and its middle lies
        // half a slot in: with 8 bars the first stands at −4 and the last at 10.
        Assert.Equal(3f - 8f + (8f / built), children[0].Position.X, 0.001f);
        Assert.Equal(3f + 8f - (8f / built), children[^1].Position.X, 0.001f);
        // silent: every bar lies flat on the row's line
        Assert.All(children, c => Assert.Equal(0f, c.LocalScale.Y));
        Assert.Equal(Color.White, children[0].SceneObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.Black, children[^1].SceneObject.GetComponent<SpriteRenderer>()!.Color);
    }
}
