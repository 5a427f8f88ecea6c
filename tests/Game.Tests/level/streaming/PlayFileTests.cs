/*
 * Tests LevelLoader.PlayFile, which plays a level file's text in place of the selected level. The
 * loader looks for the theme that owns the sprites the records name, and gives the selected level
 * that theme and its item data. A text that cannot be played throws a LevelFileException naming
 * the file.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;
using static Plonkaroo.Game.Tests.Level.Streaming.StreamingRig;

namespace Plonkaroo.Game.Tests.Level.Streaming;

public class PlayFileTests : HostFixture
{
    [Theory]
    [InlineData("block.sunset", "Sunset")] // a tile of another level's theme
    [InlineData("spike.sunset", "Sunset")] // a trap of it
    [InlineData("star", "Neon")] // shared by every theme's items: says nothing about the theme
    [InlineData("nowhere", "Neon")]
    public void AFileHandedOverWhole_PlaysInTheSelectedLevelsPlace_WithTheThemeItsSpritesBelongTo(string spriteName, string theme)
    {
        var rig = new StreamingRig();
        var (neon, sunset) = (Level("Neon", "neon"), Level("Sunset", "sunset"));
        rig.Levels.SetData([neon, sunset]);
        // This record sets no sprite name, so the second record alone can point to a theme.
        var unnamed = Tile(BLOCK, 1f, name: "plain");
        var named = Tile(BLOCK, 3f, name: "named");
        named.SpriteName = spriteName;

        rig.Loader.PlayFile("test.json", File(unnamed, named));

        var owner = theme == "Neon" ? neon : sunset;
        // The level object stays the same; its theme and item data become those of the owner, for
        // example Sunset's for "block.sunset".
        Assert.Same(owner.Theme, neon.Theme);
        Assert.Same(owner.ItemData, neon.ItemData);
        Assert.Equal("test.json", neon.TextAssetData!.Name);
        Assert.Equal(["plain", "named"], rig.Loader.Data.Select(t => t.Name));
        var expected = spriteName is "nowhere" || (spriteName.EndsWith(".sunset", StringComparison.Ordinal) && theme == "Neon") ? null : spriteName;
        // A name found nowhere leaves the record's sprite null, and the file still loads.
        Assert.Equal(expected, rig.Loader.Data[1].Sprite?.Name);
    }

    [Theory]
    [InlineData("{\"m_Data\":[{\"Pos\":{\"x\":1,\"y\":0,\"z\":0}", "not a valid level file")]
    [InlineData("{\"tiles\":[]}", "has no \"m_Data\" array")]
    [InlineData("{\"m_Data\":[{\"RefPrefabId\":\"Block\"},{\"RefPrefabId\":\"Cube\",\"Pos\":{\"x\":2,\"y\":0,\"z\":0}}]}", "tile 1 names the template \"Cube\", which has no pool")]
    public void AFileThatIsNoPlayableLevel_IsRefusedWithOneLineNamingTheFile(string text, string reason)
    {
        var rig = new StreamingRig();
        rig.Levels.SetData([Level("Neon", "neon")]);

        var e = Assert.Throws<LevelFileException>(() => rig.Loader.PlayFile("broken.json", text));

        // The message carries the file name as well as the reason, so a caller can report it as it
        // stands.
        Assert.Contains("\"broken.json\"", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Tile and trap names end in the level's key and so identify its theme, while "star" is in
    /// both levels' items and cannot decide between them.
    /// </summary>
    private static SkinLevel Level(string name, string key) => new()
    {
        Name = name,
        Theme = new ThemeData { Name = name, Tiles = [Sprite("block." + key)], Traps = [Sprite("spike." + key)] },
        ItemData = new ItemData { Name = name + " Items", Data = [Sprite("star")] },
        TextAssetData = TextAsset.FromText(key + ".json", "{\"m_Data\":[]}"),
    };

    private static Sprite Sprite(string name) => new(new Texture(2, 2, name), new PixelRect(0, 0, 2, 2), new Vector2(0.5f), name: name);
}
