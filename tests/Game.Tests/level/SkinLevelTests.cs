/*
 * Checks how a SkinLevel turns the JSON text of a level into a sorted, renumbered tile array, and
 * how its star count takes writes. Most tests build a level through LevelFor and then read Data,
 * whose first access does the loading, so a change to the file or theme before that access still
 * counts. Describe flattens the tiles to one text, which lets whole files be compared at once. The
 * Compact text is the reference for well-formed files: the ForeignFiles variants must give the
 * same description, while the BrokenFiles entries must end in a LevelFileException.
 */
using System.Globalization;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using static Plonkaroo.Game.Tests.Level.LevelFixtures;

namespace Plonkaroo.Game.Tests.Level;

public class SkinLevelTests : HostFixture
{
    // Two tiles written the way other tools write them; every variant must read like the first.
    private const string Compact =
        """{"m_Data":[{"Index":0,"Name":"a","Pos":{"x":2.5,"y":1,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":90},"RefPrefabId":"Slope","Layer":11,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1,"y":0.5},"OffsetBox":{"x":0,"y":-0.25},"Radius":0,"Points":[{"x":-0.5,"y":0},{"x":0.5,"y":1}],"TileParentPrefab":"Root"},{"Index":1,"Name":"b","Pos":{"x":-1,"y":0,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":0},"RefPrefabId":"Saw","Layer":9,"Tag":"Trap","SpriteName":"s","SizeBox":{"x":0,"y":0},"OffsetBox":{"x":0,"y":0},"Radius":0.4,"Points":[],"TileParentPrefab":""}]}""";

    /// <summary>
    /// Each entry pairs a label for the failure message with a text that holds the same two tiles
    /// as Compact. The texts differ in layout, member order, number spelling, unknown members,
    /// nulls and omitted members; for instance 10E-1 must read as 1, -2.5e-1 as -0.25 and 4e-1 as
    /// 0.4. A change to Compact has to be carried into each text here, or the comparison fails.
    /// </summary>
    public static TheoryData<string, string> ForeignFiles => new()
    {
        {
            "indented, CRLF line ends",
            """
            {
              "m_Data": [
                {
                  "Index": 0, "Name": "a",
                  "Pos": { "x": 2.5, "y": 1, "z": 0 }, "Scale": { "x": 1, "y": 1, "z": 1 }, "EulerAngles": { "x": 0, "y": 0, "z": 90 },
                  "RefPrefabId": "Slope", "Layer": 11, "Tag": "Ground", "SpriteName": "s",
                  "SizeBox": { "x": 1, "y": 0.5 }, "OffsetBox": { "x": 0, "y": -0.25 }, "Radius": 0,
                  "Points": [ { "x": -0.5, "y": 0 }, { "x": 0.5, "y": 1 } ], "TileParentPrefab": "Root"
                },
                {
                  "Index": 1, "Name": "b",
                  "Pos": { "x": -1, "y": 0, "z": 0 }, "Scale": { "x": 1, "y": 1, "z": 1 }, "EulerAngles": { "x": 0, "y": 0, "z": 0 },
                  "RefPrefabId": "Saw", "Layer": 9, "Tag": "Trap", "SpriteName": "s",
                  "SizeBox": { "x": 0, "y": 0 }, "OffsetBox": { "x": 0, "y": 0 }, "Radius": 0.4,
                  "Points": [], "TileParentPrefab": ""
                }
              ]
            }
            """.Replace("\n", "\r\n", StringComparison.Ordinal)
        },
        {
            "members in any order, wrapper member last",
            """{"version":3,"m_Data":[{"TileParentPrefab":"Root","Points":[{"y":0,"x":-0.5},{"y":1,"x":0.5}],"Radius":0,"OffsetBox":{"y":-0.25,"x":0},"SizeBox":{"y":0.5,"x":1},"SpriteName":"s","Tag":"Ground","Layer":11,"RefPrefabId":"Slope","EulerAngles":{"z":90,"y":0,"x":0},"Scale":{"z":1,"y":1,"x":1},"Pos":{"z":0,"y":1,"x":2.5},"Name":"a","Index":0},{"Pos":{"x":-1,"y":0,"z":0},"Name":"b","Index":1,"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":0},"Tag":"Trap","RefPrefabId":"Saw","Layer":9,"SpriteName":"s","SizeBox":{"x":0,"y":0},"OffsetBox":{"x":0,"y":0},"Points":[],"Radius":0.4,"TileParentPrefab":""}]}"""
        },
        {
            "unknown members everywhere, absent members left at their defaults",
            """{"m_Data":[{"guid":"9f2c","Index":0,"Name":"a","Pos":{"x":2.5,"y":1,"z":0,"w":1},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"z":90},"RefPrefabId":"Slope","Layer":11,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1,"y":0.5},"OffsetBox":{"y":-0.25},"Points":[{"x":-0.5,"y":0,"note":"start"},{"x":0.5,"y":1}],"TileParentPrefab":"Root","Sprite":{"fileID":12},"editor":{"locked":true,"tags":[1,2]}},{"Index":1,"Name":"b","Pos":{"x":-1},"Scale":{"x":1,"y":1,"z":1},"RefPrefabId":"Saw","Layer":9,"Tag":"Trap","SpriteName":"s","Radius":0.4,"Points":[],"TileParentPrefab":"","color":null}],"meta":{"tool":"other"}}"""
        },
        {
            "floats written with a fraction or an exponent",
            """{"m_Data":[{"Index":0,"Name":"a","Pos":{"x":2.50,"y":1.0,"z":0.0},"Scale":{"x":1.0,"y":1e0,"z":10E-1},"EulerAngles":{"x":0.0,"y":0.00,"z":90.0},"RefPrefabId":"Slope","Layer":11,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1.0,"y":0.5},"OffsetBox":{"x":0.0,"y":-2.5e-1},"Radius":0.0,"Points":[{"x":-0.50,"y":0.0},{"x":0.5,"y":1.000}],"TileParentPrefab":"Root"},{"Index":1,"Name":"b","Pos":{"x":-1.0,"y":0.0,"z":0.0},"Scale":{"x":1.0,"y":1.0,"z":1.0},"EulerAngles":{"x":0.0,"y":0.0,"z":0.0},"RefPrefabId":"Saw","Layer":9,"Tag":"Trap","SpriteName":"s","SizeBox":{"x":0.0,"y":0.0},"OffsetBox":{"x":0.0,"y":0.0},"Radius":4e-1,"Points":[],"TileParentPrefab":""}]}"""
        },
        {
            "null numbers keep their defaults, an index that is not whole is renumbered anyway",
            """{"m_Data":[{"Index":0.5,"Name":"a","Pos":{"x":2.5,"y":1,"z":null},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":null,"y":0,"z":90},"RefPrefabId":"Slope","Layer":11,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1,"y":0.5},"OffsetBox":{"x":0,"y":-0.25},"Radius":null,"Points":[{"x":-0.5,"y":0},{"x":0.5,"y":1}],"TileParentPrefab":"Root"},{"Index":7.25,"Name":"b","Pos":{"x":-1,"y":0,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":0},"RefPrefabId":"Saw","Layer":9,"Tag":"Trap","SpriteName":"s","SizeBox":{"x":0,"y":0},"OffsetBox":{"x":0,"y":0},"Radius":0.4,"Points":[],"TileParentPrefab":""}]}"""
        },
        {
            "whole numbers written as floats, absent texts written as null",
            """{"m_Data":[{"Index":0.0,"Name":"a","Pos":{"x":2.5,"y":1,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":90},"RefPrefabId":"Slope","Layer":11.0,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1,"y":0.5},"OffsetBox":{"x":0,"y":-0.25},"Radius":0,"Points":[{"x":-0.5,"y":0},{"x":0.5,"y":1}],"TileParentPrefab":"Root"},{"Index":1e0,"Name":"b","Pos":{"x":-1,"y":0,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":null,"RefPrefabId":"Saw","Layer":9.00,"Tag":"Trap","SpriteName":"s","SizeBox":{"x":0,"y":0},"OffsetBox":{"x":0,"y":0},"Radius":0.4,"Points":null,"TileParentPrefab":null}]}"""
        },
    };

    /// <summary>
    /// Each entry holds a label, the level text and a fragment the error message must contain; a
    /// null text selects a resource that does not exist. Paths count tiles from zero, so
    /// $.m_Data[1] is the second tile, and the blank after the bracket shows that the path stops at
    /// the tile instead of going on to a member. The limits are tested just outside: 1e39 and -4e38
    /// exceed the float range of about 3.4e38 either way, and layers 32 and -1 lie next to 0 to 31.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFiles => new()
    {
        { "not JSON", "{\"m_Data\":[{\"Name\":\"a\",", "is not a valid level file" },
        { "no wrapper member", """{"tiles":[{"Name":"a"}]}""", "has no \"m_Data\" array" },
        { "wrapper member null", """{"m_Data":null}""", "has no \"m_Data\" array" },
        { "a bare array", """[{"Name":"a"}]""", "is not a valid level file" },
        { "array member is an object", """{"m_Data":{"Name":"a"}}""", "is not a valid level file" },
        { "a tile is null", """{"m_Data":[{"Name":"a"},null]}""", "holds null instead of tile 1" },
        { "a vector is text", """{"m_Data":[{"Name":"a","Pos":"left"}]}""", "Pos must be an object, not \"left\". Path: $.m_Data[0] " },
        { "a layer with a fraction", """{"m_Data":[{"Name":"a"},{"Name":"b","Layer":11.5}]}""", "Layer must be a whole number, not 11.5. Path: $.m_Data[1] " },
        { "a point is a number", """{"m_Data":[{"Name":"a","Points":[{"x":1,"y":2},3]}]}""", "Points must be an object, not 3. Path: $.m_Data[0] " },
        { "a number beyond the float range", """{"m_Data":[{"Name":"a"},{"Name":"end","Pos":{"x":1e39,"y":0,"z":0}}]}""", "Pos.x must be a number within the 32-bit float range, not 1e39. Path: $.m_Data[1] " },
        { "a radius beyond the float range", """{"m_Data":[{"Name":"a","Radius":-4e38}]}""", "Radius must be a number within the 32-bit float range, not -4e38. Path: $.m_Data[0] " },
        { "a layer above 31", """{"m_Data":[{"Name":"a","Layer":32}]}""", "Layer must be a layer from 0 to 31, not 32. Path: $.m_Data[0] " },
        { "a negative layer", """{"m_Data":[{"Name":"a","Layer":-1}]}""", "Layer must be a layer from 0 to 31, not -1. Path: $.m_Data[0] " },
        { "an index that is text", """{"m_Data":[{"Index":"first","Name":"a"}]}""", "Index must be a number, not \"first\". Path: $.m_Data[0] " },
        { "no such file", null, "not found" },
    };

    /// <summary>
    /// For x values 2, 1, 2, 1 the tiles at x 1 come first in file order, t1 then t3, followed by
    /// t0 and t2 at x 2. The row with -0 shows that 0 and -0 count as equal: t2 at -1 leads and t0,
    /// t1, t3 keep their order, whereas a sort that put -0 below 0 would move t1 ahead of t0.
    /// </summary>
    [Theory]
    // x in file order → tiles in loaded order, named by file position
    [InlineData(new[] { 5f, 1f, 3f }, new[] { "t1", "t2", "t0" })]
    [InlineData(new[] { 2f, 1f, 2f, 1f }, new[] { "t1", "t3", "t0", "t2" })]
    [InlineData(new[] { 0f, -2.5f, 0f, 0f, -2.5f }, new[] { "t1", "t4", "t0", "t2", "t3" })]
    [InlineData(new[] { 0f, -0f, -1f, 0f }, new[] { "t2", "t0", "t1", "t3" })]
    [InlineData(new[] { 4f }, new[] { "t0" })]
    public void LoadData_SortsByXKeepingFileOrderForEqualX_AndRenumbers(float[] xs, string[] expected)
    {
        // The names carry each tile's place in the file through the sort, which is how the
        // expected order can be checked after Index has been overwritten.
        var data = LevelFor(File(xs)).Data!;

        Assert.Equal(expected, Array.ConvertAll(data, t => t.Name));
        // Index must end up as the position in the sorted array, so it runs from 0 to the count
        // minus one whatever the order of the names.
        Assert.Equal(Enumerable.Range(0, xs.Length), Array.ConvertAll(data, t => t.Index));
    }

    [Fact]
    public void LoadData_ManyEqualX_StayInFileOrder()
    {
        // more tiles than a small-run insertion sort covers, so an unstable sort would show
        var xs = new float[60];
        for (var i = 0; i < xs.Length; i++)
        {
            // This gives 0, 1, 2, 0, 1, 2 and so on, so the 60 tiles share three x values, twenty
            // tiles to each, and equal ones are never neighbours in the file.
            xs[i] = (i * 7) % 3;
        }

        var data = LevelFor(File(xs)).Data!;

        for (var i = 1; i < data.Length; i++)
        {
            var previous = data[i - 1];
            var tile = data[i];
            // Checking neighbours is enough: if each pair is ordered by x and then by file
            // position, the whole array is. Both halves are needed, since x alone would accept
            // equal tiles in a shuffled order.
            Assert.True(previous.Pos.X < tile.Pos.X
                || (previous.Pos.X == tile.Pos.X && FilePosition(previous) < FilePosition(tile)), $"{previous.Name} before {tile.Name}");
        }
    }

    /// <summary>
    /// Zero tiles and not loaded are different states. Null stands for the second, so a level
    /// without tiles must hold an empty array that is not null; treating its length of zero as
    /// unread would repeat the load at each access.
    /// </summary>
    [Fact]
    public void EmptyTileArray_LoadsAsLoadedAndEmpty_AndIsNotReadAgain()
    {
        var level = LevelFor("""{"m_Data":[]}""");

        var first = level.Data;

        Assert.NotNull(first);
        Assert.Empty(first);
        // a second read would make a new array
        Assert.Same(first, level.Data);
    }

    /// <summary>
    /// Sprites are resolved while the tiles load, so a new theme calls for a reload just as a new
    /// file does. Each array is kept in its own variable before the next change, which also shows
    /// that a reload leaves arrays handed out earlier as they were.
    /// </summary>
    [Fact]
    public void ReplacingTheFileOrTheTheme_DropsTheTiles_SoTheNextUseReadsThemAgain()
    {
        var sprite = NamedSprite("s");
        var level = LevelFor(File(1f));
        var first = level.Data!;

        level.TextAssetData = TextAsset.FromText("other.json", """{"m_Data":[{"Name":"b","SpriteName":"s"}]}""");
        var second = level.Data!;
        // The file stays the same here, so the name b is expected again. What proves the reload is
        // the sprite, which is null in the second array and the new theme's tile sprite in the
        // third.
        level.Theme = Theme(tiles: [sprite]);
        var third = level.Data!;
        // With no theme nothing can be loaded, so the dropped tiles do not come back and Data is
        // null.
        level.Theme = null;

        Assert.Equal(("t0", "b", "b"), (first[0].Name, second[0].Name, third[0].Name));
        Assert.Null(second[0].Sprite);
        Assert.Same(sprite, third[0].Sprite);
        Assert.Null(level.Data);
    }

    /// <summary>
    /// The text is not valid JSON, so parsing it would throw. That LoadData returns quietly and
    /// Data stays null shows that the missing theme stops the load before the file is parsed.
    /// </summary>
    [Fact]
    public void LevelWithoutTheme_LoadsNothing_NotEvenItsFile()
    {
        var level = new SkinLevel { TextAssetData = TextAsset.FromText("broken.json", "{ not json") };

        level.LoadData();

        Assert.Null(level.Data);
    }

    /// <summary>
    /// The lookup goes through the theme's traps, then its tiles, then the items. The line counts
    /// show which misses are logged: a name missing from the traps but present in the tiles logs
    /// nothing, one found only in the items logs one line, and one found nowhere logs two.
    /// </summary>
    [Theory]
    // name looked up → where the sprite comes from, "sprFound is null: " lines for that name
    [InlineData("both", "trap", 0)]
    [InlineData("tileOnly", "tile", 0)]
    [InlineData("itemOnly", "item", 1)]
    [InlineData("nowhere", null, 2)]
    public void LoadData_ResolvesSprites_TrapsFirstThenTilesThenItems(string spriteName, string? source, int missLines)
    {
        var sprites = new Dictionary<string, Sprite>
        {
            ["trap"] = NamedSprite("both"),
            ["tile"] = NamedSprite("tileOnly"),
            ["item"] = NamedSprite("itemOnly"),
        };
        // Two separate sprites share the name "both", and only the trap one is kept in the
        // dictionary, so comparing references tells them apart where names could not. The trap
        // list opens with a sprite of another name, so taking the first entry blindly would fail.
        var theme = Theme(tiles: [NamedSprite("both"), sprites["tile"]], traps: [NamedSprite("other"), sprites["trap"]]);
        var items = new ItemData { Data = [sprites["item"]] };
        // With two dollar signs single braces are plain text and only the doubled ones are filled
        // in, so the JSON braces need no escaping.
        var level = LevelFor($$"""{"m_Data":[{"Name":"a","SpriteName":"{{spriteName}}"}]}""", theme, items);

        var tile = level.Data![0];

        Assert.Same(source is null ? null : sprites[source], tile.Sprite);
        Assert.Equal(missLines, Logged.Messages(LogLevel.Info).Count(m => m == "sprFound is null: " + spriteName));
    }

    /// <summary>
    /// Holds the reader against values written out by hand. The tests that compare two loaded
    /// results with each other rely on this one, because a member lost in both results would go
    /// unnoticed there.
    /// </summary>
    [Fact]
    public void CompactFile_ReadsEveryMemberOfEveryTile()
    {
        var data = LevelFor(Compact).Data!;

        // Tile b comes second in the file but has the smaller x, -1 against 2.5, so it is listed
        // first and has index 0.
        Assert.Equal(
            "0 b (-1,0,0) (1,1,1) (0,0,0) Saw 9 Trap s (0,0) (0,0) 0.4 [] \n" +
            "1 a (2.5,1,0) (1,1,1) (0,0,90) Slope 11 Ground s (1,0.5) (0,-0.25) 0 [(-0.5,0);(0.5,1)] Root",
            Describe(data));
    }

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void FileWrittenByAnotherTool_LoadsTheSameRecords(string variant, string text)
    {
        // The reference goes through the same load, sort and numbering as the variant, so a
        // difference can only come from how the text was read.
        var expected = Describe(LevelFor(Compact).Data!);

        var loaded = Describe(LevelFor(text).Data!);

        Assert.True(expected == loaded, $"{variant}:\n{loaded}\nexpected:\n{expected}");
    }

    /// <summary>
    /// Writes loaded tiles back in two ways, as single records joined inside a hand-built wrapper
    /// and as one indented wrapper object. The tiles are already sorted and numbered at that point,
    /// so loading them again keeps both order and Index and the descriptions can be equal.
    /// </summary>
    [Fact]
    public void TilesWrittenAsRecords_ReadBackTheSame()
    {
        var tiles = LevelFor(Compact).Data!;
        var compact = "{\"m_Data\":[" + string.Join(",", tiles.Select(t => JsonRecords.ToJson(t, indented: false))) + "]}";
        var indented = JsonRecords.ToJson(new JsonWrapper<TileInfo> { m_Data = [.. tiles] });

        Assert.Equal(Describe(tiles), Describe(LevelFor(compact).Data!));
        Assert.Equal(Describe(tiles), Describe(LevelFor(indented).Data!));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_ReachesTheCallerAsOneClearError_AndStaysUnread(string variant, string? text, string reason)
    {
        // This first text is never parsed: loading waits for the first access to Data, and by then
        // TextAssetData has been replaced.
        var level = LevelFor("{}");
        level.Name = "Broken Beats";
        level.TextAssetData = text is null ? TextAsset.FromResource("levels/no_such_level") : TextAsset.FromText("broken.json", text);

        // Assert.Throws accepts only this exact type, so a JsonException that slipped through
        // unwrapped would fail the test.
        var error = Assert.Throws<LevelFileException>(() => level.Data);

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{variant}: {error.Message}");
        Assert.Contains("\"Broken Beats\"", error.Message);
        // The message must name where the level came from: the resource path for a missing
        // resource, the asset's name for a text.
        Assert.Contains(text is null ? "\"levels/no_such_level\"" : "\"broken.json\"", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // still not loaded: the next use reports it again rather than handing out a half-read level
        Assert.Throws<LevelFileException>(() => level.Data);
    }

    /// <summary>
    /// The limit looks at the count already held, not at the one written. While fewer than three
    /// are held a write is stored as it is, so 2 followed by 5 gives 5; once three are held a write
    /// changes nothing, not even a 0.
    /// </summary>
    [Theory]
    // count held, value written → count after the write
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 3, 3)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 4, 3)]
    [InlineData(3, 0, 3)]
    public void Star_TakesWritesOnlyBelowThree(int held, int written, int expected)
    {
        // The initializer runs through the same setter, but a new level starts at 0, so each held
        // value in the rows is accepted.
        var level = new SkinLevel { Star = held };

        level.Star = written;

        Assert.Equal(expected, level.Star);
    }

    /// <summary>
    /// Each pass reads the count and writes one more. The first three passes give 1, 2 and 3; the
    /// last two both try to write 4 and are ignored.
    /// </summary>
    [Fact]
    public void Star_PickedUpOneAtATime_ClimbsToThreeAndStays()
    {
        var level = new SkinLevel();
        var counts = new int[5];

        for (var i = 0; i < counts.Length; i++)
        {
            level.Star = level.Star + 1;
            counts[i] = level.Star;
        }

        Assert.Equal(new[] { 1, 2, 3, 3, 3 }, counts);
    }

    /// <summary>
    /// Recovers the file position from a name made by File: "t12" loses its first letter and gives
    /// 12. A name without digits after that letter throws a FormatException.
    /// </summary>
    private static int FilePosition(TileInfo tile) => int.Parse(tile.Name.AsSpan(1), CultureInfo.InvariantCulture);
}
