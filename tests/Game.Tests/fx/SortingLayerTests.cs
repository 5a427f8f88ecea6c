/*
 * Checks that a SortingLayer sharing an object with a SpriteRenderer has, after one frame, put it
 * on the BGEffect layer with OrderLayer as its order.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Tests.Fx;

public class SortingLayerTests : HostFixture
{
    [Fact]
    public void Renderer_GoesToTheBackgroundEffectLayer_AtItsOrder()
    {
        var holder = new SceneObject("glow");
        var renderer = holder.AddComponent<SpriteRenderer>();
        holder.AddComponent<SortingLayer>().OrderLayer = 7;

        Host.RunFrames(1);

        Assert.Equal((SortingLayers.BGEffect, 7), (renderer.SortingLayerName, renderer.SortingOrder));
    }
}
