/*
 * Holds LevelFileReader to the behaviour of the general JSON reader, JsonHelper.ToList. Plain is
 * the quick path and returns null for text it does not take; Tiles must give the general reader's
 * result either way, including the same refusal message. The table of variants is compared as text
 * through Outcome and also states which path takes each file. A second test feeds thousands of
 * generated numbers to Plain and compares the floats bit by bit.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using static Plonkaroo.Game.Tests.Level.LevelFixtures;

namespace Plonkaroo.Game.Tests.Level;

public class LevelFileReaderTests
{
    /// <summary>
    /// Sets all fourteen members that Describe prints, so a member misread by the quick reader
    /// shows up in the comparison.
    /// </summary>
    private const string Tile =
        """{"Index":0,"Name":"a","Pos":{"x":2.5,"y":1,"z":0},"Scale":{"x":1,"y":1,"z":1},"EulerAngles":{"x":0,"y":0,"z":90},"RefPrefabId":"Slope","Layer":11,"Tag":"Ground","SpriteName":"s","SizeBox":{"x":1,"y":0.5},"OffsetBox":{"x":0,"y":-0.25},"Radius":0,"Points":[{"x":-0.5,"y":0},{"x":0.5,"y":1}],"TileParentPrefab":"Root"}""";

    // variant, file → whether the quick reader takes it (else the general reader does)
    public static TheoryData<string, string, bool> Files => new()
    {
        { "compact", Wrap(Tile + "," + Tile.Replace("\"a\"", "\"b\"", StringComparison.Ordinal)), true },
        { "indented, CRLF, tabs", "{\r\n\t\"m_Data\" : [\r\n\t\t{ \"Name\" : \"a\" , \"Pos\" : { \"x\" : -1.5 , \"z\" : 2 } }\r\n\t]\r\n}\r\n", true },
        { "empty array", """{"m_Data":[]}""", true },
        { "empty tile and vector", """{"m_Data":[{},{"Pos":{}}]}""", true },
        { "repeated member, last one counts", """{"m_Data":[{"Name":"a","Name":"b","Pos":{"x":1,"x":2}}]}""", true },
        { "z of a two-component vector", """{"m_Data":[{"SizeBox":{"x":1,"y":2,"z":3}}]}""", true },
        { "numbers of every plain shape", Numbers("0", "-0", "-0.0", "0.1", "7999.6001", "16777217", "16777216.5", "1.00000006", "123456.789012345", "-33554431", "1.54926997423172"), true },
        { "more digits than a double holds", Numbers("0.1234567890123456789", "12345678901234567890", "1.0000000596046447753906250001"), true },
        { "exponents", Numbers("1e0", "2.5E-1", "3.4028235e+38", "1.17549435E-38", "1e-46"), true },
        { "big index, negative index", """{"m_Data":[{"Index":999999999},{"Index":-5}]}""", true },
        { "index beyond nine digits", """{"m_Data":[{"Index":2147483647}]}""", false },
        { "whole numbers written as floats", """{"m_Data":[{"Index":1.0,"Layer":11.0}]}""", false },
        { "escapes", """{"m_Data":[{"Name":"\u0041\"b"}]}""", false },
        { "text beyond ASCII", """{"m_Data":[{"Name":"café"}]}""", false },
        { "null", """{"m_Data":[{"Name":null,"Pos":null,"Radius":null}]}""", false },
        { "unknown member", """{"m_Data":[{"Name":"a","guid":"9f"}]}""", false },
        { "another root member", """{"version":3,"m_Data":[{"Name":"a"}]}""", false },
        { "comment", "{\"m_Data\":[/* first */{\"Name\":\"a\"}]}", false },
        { "trailing commas", """{"m_Data":[{"Name":"a",},]}""", false },
        { "broken: not closed", """{"m_Data":[{"Name":"a"}]""", false },
        { "broken: more after the end", """{"m_Data":[{"Name":"a"}]} {}""", false },
        { "broken: control character in a text", "{\"m_Data\":[{\"Name\":\"a\u0001\"}]}", false },
        { "broken: leading zero", Numbers("01"), false },
        { "broken: no digits after the point", Numbers("1."), false },
        { "broken: no digits before the point", Numbers("-.5"), false },
        { "broken: two points", Numbers("1.5.3"), false },
        { "broken: sign alone", Numbers("-"), false },
        { "broken: beyond the float range", Numbers("1e39"), false },
        { "broken: layer above 31", """{"m_Data":[{"Layer":32}]}""", false },
        { "broken: vector is a number", """{"m_Data":[{"Pos":3}]}""", false },
        { "broken: a point is text", """{"m_Data":[{"Points":[{"x":1},"p"]}]}""", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AnyFile_ReadsToWhatTheGeneralReaderReads(string variant, string text, bool plain)
    {
        // The general reader's outcome is the expectation, so a broken file passes when both
        // readers refuse it with the same message.
        var general = Outcome(() => JsonHelper.ToList<TileInfo>(text));

        var read = Outcome(() => LevelFileReader.Tiles(text));

        Assert.True(general == read, $"{variant}:\n{read}\nexpected:\n{general}");
        // The "is" test binds tighter than ==, so this compares plain with whether Plain returned
        // a list. On a mismatch the actual answer is the opposite of plain, hence !plain in the
        // message.
        Assert.True(plain == LevelFileReader.Plain(text) is not null, $"{variant}: taken by the quick reader: {!plain}");
    }

    [Fact]
    public void Numbers_ReadToTheSameBitsAsTheGeneralReader()
    {
        // decimals of 1 to 16 digits with the point anywhere, and what the writer makes of random floats
        var random = new Random(15);
        var numbers = new List<string>();
        for (var i = 0; i < 4000; i++)
        {
            var digits = new StringBuilder();
            var count = random.Next(1, 17);
            // A first digit from 1 to 9 avoids a leading zero, which JSON forbids in a whole
            // number.
            digits.Append(random.Next(1, 10));
            for (var d = 1; d < count; d++)
            {
                digits.Append(random.Next(10));
            }
            // From 0 to count inclusive. With digits 1234, point 0 gives 0.1234, point 1 gives
            // 1.234 and point 4 gives 1234 without a point.
            var point = random.Next(count + 1);
            var number = point == count ? digits.ToString() : (point == 0 ? "0" : digits.ToString(0, point)) + "." + digits.ToString(point, count - point);
            numbers.Add(random.Next(2) == 0 ? number : "-" + number);
            // Next is never negative, so the sign bit stays clear; the negated y that Numbers adds
            // covers the other sign. Bit patterns for infinity or NaN are skipped, as JSON has no
            // number for them.
            var bits = BitConverter.Int32BitsToSingle(random.Next());
            if (float.IsFinite(bits))
            {
                numbers.Add(JsonSerializer.Serialize(bits));
            }
        }
        var text = Numbers([.. numbers]);

        var general = JsonHelper.ToList<TileInfo>(text);
        var read = LevelFileReader.Plain(text);

        // A null here would mean that the quick reader turned the whole text down.
        Assert.NotNull(read);
        for (var i = 0; i < general.Count; i++)
        {
            var (expected, actual) = (general[i].Pos, read[i].Pos);
            // Compared as bits because == treats 0 and -0 as equal.
            Assert.True(
                BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X)
                && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y),
                $"tile {i}: {expected} read as {actual}");
        }
    }

    /// <summary>
    /// Puts ready-made tile text, comma separated, into the root object that both readers expect.
    /// </summary>
    private static string Wrap(string tiles) => "{\"m_Data\":[" + tiles + "]}";

    // a tile for each number, as its x and, negated, its y
    private static string Numbers(params string[] numbers) => Wrap(string.Join(",", numbers.Select(n =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"Pos\":{{\"x\":{n},\"y\":{(n.StartsWith('-') ? n[1..] : "-" + n)}}}}}"))));

    /// <summary>
    /// Turns a result or a refusal into text, so both can be compared with ==. Only JsonException
    /// counts as a refusal; another exception fails the test.
    /// </summary>
    private static string Outcome(Func<List<TileInfo>> read)
    {
        try
        {
            return Describe([.. read()]);
        }
        catch (JsonException e)
        {
            return "refused: " + e.Message;
        }
    }
}
