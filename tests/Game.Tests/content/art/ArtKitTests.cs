/*
 * Checks the game's whole set of drawn sprites: that the required names exist at their sizes, that
 * painting gives the same pixels each time, and that the art fits its use, such as tiles without
 * gaps and backgrounds without seams. Most tests read the one shared kit from the fixture, while
 * those about building or first painting make their own. Reading a texture's Pixels paints it if
 * needed, so the helpers at the end, which work on raw pixel bytes, also trigger painting.
 */
using System.Security.Cryptography;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

public class ArtKitTests(ArtKitFixture fixture) : IClassFixture<ArtKitFixture>
{
    /// <summary>
    /// The part after the dot in each themed sprite's name. Both data sources loop over these, so a
    /// key added here demands all fifteen themed sprites and puts the theme through the tile, spike
    /// and seam tests.
    /// </summary>
    private static readonly string[] ThemeKeys = ["sunny_meadow", "crystal_cave", "sunset_synth", "deep_space", "voltage_storm", "neon_city"];

    private ArtKit Kit => fixture.Kit;

    /// <summary>
    /// Names and sizes are written out by hand rather than read from the kit, so a sprite that is
    /// dropped, renamed or resized fails its own case. Sprites the kit has beyond this list are not
    /// reported.
    /// </summary>
    public static TheoryData<string, float, float> RequiredSprites()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var theme in ThemeKeys)
        {
            data.Add("bg_sky." + theme, 12.8f, 7.2f);
            data.Add("bg_far." + theme, 12.8f, 7.2f);
            data.Add("bg_mid." + theme, 12.8f, 7.2f);
            data.Add("bg_near." + theme, 12.8f, 7.2f);
            data.Add("ground." + theme, 4f, 2f);
            data.Add("block." + theme, 1f, 1f);
            data.Add("half_block." + theme, 1f, 0.5f);
            data.Add("platform." + theme, 1f, 0.25f);
            data.Add("spike." + theme, 1f, 1f);
            data.Add("half_spike." + theme, 1f, 0.5f);
            data.Add("saw." + theme, 1f, 1f);
            data.Add("deco_chain." + theme, 0.4f, 2f);
            data.Add("deco_pillar." + theme, 1f, 2f);
            data.Add("deco_glow_dot." + theme, 0.5f, 0.5f);
            data.Add("deco_arrow." + theme, 1f, 1f);
        }
        // Riders share the jumper's skin names at half its size, so each jumper look has a small
        // version to sit in a craft.
        foreach (var skin in new[] { "classic", "robo", "blaze", "grape" })
        {
            data.Add("jumper." + skin, 1f, 1f);
            data.Add("rider." + skin, 0.5f, 0.5f);
        }
        foreach (var skin in new[] { "orbit", "swirl", "eyeball", "spiky" })
        {
            data.Add("roller." + skin, 1f, 1f);
        }
        foreach (var skin in new[] { "dart_wing", "hornet", "shark", "bubble" })
        {
            data.Add("flyer." + skin, 1.4f, 1f);
        }
        foreach (var skin in new[] { "saucer", "beetle", "jelly", "chick" })
        {
            data.Add("tap_flyer." + skin, 1.2f, 1f);
        }
        foreach (var skin in new[] { "arrow", "comet", "fang", "glider" })
        {
            data.Add("zigzag." + skin, 1f, 1f);
        }
        // One portal for each of the five characters and one for each of the four camera settings,
        // all of the same size.
        foreach (var portal in new[] { "jumper", "roller", "flyer", "tap_flyer", "zigzag", "cam_normal", "cam_mirror_rl", "cam_mirror_tb", "cam_mirror_both" })
        {
            data.Add("portal." + portal, 1f, 3f);
        }
        data.Add("launch_pad", 1f, 0.34f);
        data.Add("auto_jump_orb", 1f, 1f);
        data.Add("save_point.unlit", 1f, 1.5f);
        data.Add("save_point.lit", 1f, 1.5f);
        data.Add("star", 1f, 1f);
        data.Add("finish_gate", 2f, 6f);
        data.Add("fx.soft_dot", 0.32f, 0.32f);
        data.Add("fx.spark", 0.64f, 0.16f);
        data.Add("fx.shard", 0.24f, 0.24f);
        data.Add("fx.ring", 0.64f, 0.64f);
        // the UI is drawn one sprite pixel to one pixel of the 1280×720 canvas
        data.Add("ui.panel", 128f, 128f);
        foreach (var color in new[] { "green", "blue", "pink", "orange" })
        {
            data.Add("ui.button." + color, 240f, 88f);
            data.Add("ui.button." + color + ".pressed", 240f, 88f);
        }
        data.Add("ui.progress.back", 480f, 36f);
        data.Add("ui.progress.fill", 480f, 36f);
        foreach (var icon in new[] { "play", "pause", "home", "replay", "next", "settings", "sound_on", "sound_off", "music_on", "music_off", "lock", "star_earned", "star_empty", "close", "left", "right", "video" })
        {
            data.Add("icon." + icon, 96f, 96f);
        }
        return data;
    }

    public static TheoryData<string> Themes()
    {
        var data = new TheoryData<string>();
        foreach (var key in ThemeKeys)
        {
            data.Add(key);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void RequiredSprite_ExistsWithItsSizeInUnits(string name, float width, float height)
    {
        Assert.True(Kit.TryGetSprite(name, out var sprite), $"no sprite named {name}");

        // Bounds are in units, not pixels, and are compared to three decimals, so the division by
        // pixels per unit may round.
        var size = sprite.Bounds.Size;
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
        Assert.Equal(name, sprite.Name);
    }

    [Fact]
    public void Build_IsDeterministic_EverySpriteHasTheSamePixels()
    {
        // A second kit built from nothing is compared with the shared one by index, so the order
        // of the sprites has to repeat as well as their pixels. Hashing reads the pixels of every
        // sprite in both kits, which makes this a slow test.
        var again = new ArtKit();

        Assert.Equal(Kit.All.Count, again.All.Count);
        for (var i = 0; i < Kit.All.Count; i++)
        {
            Assert.Equal(Kit.All[i].Name, again.All[i].Name);
            Assert.True(Hash(Kit.All[i]) == Hash(again.All[i]), $"{Kit.All[i].Name} came out different");
        }
    }

    [Fact]
    public void Names_AreUnique_AndEachFindsItsSprite()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in Kit.All)
        {
            // Add returns false for a name already in the set. Same then asks for the very same
            // object, not merely an equal one, from the lookup by name.
            Assert.True(names.Add(sprite.Name), $"{sprite.Name} is used twice");
            Assert.Same(sprite, Kit.Sprite(sprite.Name));
        }
    }

    [Fact]
    public void TypedAccessors_GiveTheNamedSprites()
    {
        // The indexes pin the order of the lists: theme 1 is the crystal cave, layers run from the
        // sky at 0 to the nearest at 3, and jumper skin 2 is blaze. Reordering any of these lists
        // breaks callers that pick by index, and this test.
        var theme = Kit.Themes[1];
        Assert.Equal("Crystal Cave", theme.Name);
        Assert.Same(Kit.Sprite("block.crystal_cave"), theme.Block);
        Assert.Same(Kit.Sprite("spike.crystal_cave"), theme.Traps[0]);
        Assert.Same(Kit.Sprite("bg_sky.crystal_cave"), theme.Layers[0]);
        Assert.Same(Kit.Sprite("bg_near.crystal_cave"), theme.Layers[3]);
        Assert.Same(Kit.Sprite("jumper.blaze"), Kit.Characters[CharacterKind.Jumper].Skins[2]);
        Assert.Same(Kit.Sprite("portal.tap_flyer"), Kit.Triggers.ModePortals[CharacterKind.TapFlyer]);
        Assert.Same(Kit.Sprite("portal.cam_mirror_tb"), Kit.Triggers.CameraPortals[CameraPortalKind.MirrorTopBottom]);
        Assert.Same(Kit.Sprite("ui.button.pink.pressed"), Kit.Ui.Button(ButtonColor.Pink, pressed: true));
        Assert.Same(Kit.Sprite("icon.play"), Kit.Ui.Icon("play"));
        Assert.Same(Kit.Sprite("fx.ring"), Kit.Effects.Ring);
    }

    [Fact]
    public void UnknownNames_AreRefusedClearly()
    {
        Assert.False(Kit.TryGetSprite("block.atlantis", out _));
        // The message must carry the name that was asked for, so a mistyped sprite can be found
        // from the exception alone.
        Assert.Contains("block.atlantis", Assert.Throws<KeyNotFoundException>(() => Kit.Sprite("block.atlantis")).Message);
        Assert.Contains("jump", Assert.Throws<KeyNotFoundException>(() => Kit.Ui.Icon("jump")).Message);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Tiles_AreSolidToTheirEdges_SoNeighboursMeetWithoutGaps(string theme)
    {
        foreach (var name in new[] { "block.", "half_block.", "platform.", "ground." })
        {
            var t = Kit.Sprite(name + theme).Texture;
            // The centre, the four corners and points on the edges. An edge pixel with alpha below
            // 255 would let the background shine through as a line where two tiles touch.
            foreach (var (x, y) in new[] { (t.Width / 2, t.Height / 2), (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1), (t.Width / 2, 0), (0, t.Height / 2), (t.Width - 1, t.Height / 2) })
            {
                Assert.True(Alpha(t, x, y) == 255, $"{name}{theme} is not opaque at ({x}, {y})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Spikes_StandOnTheBottomEdge_WithClearTopCorners(string theme)
    {
        foreach (var name in new[] { "spike.", "half_spike." })
        {
            var t = Kit.Sprite(name + theme).Texture;
            // Row 0 is the top of the texture, so these are the two top corners, clear beside the
            // tip. The two checks after them want solid colour on the centre line, at the foot and
            // halfway up.
            Assert.Equal(0, Alpha(t, 0, 0));
            Assert.Equal(0, Alpha(t, t.Width - 1, 0));
            Assert.Equal(255, Alpha(t, t.Width / 2, t.Height - 1));
            Assert.Equal(255, Alpha(t, t.Width / 2, t.Height / 2));
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void ScrollingArt_TilesSideways_WithoutASeam(string theme)
    {
        foreach (var name in new[] { "bg_sky.", "bg_far.", "bg_mid.", "bg_near.", "ground." })
        {
            var t = Kit.Sprite(name + theme).Texture;
            // Measures the jump from the last column to the first, which sit side by side when the
            // art repeats.
            var seam = ColumnDifference(t, t.Width - 1, 0);
            var typical = 0.0;
            for (var x = 1; x < t.Width; x++)
            {
                typical += ColumnDifference(t, x - 1, x);
            }
            // A texture of Width columns has Width - 1 neighbouring pairs.
            typical /= t.Width - 1;
            // the last column must run into the first as smoothly as neighbouring columns do
            Assert.True(seam <= (typical * 4.0) + 1.0, $"{name}{theme}: seam {seam:F2} against {typical:F2} between neighbours");
        }
    }

    [Fact]
    public void Sprites_ArePaintedOnFirstRead_BackgroundLayersTheSameInAnyOrder_AndAgainAfterLettingGo()
    {
        // The shared kit will not do here, because other tests may already have painted its
        // sprites. The HasPixels checks must also come before anything reads Pixels.
        var fresh = new ArtKit();
        // only the few tiny effect sprites are painted up front
        var effects = fresh.Groups.Single(g => g.Title == "Effects").Sprites;
        Assert.All(fresh.All.Except(effects), sprite => Assert.False(sprite.Texture.HasPixels, sprite.Name));

        var inOrder = Kit.Themes[2].Layers.Select(l => l.Texture.Pixels.ToArray()).ToArray();
        var layers = fresh.Themes[2].Layers;
        // Reads the layers out of order and compares each with the shared kit's, so a layer whose
        // look depended on random numbers or state left by the layer before it would differ.
        foreach (var layer in new[] { 3, 1, 0, 2 })
        {
            Assert.Equal(inOrder[layer], layers[layer].Texture.Pixels);
        }
        // Painting theme 2 must not have painted theme 1 along with it.
        Assert.All(fresh.Themes[1].Layers, layer => Assert.False(layer.Texture.HasPixels, layer.Name));

        // After the release the next read has to paint the layer again, byte for byte the same.
        layers[1].Texture.ReleasePixels();
        Assert.Equal(inOrder[1], layers[1].Texture.Pixels);
    }

    [Fact]
    public void SkyLayers_AreOpaque_AndTheOthersLetTheSkyThrough()
    {
        foreach (var theme in Kit.Themes)
        {
            var sky = theme.Layers[0].Texture;
            // Sampling every 37th row and 41st column keeps the test quick while still spreading
            // points over the whole sky.
            for (var y = 0; y < sky.Height; y += 37)
            {
                for (var x = 0; x < sky.Width; x += 41)
                {
                    Assert.Equal(255, Alpha(sky, x, y));
                }
            }
            for (var layer = 1; layer < theme.Layers.Count; layer++)
            {
                var t = theme.Layers[layer].Texture;
                // One see-through point of the two is enough, since a peak or a tower may rightly
                // cover the other. Both lie a quarter of the way down, where the sky should show.
                Assert.True(Alpha(t, t.Width / 3, t.Height / 4) < 255 || Alpha(t, (t.Width * 2) / 3, t.Height / 4) < 255, $"{theme.Layers[layer].Name} hides the sky");
            }
        }
    }

    [Theory]
    [InlineData(CharacterKind.Jumper)]
    [InlineData(CharacterKind.Roller)]
    [InlineData(CharacterKind.Flyer)]
    [InlineData(CharacterKind.TapFlyer)]
    [InlineData(CharacterKind.ZigZag)]
    public void Characters_HaveFourDistinctSkins_SolidInTheMiddle_ClearInTheCorners(CharacterKind kind)
    {
        var art = Kit.Characters[kind];
        Assert.True(art.Skins.Count >= 4);
        // Looks runs parallel to Skins, one entry for each.
        Assert.Equal(art.Skins.Count, art.Looks.Count);
        var hashes = new HashSet<string>();
        foreach (var skin in art.Skins)
        {
            // Compares pixels, not names, so a skin copied under a new name is caught.
            Assert.True(hashes.Add(Hash(skin)), $"{skin.Name} looks exactly like another skin");
            var t = skin.Texture;
            // With the pivot in the middle a character turns about its own centre.
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), skin.Pivot);
            Assert.Equal(0, Alpha(t, 0, 0));
            Assert.Equal(0, Alpha(t, t.Width - 1, t.Height - 1));
        }
        // Only these two kinds have to be opaque at the centre; the others are held just to the
        // clear corners.
        if (kind is CharacterKind.Jumper or CharacterKind.Roller)
        {
            Assert.All(art.Skins, skin => Assert.Equal(255, Alpha(skin.Texture, skin.Texture.Width / 2, skin.Texture.Height / 2)));
        }
    }

    [Theory]
    [InlineData(CharacterKind.Flyer)]
    [InlineData(CharacterKind.TapFlyer)]
    public void Craft_SeatTheirRiderOnTheCraft(CharacterKind kind)
    {
        var craft = Kit.Characters[kind];
        var bounds = craft.Skins[0].Bounds;
        var seat = craft.RiderSeat;

        // The craft's pivot is its centre, so zero lies inside the bounds and a seat that was
        // never set would pass the two range checks below.
        Assert.NotEqual(System.Numerics.Vector2.Zero, seat);
        Assert.InRange(seat.X, bounds.Min.X, bounds.Max.X);
        Assert.InRange(seat.Y, bounds.Min.Y, bounds.Max.Y);
        // the rider fits the width of the craft
        Assert.True(Kit.Riders[0].Bounds.Size.X < bounds.Size.X);
        // Riders are drawn one for each jumper skin, so the two lists must stay the same length.
        Assert.Equal(Kit.Characters[CharacterKind.Jumper].Skins.Count, Kit.Riders.Count);
    }

    [Fact]
    public void SavePoint_LitAndUnlit_LineUp()
    {
        var lit = Kit.Triggers.SavePointLit;
        var unlit = Kit.Triggers.SavePointUnlit;

        // The same rect and pivot mean that swapping the unlit sprite for the lit one does not
        // make the save point jump. The hashes then prove that the swap can be seen.
        Assert.Equal(unlit.Rect, lit.Rect);
        Assert.Equal(unlit.Pivot, lit.Pivot);
        Assert.NotEqual(Hash(unlit), Hash(lit));
    }

    private static (float H, float S, float V) Hsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        var h = d <= 0f ? 0f : max == c.R ? 60f * (((c.G - c.B) / d) % 6f) : max == c.G ? 60f * (((c.B - c.R) / d) + 2f) : 60f * (((c.R - c.G) / d) + 4f);
        return (h < 0f ? h + 360f : h, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. In a texture 10 wide, (3, 2)
    /// is pixel 23, whose alpha is byte 95.
    /// </summary>
    private static int Alpha(Texture t, int x, int y) => t.Pixels[(((y * t.Width) + x) * 4) + 3];

    /// <summary>
    /// Adds up the byte differences of all four channels between two columns and divides by the
    /// height, giving the difference per row: 0 for equal columns, at most 4 * 255 = 1020.
    /// </summary>
    private static double ColumnDifference(Texture t, int a, int b)
    {
        var sum = 0.0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var c = 0; c < 4; c++)
            {
                sum += Math.Abs(t.Pixels[(((y * t.Width) + a) * 4) + c] - t.Pixels[(((y * t.Width) + b) * 4) + c]);
            }
        }
        return sum / t.Height;
    }

    /// <summary>
    /// Covers the pixel bytes alone; name, size and pivot play no part, so tests that care about
    /// those compare them separately.
    /// </summary>
    private static string Hash(Sprite sprite) => Convert.ToHexString(SHA256.HashData(sprite.Texture.Pixels));
}
