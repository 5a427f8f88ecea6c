/*
 * Fixes both the behaviour of PrefsEx and the exact form in which it stores values, since saved
 * preferences must stay readable. Tests write through PrefsEx and inspect Settings, or plant a
 * value in Settings and read it through PrefsEx. Packed arrays are Base64 text whose first byte
 * names the element kind; string arrays add a separator and the joined characters. Faulty values
 * must read as an empty array with one logged error, while a missing key logs nothing. The last
 * tests cover ProfileManager and Profier, which keep their state in the same Settings.
 */
using System.Buffers.Binary;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Tests.Core;

public class PrefsExTests : HostFixture
{
    /// <summary>
    /// The expected error texts contain this key, as in "k is not a boolean array", so they have to
    /// change along with it.
    /// </summary>
    private const string Key = "k";

    /// <summary>
    /// The texts are written out so that a change of format fails even when writing and reading
    /// still agree with each other. Two integers take one kind byte plus 2 * 4 bytes, 9 in all,
    /// which Base64 turns into 12 characters.
    /// </summary>
    public static TheoryData<string, Func<bool>, string, Func<object>, object> WorkedExamples => new()
    {
        { "integer array", () => PrefsEx.SetIntArray(Key, [1, 2]), "AQEAAAACAAAA", () => PrefsEx.GetIntArray(Key), new[] { 1, 2 } },
        { "boolean array", () => PrefsEx.SetBoolArray(Key, [true, false, true]), "AgMAAAAF", () => PrefsEx.GetBoolArray(Key), new[] { true, false, true } },
        { "string array", () => PrefsEx.SetStringArray(Key, ["ab", "c"]), "AwIB|abc", () => PrefsEx.GetStringArray(Key), new[] { "ab", "c" } },
        { "empty integer array", () => PrefsEx.SetIntArray(Key, []), "AQ==", () => PrefsEx.GetIntArray(Key), Array.Empty<int>() },
        { "vector", () => PrefsEx.SetVector2(Key, new Vector2(1.5f, -2f)), "AAAAwD8AAADA", () => PrefsEx.GetVector2(Key), new Vector2(1.5f, -2f) },
    };

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void WorkedExample_StoresTheExactText_AndReadsItBackWithoutALogLine(
        string name, Func<bool> write, string storedText, Func<object> read, object readBack)
    {
        Assert.True(write(), name);

        Assert.Equal(storedText, Settings.GetString(Key));
        Assert.Equal(readBack, read());
        Assert.Empty(Logged.Entries);
    }

    /// <summary>
    /// The long is cut into two signed 32-bit halves. -5 has the low half 0xFFFFFFFB, again -5 when
    /// signed, and the high half -1. 4294967295 gives low -1 and high 0, so joining must treat the
    /// low half as unsigned or the sign would spill into the high one.
    /// </summary>
    [Theory]
    [InlineData(-5L, -5, -1)]
    [InlineData(4294967295L, -1, 0)]
    [InlineData(0x1_0000_0002L, 2, 1)]
    [InlineData(long.MinValue, 0, int.MinValue)]
    public void SetInt_SplitsIntoLowAndHighHalves_AndReadsBack(long value, int low, int high)
    {
        PrefsEx.SetInt(Key, value);

        Assert.Equal(low, Settings.GetInt(Key + "_lowBits"));
        Assert.Equal(high, Settings.GetInt(Key + "_highBits"));
        Assert.Equal(value, PrefsEx.GetLong(Key));
        // GetInt gives back the low half alone: 0x1_0000_0002 reads as 2.
        Assert.Equal(low, PrefsEx.GetInt(Key, 0));
    }

    [Fact]
    public void MissingIntegers_GiveTheirDefaults()
    {
        Assert.Equal(7, PrefsEx.GetInt(Key, 7));
        // This default needs both halves, 7 and 3, so it must come back whole and not cut to 32
        // bits.
        Assert.Equal(0x7_0000_0003L, PrefsEx.GetLong(Key, 0x7_0000_0003L));
        Assert.Equal(-9L, PrefsEx.GetLong(Key, -9L));
        Assert.Equal(0L, PrefsEx.GetLong(Key));
    }

    [Fact]
    public void Bools_ArePlainIntegers_TrueOnlyForOne()
    {
        Assert.True(PrefsEx.GetBool(Key, true));
        Assert.False(PrefsEx.GetBool(Key));

        Assert.True(PrefsEx.SetBool(Key, true));
        Assert.Equal(1, Settings.GetInt(Key));
        Assert.True(PrefsEx.GetBool(Key));

        // The key exists now, so the default of true no longer counts, and a stored 2 reads as
        // false.
        Settings.SetInt(Key, 2);
        Assert.False(PrefsEx.GetBool(Key, true));
    }

    /// <summary>
    /// Each row plants a value, reads it as some array and names the single error expected. The
    /// size is checked before the kind: three integers are 12 bytes, exactly one Vector3, so that
    /// row gets as far as the kind error. The actions are delegates, so they run inside the test,
    /// when Settings is in place.
    /// </summary>
    public static TheoryData<string, Action, Func<Array>, string> UnusableValues => new()
    {
        { "not Base64", () => Settings.SetString(Key, "%%%%"), () => PrefsEx.GetIntArray(Key), "Corrupt preference file for k" },
        { "empty text", () => Settings.SetString(Key, ""), () => PrefsEx.GetIntArray(Key), "Corrupt preference file for k" },
        { "an integer, not a text", () => Settings.SetInt(Key, 3), () => PrefsEx.GetFloatArray(Key), "Corrupt preference file for k" },
        // Two Vector3 are 24 bytes, a whole number of Vector2: the type check speaks. One Vector3 is not.
        { "two Vector3 as Vector2", () => PrefsEx.SetVector3Array(Key, [Vector3.One, Vector3.UnitX]), () => PrefsEx.GetVector2Array(Key), "k is not a Vector2 array" },
        { "one Vector3 as Vector2", () => PrefsEx.SetVector3Array(Key, [Vector3.One]), () => PrefsEx.GetVector2Array(Key), "Corrupt preference file for k" },
        { "integers as Vector3", () => PrefsEx.SetIntArray(Key, [1, 2, 3]), () => PrefsEx.GetVector3Array(Key), "k is not a Vector3 array" },
        { "integers as booleans", () => PrefsEx.SetIntArray(Key, [1, 2]), () => PrefsEx.GetBoolArray(Key), "k is not a boolean array" },
        { "boolean header cut short", () => Settings.SetString(Key, "AgMA"), () => PrefsEx.GetBoolArray(Key), "Corrupt preference file for k" },
        { "boolean count far past any stored array", () => Settings.SetString(Key, "Av///38A"), () => PrefsEx.GetBoolArray(Key), "Corrupt preference file for k" },
        { "negative boolean count", () => StoreBytes(0x02, 0xFF, 0xFF, 0xFF, 0xFF, 0x01), () => PrefsEx.GetBoolArray(Key), "Corrupt preference file for k" },
        { "integers as strings", () => Settings.SetString(Key, "AQEAAAACAAAA|ab"), () => PrefsEx.GetStringArray(Key), "k is not a string array" },
        { "no separator", () => Settings.SetString(Key, "AwIB"), () => PrefsEx.GetStringArray(Key), "Corrupt preference file for k" },
        { "separator too early", () => Settings.SetString(Key, "AwI|ab"), () => PrefsEx.GetStringArray(Key), "Corrupt preference file for k" },
        { "strings cut short", () => Settings.SetString(Key, "AwIB|ab"), () => PrefsEx.GetStringArray(Key), "Corrupt preference file for k" },
        { "string header not Base64", () => Settings.SetString(Key, "A*IB|abc"), () => PrefsEx.GetStringArray(Key), "Corrupt preference file for k" },
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void UnusableStoredValue_ReadsEmpty_WithOneErrorLine(string name, Action store, Func<Array> read, string error)
    {
        store();

        var values = read();
        // The row's name goes into the failure message, since the delegates themselves do not say
        // which case broke.
        Assert.True(values.Length == 0, $"{name}: read {values.Length} values");
        // The full log is compared, so a second error, or a line logged while storing, fails as
        // well.
        Assert.Equal(new[] { new LogEntry(LogLevel.Error, error, null) }, Logged.Entries);
    }

    [Fact]
    public void MissingKey_ReadsEmptyWithoutALogLine_AndTheDefaultFormsFillOnlyThen()
    {
        Assert.Empty(PrefsEx.GetColorArray(Key));
        Assert.Empty(PrefsEx.GetStringArray(Key));
        // The default form builds its array from a value and a count, here 7 three times.
        Assert.Equal(new[] { 7, 7, 7 }, PrefsEx.GetIntArray(Key, 7, 3));
        Assert.Equal(new[] { true, true }, PrefsEx.GetBoolArray(Key, true, 2));
        Assert.Equal(Quaternion.Identity, PrefsEx.GetQuaternion(Key));
        Assert.Equal(Vector3.One, PrefsEx.GetVector3(Key, Vector3.One));
        Assert.Empty(Logged.Entries);

        // A stored empty array counts as present, so the default must not fill it.
        PrefsEx.SetIntArray(Key, []);
        Assert.Empty(PrefsEx.GetIntArray(Key, 7, 3));
    }

    [Fact]
    public void SingleValues_AreFloatArraysInComponentOrder_AndShortOnesReadAsTheZeroDefault()
    {
        var colour = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        PrefsEx.SetColor(Key, colour);
        // The components are stored as plain floats in the order r, g, b, a, which is why the
        // float reader can open a colour.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, PrefsEx.GetFloatArray(Key));
        Assert.Equal(colour, PrefsEx.GetColor(Key, Color.White));

        var rotation = new Quaternion(0.5f, -0.5f, 0.25f, 0.75f);
        PrefsEx.SetQuaternion(Key, rotation);
        Assert.Equal(rotation, PrefsEx.GetQuaternion(Key));

        PrefsEx.SetVector2(Key, new Vector2(3f, 4f));
        Assert.Equal(new[] { 3f, 4f }, PrefsEx.GetFloatArray(Key));
        // Two floats are stored but a Vector3 needs three. The result is zero and not the given
        // default, which applies to a missing key.
        Assert.Equal(Vector3.Zero, PrefsEx.GetVector3(Key, Vector3.One));
        Assert.Equal(Color.Clear, PrefsEx.GetColor(Key));
        Assert.Empty(Logged.Entries);
    }

    [Fact]
    public void PackedArrays_OfEveryKind_ReadBackExactly()
    {
        // These are edge values for a byte-wise round trip. NaN can be compared here because
        // Equals, unlike the == operator, treats it as equal to itself.
        var floats = new[] { float.MaxValue, -0f, float.Epsilon, float.NaN };
        var vectors2 = new[] { new Vector2(1, 2), new Vector2(-3, 4) };
        var vectors3 = new[] { new Vector3(1, 2, 3) };
        var rotations = new[] { Quaternion.Identity, new Quaternion(1, 2, 3, 4) };
        var colours = new[] { Color.White, new Color(0.5f, 0.25f, 0f, 0.125f) };

        Assert.True(PrefsEx.SetFloatArray("f", floats));
        Assert.True(PrefsEx.SetIntArray("i", [int.MinValue, -1, 0, int.MaxValue]));
        Assert.True(PrefsEx.SetVector2Array("v2", vectors2));
        Assert.True(PrefsEx.SetVector3Array("v3", vectors3));
        Assert.True(PrefsEx.SetQuaternionArray("q", rotations));
        Assert.True(PrefsEx.SetColorArray("c", colours));

        Assert.Equal(floats, PrefsEx.GetFloatArray("f"));
        Assert.Equal(new[] { int.MinValue, -1, 0, int.MaxValue }, PrefsEx.GetIntArray("i"));
        Assert.Equal(vectors2, PrefsEx.GetVector2Array("v2"));
        Assert.Equal(vectors3, PrefsEx.GetVector3Array("v3"));
        Assert.Equal(rotations, PrefsEx.GetQuaternionArray("q"));
        Assert.Equal(colours, PrefsEx.GetColorArray("c"));
        // One kind byte, then two colours of four 4-byte floats: 1 + 32 = 33 bytes.
        Assert.Equal(1 + (4 * 4 * 2), Convert.FromBase64String(Settings.GetString("c")).Length);
        // the first byte names the kind, so another reader of the same store decodes it the same way
        (string Key, byte Code)[] codes = [("f", 0), ("i", 1), ("v2", 4), ("v3", 5), ("q", 6), ("c", 7)];
        Assert.Equal(codes, codes.Select(c => (c.Key, Convert.FromBase64String(Settings.GetString(c.Key))[0])));
    }

    /// <summary>
    /// The stored count decides the length. With a count of 10 and one byte of bits, elements 8 and
    /// 9 have no bit and read as false; with a count of 3, the other 13 stored bits are ignored.
    /// Neither mismatch is logged as an error.
    /// </summary>
    [Theory]
    [InlineData(10, new byte[] { 0xFF }, new[] { true, true, true, true, true, true, true, true, false, false })]
    [InlineData(3, new byte[] { 0xFF, 0xFF }, new[] { true, true, true })]
    [InlineData(0, new byte[0], new bool[0])]
    public void BoolArray_HasExactlyTheStoredCount_WhateverBitsAreStored(int count, byte[] bits, bool[] expected)
    {
        // The header is the kind byte and a 4-byte little-endian count, so the bits begin at index
        // 5.
        var bytes = new byte[5 + bits.Length];
        bytes[0] = 0x02;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), count);
        bits.CopyTo(bytes, 5);
        Settings.SetString(Key, Convert.ToBase64String(bytes));

        Assert.Equal(expected, PrefsEx.GetBoolArray(Key));
        Assert.Empty(Logged.Entries);
    }

    [Fact]
    public void BoolArray_PacksNineElementsIntoTwoBitBytes()
    {
        var values = new[] { true, false, false, false, false, false, false, true, true };
        PrefsEx.SetBoolArray(Key, values);

        // Nine elements need two bytes, filled from the lowest bit up. Elements 0 and 7 give 1 +
        // 128 = 0x81, and element 8 starts the next byte as 0x01.
        Assert.Equal(new byte[] { 0x02, 0x09, 0, 0, 0, 0x81, 0x01 }, Convert.FromBase64String(Settings.GetString(Key)));
        Assert.Equal(values, PrefsEx.GetBoolArray(Key));
    }

    [Theory]
    [InlineData(255, true, null)]
    [InlineData(256, false, "Strings cannot be longer than 255 characters when setting k")]
    public void StringArray_AcceptsUpTo255CodeUnitsPerString(int length, bool accepted, string? error)
    {
        // The valid "a" beside the long string shows that one string over the limit rejects the
        // whole array.
        var strings = new[] { "a", new string('x', length) };

        Assert.Equal(accepted, PrefsEx.SetStringArray(Key, strings));

        // A refused array must not even create the key.
        Assert.Equal(accepted, Settings.HasKey(Key));
        Assert.Equal(accepted ? strings : [], PrefsEx.GetStringArray(Key));
        Assert.Equal(error is null ? [] : new[] { error }, Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void StringArray_RefusesANullEntry_AndLeavesTheStoredValue()
    {
        PrefsEx.SetStringArray(Key, ["kept"]);

        // The null sits between two valid strings, and the value stored before must survive the
        // refusal intact.
        Assert.False(PrefsEx.SetStringArray(Key, ["a", null, "b"]));

        Assert.Equal(new[] { "Can't save null entries in the string array when setting k" }, Logged.Messages(LogLevel.Error));
        Assert.Equal(new[] { "kept" }, PrefsEx.GetStringArray(Key));
    }

    [Fact]
    public void StringArray_KeepsEmptyStringsAndSeparatorsInsideStrings()
    {
        // Base64 text contains no "|", so the first one ends the header. Later ones belong to the
        // strings, which are cut by their stored lengths; an empty string is simply a length of 0.
        var strings = new[] { "a|b", "", "|", "ünï" };
        PrefsEx.SetStringArray(Key, strings);

        Assert.Equal(strings, PrefsEx.GetStringArray(Key));
    }

    [Theory]
    [InlineData("ints", "ints is a Int32 array")]
    [InlineData("strings", "strings is a String array")]
    [InlineData("missing", null)]
    public void ShowArrayType_NamesTheStoredKind(string key, string? line)
    {
        PrefsEx.SetIntArray("ints", [1]);
        PrefsEx.SetStringArray("strings", ["a"]);

        PrefsEx.ShowArrayType(key);

        // Just the info lines are compared; for a missing key there must be none.
        Assert.Equal(line is null ? [] : new[] { line }, Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void RefusedWrites_MakeSettersAnswerFalse_WithoutRaisingOrLosingStoredValues()
    {
        PrefsEx.SetIntArray(Key, [1]);
        PrefsEx.SetLong("long", 5);
        // SaveMe has to be stored before writes are refused, because the last assertion expects
        // this 2.
        var profile = new ProfileManager { SaveMe = 2 };
        Host.Settings.RefuseWrites = true;

        Assert.False(PrefsEx.SetIntArray(Key, [2]));
        Assert.False(PrefsEx.SetBool("flag", true));
        Assert.False(PrefsEx.SetStringArray(Key, ["x"]));
        Assert.False(PrefsEx.SetBoolArray(Key, [true]));
        Assert.False(PrefsEx.SetVector3(Key, Vector3.One));
        PrefsEx.SetLong("long", 6);
        // The refused write must leave the property at 2, so a value held in memory may not run
        // ahead of the store.
        profile.SaveMe = 3;

        Assert.Equal(new[] { 1 }, PrefsEx.GetIntArray(Key));
        Assert.Equal(5L, PrefsEx.GetLong("long"));
        Assert.Equal(2, profile.SaveMe);
    }

    [Fact]
    public void BigEndianMapping_ReversesNativeBytes_SoStoredBytesStayLittleEndian()
    {
        var stored = new byte[5];
        try
        {
            // These static fields control the byte order of the conversion. Setting them by hand
            // lets a little-endian machine run the big-endian case, where the bytes 11 22 33 44
            // must be stored as 44 33 22 11.
            PrefsEx.endianDiff1 = 3;
            PrefsEx.endianDiff2 = 1;
            // What a big-endian machine holds natively for this value.
            BinaryPrimitives.WriteInt32BigEndian(PrefsEx.byteBlock, 0x11223344);
            // The conversion works at the shared idx and moves it on by four. Starting at 1 leaves
            // the first byte, the place of the kind, untouched.
            PrefsEx.idx = 1;
            PrefsEx.ConvertTo4Bytes(stored);

            Assert.Equal(new byte[] { 0, 0x44, 0x33, 0x22, 0x11 }, stored);
            Assert.Equal(5, PrefsEx.idx);

            // Clearing the block keeps bytes from the first half from making the second half pass,
            // and idx is set back because it now stands at 5.
            Array.Clear(PrefsEx.byteBlock);
            PrefsEx.idx = 1;
            PrefsEx.ConvertFrom4Bytes(stored);
            Assert.Equal(0x11223344, BinaryPrimitives.ReadInt32BigEndian(PrefsEx.byteBlock));
        }
        finally
        {
            // The fields are static, so leaving 3 and 1 in them would reverse the bytes for tests
            // that run later.
            PrefsEx.endianDiff1 = 0;
            PrefsEx.endianDiff2 = 0;
        }
    }

    [Fact]
    public void ProfileManager_DefaultsToFive_StoresAPlainInteger_AndIgnoresNegatives()
    {
        var profile = new ProfileManager();
        // Nothing is stored yet, so the default of 5 shows.
        Assert.Equal(5, profile.SaveMe);

        profile.SaveMe = 3;
        // The negative value is dropped without an error, and the 3 set before it remains.
        profile.SaveMe = -1;

        // The number is stored as one integer under its own key, not split into low and high
        // halves as PrefsEx.SetInt does.
        Assert.Equal(3, Settings.GetInt("SaveMeKeyNum"));
        Assert.Equal(3, profile.SaveMe);
    }

    [Fact]
    public void Profier_FlagsAreStoredBools()
    {
        Profier.SfxOn = true;
        Profier.SoundOn = false;

        // SfxOn is kept under "SFX_SOUND" and SoundOn under "BG_SOUND". Different values are set
        // so that swapped keys would be noticed; renaming a key would lose choices already saved.
        Assert.Equal(1, Settings.GetInt("SFX_SOUND"));
        Assert.Equal(0, Settings.GetInt("BG_SOUND"));
        Assert.True(Profier.SfxOn);
        Assert.False(Profier.SoundOn);
    }

    /// <summary>
    /// Stores raw bytes in the Base64 form that the array readers expect, for headers built by
    /// hand. The row using it has kind 0x02 and four 0xFF bytes, a count of -1.
    /// </summary>
    private static void StoreBytes(params byte[] bytes) => Settings.SetString(Key, Convert.ToBase64String(bytes));
}
