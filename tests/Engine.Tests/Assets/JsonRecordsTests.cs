/*
 * Pins how JsonRecords maps JSON text to records and back, using SongRecord, NoteRecord and Mood
 * as samples. Reading starts from the record's own initial values and overwrites just the members
 * whose names match exactly, so the defaults in those classes are part of the expected results.
 * Text that cannot fit a member must fail with JsonException, not fall back to a default.
 */
using System.Numerics;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tests.Assets;

public class JsonRecordsTests
{
    [Fact]
    public void AbsentMembersKeepDefaults_UnknownAndMiscasedOnesAreIgnored()
    {
        // The wrongly cased "m_title" must not reach m_Title, and the nested "m_Extra" value has
        // to be skipped whole for "Gain" after it to be read.
        var song = JsonRecords.FromJson<SongRecord>(
            """{ "m_Tempo": 90, "m_title": "wrong case", "m_Extra": { "deep": [1, 2, { "x": 1 }] }, "Gain": 0.5 }""")!;

        Assert.Equal(90, song.m_Tempo);
        Assert.Equal(0.5f, song.Gain);
        Assert.Equal("untitled", song.m_Title);
        Assert.Equal(new Vector2(7f, 7f), song.m_Offset);
        Assert.Equal(Quaternion.Identity, song.m_Spin);
        Assert.Equal(Color.White, song.m_Tint);
        Assert.Empty(song.m_Notes);
    }

    [Fact]
    public void VectorsRotationsAndColours_ReadAsNamedComponents()
    {
        // Components are matched by name, so "z" may come before "x". Left-out vector components
        // become 0, while a left-out "w" of the rotation and "a" of the colour become 1.
        var song = JsonRecords.FromJson<SongRecord>("""
            {
              "m_Offset": { "x": 1.5, "y": -2 },
              "m_Position": { "z": 3, "x": 1, "unknown": [0], "y": 2 },
              "m_Weights": { "w": 4 },
              "m_Spin": { "z": 1 },
              "m_Tint": { "r": 1, "g": 0.5, "b": 0 }
            }
            """)!;

        Assert.Equal(new Vector2(1.5f, -2f), song.m_Offset);
        Assert.Equal(new Vector3(1f, 2f, 3f), song.m_Position);
        Assert.Equal(new Vector4(0f, 0f, 0f, 4f), song.m_Weights);
        // a rotation without "w" is not the degenerate zero quaternion
        Assert.Equal(new Quaternion(0f, 0f, 1f, 1f), song.m_Spin);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), song.m_Tint);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("\"Bright\"")]
    public void Enums_ReadFromNumbersAndNames(string value)
    {
        // With two dollar signs only double braces interpolate, so the single ones stay as JSON.
        // Bright is the third value of Mood, hence number 2.
        var song = JsonRecords.FromJson<SongRecord>($$"""{ "m_Mood": {{value}} }""")!;

        Assert.Equal(Mood.Bright, song.m_Mood);
    }

    [Fact]
    public void ListsOfRecords_ReadNestedAndAtTheTop()
    {
        var song = JsonRecords.FromJson<SongRecord>("""{ "m_Notes": [ { "m_Beat": 1, "m_Lane": 0 }, { "m_Beat": 2.5 } ] }""")!;
        // The overload taking a Type returns object, hence the cast; here the list itself is the
        // top-level value.
        var notes = (List<NoteRecord>)JsonRecords.FromJson("""[ { "m_Lane": 3 }, {} ]""", typeof(List<NoteRecord>))!;

        Assert.Equal(new[] { 1f, 2.5f }, song.m_Notes.Select(n => n.m_Beat));
        // The second note has no "m_Lane" and keeps the initial -1, which differs from a lane 0
        // that was written.
        Assert.Equal(new[] { 0, -1 }, song.m_Notes.Select(n => n.m_Lane));
        Assert.Equal(new[] { 3, -1 }, notes.Select(n => n.m_Lane));
    }

    [Fact]
    public void ToJson_WritesFieldNamesAndComponentObjects_AndReadsBackTheSameValues()
    {
        // The values are picked to be awkward: quotes that need escaping, and fractions such as
        // 1/3 that come back equal only if enough digits are written.
        var song = new SongRecord
        {
            m_Title = "Night \"Drive\"",
            m_Offset = new Vector2(0.1f, -3f),
            m_Spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f),
            m_Tint = new Color(0.2f, 0.4f, 0.6f, 0.8f),
            m_Mood = Mood.Driving,
            m_Notes = { new NoteRecord { m_Beat = 1f / 3f, m_Lane = 2 } },
            Gain = 0.75f,
        };

        var json = JsonRecords.ToJson(song);
        var compact = JsonRecords.ToJson(song, indented: false);
        var back = JsonRecords.FromJson<SongRecord>(json)!;

        // Parsing the text independently proves the written shape; the round trip alone would also
        // pass if writer and reader shared a wrong format.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        Assert.Equal(-3f, root.GetProperty("m_Offset").GetProperty("y").GetSingle());
        Assert.Equal(0.8f, root.GetProperty("m_Tint").GetProperty("a").GetSingle());
        Assert.Equal(2, root.GetProperty("m_Notes")[0].GetProperty("m_Lane").GetInt32());
        Assert.Contains('\n', json);
        Assert.DoesNotContain('\n', compact);
        Assert.Equal(song.m_Title, back.m_Title);
        Assert.Equal(song.m_Offset, back.m_Offset);
        Assert.Equal(song.m_Spin, back.m_Spin);
        Assert.Equal(song.m_Tint, back.m_Tint);
        Assert.Equal(song.m_Mood, back.m_Mood);
        Assert.Equal(song.Gain, back.Gain);
        Assert.Equal(1f / 3f, Assert.Single(back.m_Notes).m_Beat);
    }

    [Theory]
    [InlineData("90.0", 90)]
    [InlineData("1e2", 100)]
    [InlineData("-0.0", 0)]
    [InlineData("2147483647.0", int.MaxValue)]
    public void WholeNumbersWrittenAsFloats_ReadIntoIntegerMembers(string written, int expected)
    {
        // int.MaxValue has no exact float form (the nearest is 2147483648), so the last case fails
        // if the number passes through single precision.
        Assert.Equal(expected, JsonRecords.FromJson<SongRecord>($"{{ \"m_Tempo\": {written} }}")!.m_Tempo);
    }

    [Theory]
    [InlineData("{ \"m_Tempo\": 90.5 }")]
    [InlineData("{ \"m_Tempo\": 2147483648 }")]
    [InlineData("{ \"m_Tempo\": 1e10 }")]
    [InlineData("{ \"m_Tempo\": 90")]
    [InlineData("{ \"m_Tempo\": \"fast\" }")]
    [InlineData("{ \"m_Offset\": [1, 2] }")]
    [InlineData("{ \"m_Tint\": { \"r\": \"red\" } }")]
    [InlineData("{ \"m_Mood\": \"Sleepy\" }")]
    public void MalformedOrMisfittingText_ThrowsJsonException(string json)
    {
        // Assert.Throws takes exactly JsonException, not a subclass. The cases include a fraction,
        // 2147483648 (one past int.MaxValue), an unclosed object, an array for a vector and an
        // unknown enum name.
        Assert.Throws<JsonException>(() => JsonRecords.FromJson<SongRecord>(json));
    }
}
