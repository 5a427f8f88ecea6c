/*
 * Reads the same JSON once through JsonRecords and once through CompiledOnly, and demands equal
 * results. Rows come from two sources: ShippedFiles lists resource paths that the test loads
 * first, while HandWritten holds the texts themselves. Both end in AssertSameRecord, which
 * compares reading and then writing. Broken texts take a separate path, where the two exception
 * messages have to match.
 */
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Core;

/// <summary>
/// The natively compiled game reads its records from compiled metadata alone: every record must be described
/// there, and must read and write exactly as reflection reads and writes it.
/// </summary>
public class GameRecordTypesTests : HostFixture
{
    /// <summary>
    /// With reflection switched off, a record type absent from the compiled metadata cannot be
    /// rescued by a fallback and shows up as a failure.
    /// </summary>
    private static readonly JsonRecordFormat CompiledOnly = new(GameRecordTypes.Default, reflection: false);

    public static TheoryData<string, Type> ShippedFiles()
    {
        var files = new TheoryData<string, Type>();
        // Each level adds three rows, its description, its taps and its tiles, all built from one
        // base name. Levels added to ShippedLevels.All are covered without touching this test.
        for (var level = 0; level < ShippedLevels.All.Count; level++)
        {
            var name = LevelMeta.FOLDER + LevelDescription.FileName(level);
            files.Add(name + ".meta", typeof(LevelMeta));
            files.Add(name + ".taps", typeof(TapTrack));
            files.Add(name, typeof(JsonWrapper<TileInfo>));
        }
        // Songs are listed by name, so a new one is not checked until it is added here.
        foreach (var song in new[] { "level_0", "level_5", SongLibrary.BG_MAIN })
        {
            files.Add(SongLibrary.SONG_FOLDER + song, typeof(SongDescription));
        }
        return files;
    }

    // hand-written files: comments, trailing commas, whole numbers written as 1.0, enums by name and by number,
    // members the code does not know, and the named float literals
    public static TheoryData<string, Type> HandWritten => new()
    {
        {
            """
            { "Name": "x", "Bpm": 1.2e2, "BeatsPerBar": 4.0, // tempo by another tool
              "Lead": { "Wave": "Square", "Wave2": 2, "Unknown": [1, {}] },
              "Mix": { "DelayMix": "NaN", "DelaySteps": 3.0 }, "Sections": [ { "Name": "a", "Bars": 2.0, }, ], }
            """,
            typeof(SongDescription)
        },
        { """{ "taps": [ { "t": 1.5, "x": 2, "down": true } ], "percent": 100.0, "revives": [] }""", typeof(BestRun) },
        { """{ "text": "come back", "url": "", "sent": 12 }""", typeof(PushMessage) },
        { """{ "enable": true, "m_Data": [ { }, null ] }""", typeof(PromoJson) },
        { """{ "m_Data": [ { "fileNameId": "a", "version": 3.0, "urlBundle": "u" } ] }""", typeof(JsonWrapper<ResourceBundle>) },
        { """{ "Level": 2, "EndX": "Infinity", "Config": { } }""", typeof(LevelMeta) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ShippedFile_ReadsThroughCompiledMetadataAsThroughReflection(string path, Type type)
    {
        var text = TextResources.Load(path);
        // A missing resource stops the test here, with a clearer failure than one from parsing
        // null.
        Assert.NotNull(text);

        AssertSameRecord(text, type);
    }

    [Theory]
    [MemberData(nameof(HandWritten))]
    public void HandWrittenFile_ReadsThroughCompiledMetadataAsThroughReflection(string text, Type type) =>
        AssertSameRecord(text, type);

    [Theory]
    [InlineData("""{ "Bpm": "fast" }""", typeof(SongDescription))]
    [InlineData("""{ "Lead": { "Wave": "Kazoo" } }""", typeof(SongDescription))]
    [InlineData("""{ "Tiles": 1.5 }""", typeof(LevelMeta))]
    [InlineData("""{ "taps": [ { "t": 1 }, """, typeof(TapTrack))]
    public void BrokenFile_FailsWithTheSameLine(string text, Type type)
    {
        // ThrowsAny also accepts exceptions derived from JsonException. Comparing the whole
        // message covers the position that the serializer puts into it.
        var reflected = Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson(text, type));
        var compiled = Assert.ThrowsAny<JsonException>(() => CompiledOnly.FromJson(text, type));

        Assert.Equal(reflected.Message, compiled.Message);
    }

    private static void AssertSameRecord(string text, Type type)
    {
        // The records are compared as JSON text, so nested lists count by content and not by
        // reference.
        var reflected = JsonRecords.FromJson(text, type)!;
        var compiled = CompiledOnly.FromJson(text, type)!;

        Assert.IsType(type, compiled);
        // One writer serves both records first, so a difference there comes from reading. Writing
        // the compiled record with CompiledOnly then isolates differences in writing, and the last
        // line repeats that with the default layout.
        var expected = JsonRecords.ToJson(reflected, indented: false);
        Assert.Equal(expected, JsonRecords.ToJson(compiled, indented: false));
        Assert.Equal(expected, CompiledOnly.ToJson(compiled, indented: false));
        Assert.Equal(JsonRecords.ToJson(reflected), CompiledOnly.ToJson(compiled));
    }
}
