/*
 * Checks the high-contrast outline in two ways. The first test replays recorded taps through a
 * level in the main scene and compares each visible HazardOutline with the setting and the layer
 * of its tile. The second feeds HazardOutlineArt a hand-drawn square and probes single pixels of
 * the sprite it returns.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Run.Spine;

namespace Plonkaroo.Game.Tests.Fx;

public class HazardOutlineTests() : MainSceneFixture(seen: true)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InARun_TrapsAndWallsAreOutlinedInTheOneBrightColour_OnlyWithTheSettingOn(bool on)
    {
        Settings.SetInt(ComfortSettings.KEY_HIGH_CONTRAST, on ? 1 : 0);
        using var replay = new TapReplay(Host, Input, TapTrack.Load("levels/level_0.taps")!);
        var layersSeen = new HashSet<int>();

        // 15 s of level 0 pass its first spikes and its first wall (x 70)
        for (var step = 0; step < 30; step++)
        {
            Host.RunSeconds(0.5f);
            // Hidden tiles and tiles without a sprite are passed over, since they have no picture
            // to compare an outline with.
            var shown = EngineObject.FindObjectsOfType<HazardOutline>().Where(o => o.SceneObject.ActiveInHierarchy && o.tile!.Sprite != null).ToList();
            foreach (var tile in shown)
            {
                layersSeen.Add(tile.SceneObject.Layer);
                var hazard = HazardOutline.IsHazard(tile.SceneObject.Layer);
                // A tile on another layer must stay without an outline even when the setting is
                // on.
                Assert.Equal(on && hazard, tile.outline!.Enabled);
                if (on && hazard)
                {
                    Assert.Same(HazardOutlineArt.For(tile.tile!.Sprite!), tile.outline.Sprite);
                    // The outline takes its alpha from the tile, so a half-faded tile has a
                    // half-faded outline.
                    Assert.Equal(HazardOutlineArt.Tint.WithAlpha(tile.tile.Color.A), tile.outline.Color);
                }
            }
        }

        // Without these two checks the loop could pass having met no trap or wall at all.
        Assert.Contains(GameConfig.TRAP_LAYER, layersSeen);
        Assert.Contains(GameConfig.WALL_LAYER, layersSeen);
    }

    // a 30×30 picture holding a solid 16×16 square from pixel 7 to 22; the outline adds 3 pixels each side
    [Theory]
    [InlineData(15, 15, false)]
    [InlineData(13, 15, false)]
    [InlineData(10, 15, true)]
    [InlineData(7, 15, true)]
    [InlineData(4, 15, true)]
    [InlineData(1, 15, false)]
    [InlineData(4, 4, false)]
    public void TheOutline_IsARingAroundTheShape_HalfInsideIt(int x, int y, bool drawn)
    {
        var texture = new Texture(30, 30, "square");
        for (var py = 7; py < 23; py++)
        {
            for (var px = 7; px < 23; px++)
            {
                texture.SetPixel(px, py, Color.White);
            }
        }
        var square = new Sprite(texture, new PixelRect(0, 0, 30, 30), new System.Numerics.Vector2(0.5f, 0.5f), 100f, "square");

        var outline = HazardOutlineArt.For(square);

        // A second request for the same sprite must return the same object, not a newly drawn one.
        Assert.Same(outline, HazardOutlineArt.For(square));
        Assert.Equal(36, outline.Rect.Width);
        Assert.Equal(square.Bounds.Center, outline.Bounds.Center);
        // The added border shifts the picture by 3 pixels, hence the offset. On row 15, x 10 and x
        // 4 lie 3 pixels either side of the square's edge and are drawn, while x 13 and x 1 lie 6
        // away and are not. Pixel 4,4 is 3 out on both axes, about 4.2 from the corner, so it
        // stays clear: the ring's corners are rounded.
        Assert.Equal(drawn ? 1f : 0f, outline.Texture.GetPixel(x + 3, y + 3).A);
    }
}
