/*
 * Checks that TileFileReader.Read gives the same tiles and the same errors as JsonHelper.ToList,
 * which reads the text in one pass and serves as the reference. The texts are built from 3000
 * generated tiles, and a separate test shows that such a text really is read in pieces, since
 * equal results alone would not prove it.
 */
using System.Numerics;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Tests.Level;

public class TileFileReaderTests
{
    // enough tiles that the file is read in pieces
    private const int Tiles = 3000;

    /// <summary>
    /// Each function makes a tile's name from its position. The last two place a tile's opening
    /// text, quotes, backslashes and line breaks inside a string, where a cut between pieces would
    /// split the name.
    /// </summary>
    public static TheoryData<string, Func<int, string>> Names => new()
    {
        { "plain names", i => "Block" },
        { "names that look like a tile's start", i => i % 7 == 0 ? ",{\"Index\":" + i : "Spike" },
        { "names with quotes and escapes", i => i % 5 == 0 ? "a \"quoted\" \\ name,\n{\"Index\":1}" : "Saw" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ALargeFile_ReadsExactlyAsInOnePass(string what, Func<int, string> name)
    {
        foreach (var indented in new[] { false, true })
        {
            var file = JsonRecords.ToJson(new JsonWrapper<TileInfo> { m_Data = Enumerable.Range(0, Tiles).Select(i => Tile(i, name(i))).ToList() }, indented);
            // Guards the test itself: a shorter text would not reach the size this comparison is
            // meant for.
            Assert.True(file.Length >= TileFileReader.ParallelFrom, what);

            var expected = JsonHelper.ToList<TileInfo>(file);
            var read = TileFileReader.Read(file);

            Assert.Equal(expected.Count, read.Count);
            for (var i = 0; i < read.Count; i++)
            {
                Assert.True(JsonRecords.ToJson(expected[i], indented: false) == JsonRecords.ToJson(read[i], indented: false), $"{what}: tile {i} differs");
            }
        }
    }

    [Fact]
    public void ALargeFile_InTheToolsShape_IsReadInPieces()
    {
        var file = JsonRecords.ToJson(new JsonWrapper<TileInfo> { m_Data = Enumerable.Range(0, Tiles).Select(i => Tile(i, "Block")).ToList() }, indented: false);

        Assert.NotNull(TileFileReader.TryReadInPieces(file));
    }

    [Theory]
    [InlineData(1500, "\"Layer\":9", "\"Layer\":44")]
    [InlineData(2999, "\"Radius\":0", "\"Radius\":1e39")]
    [InlineData(10, "\"Pos\":{", "\"Pos\":[")]
    public void ABrokenTileDeepInALargeFile_FailsAsItDoesInOnePass(int tile, string member, string broken)
    {
        var tiles = Enumerable.Range(0, Tiles).Select(i => JsonRecords.ToJson(Tile(i, "Block"), indented: false)).ToArray();
        // The search text must match the unindented output exactly; otherwise nothing is replaced
        // and the first Assert.Throws fails.
        tiles[tile] = tiles[tile].Replace(member, broken, StringComparison.Ordinal);
        var file = "{\"m_Data\":[" + string.Join(",", tiles) + "]}";

        var expected = Assert.Throws<JsonException>(() => JsonHelper.ToList<TileInfo>(file));
        var thrown = Assert.Throws<JsonException>(() => TileFileReader.Read(file));

        Assert.Equal(expected.Message, thrown.Message);
        // The path carries the tile's index, which must count from the start of the file and not
        // from the start of a piece.
        Assert.Equal(expected.Path, thrown.Path);
    }

    private static TileInfo Tile(int i, string name) => new()
    {
        Index = i,
        Name = name,
        Pos = new Vector3(i * 0.4f, 1.5f, 0f),
        Scale = Vector3.One,
        RefPrefabId = "Block",
        Layer = 9,
        Tag = "Ground",
        SpriteName = "block.neon_city",
    };
}
