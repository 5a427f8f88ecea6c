using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Scenes;

public class BackgroundBuilderTests() : HostFixture(seen: true)
{
    // one second of scrolling: the still sky, then the far, middle and near layers at 1, 2 and 3 units a second
    [Fact]
    public void Sky_FitsItsCameraToTheSky_AndEachLayerScrollsAtItsSpeed()
    {
        var (camera, handler) = BackgroundBuilder.Sky(null, SceneContent.Art.Themes[1]);
        handler.IsScrolling = true;

        Host.RunFrames(60);

        Assert.Equal(12.8f, camera.ViewWidth, 0.001f);
        Assert.Equal(7.2f, camera.ViewHeight, 0.001f);
        float[] moved = [.. handler.Scrollings.Select(s => -s.Transform.Position.X)];
        Assert.Equal([0f, 1f, 2f, 3f], moved.Select(m => MathF.Round(m, 2)));
    }
}
