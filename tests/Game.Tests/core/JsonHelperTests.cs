/*
 * Covers the JSON helpers that read and write lists of records wrapped in an object with an m_Data
 * member. Most tests parse literal text into the nested Record type and rely on its value equality
 * to compare the results. The loading test puts files in a temporary content folder and opens a
 * second GameHost on it, then makes the fixture's own host current again.
 */
using System.Numerics;
using System.Text.Json;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Tests.Core;

public class JsonHelperTests : HostFixture
{
    /// <summary>
    /// Absent members keep the defaults of Record: the second entry has no id or speed and gets 0
    /// for both, and its pos fills x and z with 0. A text of null, a null m_Data and a missing
    /// m_Data all read as an empty list, not as null.
    /// </summary>
    public static TheoryData<string, Record[]> WrappedTexts => new()
    {
        { """{"m_Data":[]}""", [] },
        { """{"m_Data":[{"id":3}]}""", [new Record { id = 3 }] },
        {
            """
            {"other":1,"m_Data":[
              {"id":1,"speed":2.5,"name":"a","pos":{"x":1,"y":2,"z":3},"size":{"x":4,"y":5},"unknown":{"deep":[1]}},
              {"name":"b","pos":{"y":-1}}
            ]}
            """,
            [
                new Record { id = 1, speed = 2.5f, name = "a", pos = new Vector3(1, 2, 3), size = new Vector2(4, 5) },
                new Record { name = "b", pos = new Vector3(0, -1, 0) },
            ]
        },
        { "null", [] },
        { """{"m_Data":null}""", [] },
        { "{}", [] },
    };

    [Theory]
    [MemberData(nameof(WrappedTexts))]
    public void WrappedText_ReadsTheRecordsInOrder_DefaultingAbsentAndIgnoringUnknownMembers(string json, Record[] expected)
    {
        Assert.Equal(expected, JsonHelper.ToArray<Record>(json));
        Assert.Equal(expected, JsonHelper.ToList<Record>(json));
    }

    [Fact]
    public void Wrapper_DataIsItsOwnList_WhileToArrayIsACopy()
    {
        var wrapper = JsonHelper.Wrapper<Record>("""{"m_Data":[{"id":1}]}""");

        // Adding through Data and through the wrapper must reach the same list, whereas writing 99
        // into the array leaves the first id at 1.
        wrapper.Data.Add(new Record { id = 2 });
        wrapper.Add(new Record { id = 3 });
        var array = wrapper.ToArray();
        array[0] = new Record { id = 99 };

        Assert.Same(wrapper.m_Data, wrapper.Data);
        Assert.Equal(new[] { 1, 2, 3 }, wrapper.Data.Select(r => r.id));
    }

    [Fact]
    public void ToJson_OfAWrapper_HasExactlyTheOneMember_AndReadsBack()
    {
        var wrapper = new JsonWrapper<Record>();
        wrapper.Add(new Record { id = 4, name = "n", pos = new Vector3(1, 2, 3) });

        var json = JsonHelper.ToJson(wrapper);

        // A line break in the text shows that the output is indented.
        Assert.Contains('\n', json);
        using var document = JsonDocument.Parse(json);
        var members = document.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        Assert.Equal(new[] { "m_Data" }, members);
        var record = document.RootElement.GetProperty("m_Data")[0];
        // System.Text.Json skips public fields by default, and Vector3 keeps its coordinates in
        // fields, so this fails if field support is lost.
        Assert.Equal(3f, record.GetProperty("pos").GetProperty("z").GetSingle());
        Assert.Equal(wrapper.Data, JsonHelper.ToList<Record>(json));
    }

    [Fact]
    public void FromJson_ReadsOneRecord_AndMalformedTextReachesTheCaller()
    {
        Assert.Equal(new Record { id = 5, speed = 0.5f }, JsonHelper.FromJson<Record>("""{"id":5,"speed":0.5}"""));

        // The text breaks off inside a record. The error must surface instead of turning into an
        // empty or partial list.
        Assert.ThrowsAny<JsonException>(() => JsonHelper.ToList<Record>("""{"m_Data":[{"id":"""));
        Assert.ThrowsAny<JsonException>(() => JsonHelper.FromJson<Record>("not json"));
    }

    [Fact]
    public void Load_ReadsAShippedResource_AndAMissingOneIsNothingNotAnEmptyList()
    {
        var content = Directory.CreateTempSubdirectory("plonkaroo-content");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "levels"));
            File.WriteAllText(Path.Combine(content.FullName, "levels", "one.json"), """{"m_Data":[{"id":7}]}""");
            File.WriteAllText(Path.Combine(content.FullName, "empty.json"), """{"m_Data":[]}""");
            using (new GameHost(new GameHostOptions { ContentDirectory = content.FullName }))
            {
                Assert.Equal(new[] { new Record { id = 7 } }, JsonHelper.Load<Record>("levels/one"));
                // The extension may be given or left out; both forms find the same file.
                Assert.Equal(new[] { new Record { id = 7 } }, JsonHelper.Load<Record>("levels/one.json"));
                Assert.Empty(JsonHelper.Load<Record>("empty")!);
                // Null means there is no such resource, so callers can tell it from a file with an
                // empty list.
                Assert.Null(JsonHelper.Load<Record>("levels/none"));
            }
        }
        finally
        {
            // The inner host was current until now. The fixture's host has to take over again even
            // when an assertion failed, before the folder is deleted.
            Host.MakeCurrent();
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Being a record, it compares by the values of its fields, which the list assertions need. The
    /// empty default for name lets a text without that member read as "" rather than null.
    /// </summary>
    public sealed record Record
    {
        public int id;
        public float speed;
        public string name = "";
        public Vector3 pos;
        public Vector2 size;
    }
}
