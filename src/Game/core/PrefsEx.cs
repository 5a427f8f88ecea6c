using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Core;

/// <summary>
/// Typed values over the settings store: 64-bit integers as two halves, booleans, vectors, rotations, colours
/// and packed arrays of them as Base64 text. Every 32-bit value is stored least significant byte first on
/// every machine, so stored values read back wherever they were written. Setters answer false when the store
/// refuses the write; unusable stored values read as empty or default with one error line.
/// </summary>
public static class PrefsEx
{
    private const int MaxBoolArrayLength = 1 << 24;

    /// <summary>The first byte of every packed value.</summary>
    public enum ArrayType
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    private const string LowBits = "_lowBits";
    private const string HighBits = "_highBits";
    private const int MaxStringLength = 255;

    // Native byte b[i] of a value goes to output byte i through this mapping: identity on little-endian
    // machines, reversed on big-endian ones. Reselected by every packed read and write.
    internal static int endianDiff1;
    internal static int endianDiff2;

    // Shared cursor and scratch block: packed reads and writes must never interleave.
    internal static int idx;
    internal static readonly byte[] byteBlock = new byte[4];

    public static void SetLong(string key, long value)
    {
        TrySetInt32(key + LowBits, (int)value);
        TrySetInt32(key + HighBits, (int)(value >> 32));
    }

    /// <summary>Stored exactly as <see cref="SetLong"/>; a 32-bit value arrives sign-extended.</summary>
    public static void SetInt(string key, long value) => SetLong(key, value);

    public static long GetLong(string key, long defaultValue)
    {
        var low = Settings.GetInt(key + LowBits, (int)defaultValue);
        var high = Settings.GetInt(key + HighBits, (int)(defaultValue >> 32));
        return ((long)high << 32) | (uint)low;
    }

    public static long GetLong(string key) => GetLong(key, 0);

    /// <summary>The low half only: the integer under the key's low-bits entry, or the default's low 32 bits.</summary>
    public static int GetInt(string key, long defaultValue) => Settings.GetInt(key + LowBits, (int)defaultValue);

    public static bool SetBool(string key, bool value) => TrySetInt32(key, value ? 1 : 0);

    public static bool GetBool(string key) => Settings.GetInt(key, 0) == 1;

    public static bool GetBool(string key, bool defaultValue) => Settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool SetVector2(string key, Vector2 value) => SetValues(key, ArrayType.Float, new ReadOnlySpan<Vector2>(in value));

    public static bool SetVector3(string key, Vector3 value) => SetValues(key, ArrayType.Float, new ReadOnlySpan<Vector3>(in value));

    public static bool SetQuaternion(string key, Quaternion value) =>
        SetValues(key, ArrayType.Float, new ReadOnlySpan<Quaternion>(in value));

    public static bool SetColor(string key, Color value) => SetValues(key, ArrayType.Float, new ReadOnlySpan<Color>(in value));

    public static Vector2 GetVector2(string key) => GetSingle(key, Vector2.Zero);

    public static Vector3 GetVector3(string key) => GetSingle(key, Vector3.Zero);

    public static Quaternion GetQuaternion(string key) => GetSingle(key, Quaternion.Identity);

    public static Color GetColor(string key) => GetSingle(key, Color.Clear);

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => Settings.HasKey(key) ? GetVector2(key) : defaultValue;

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => Settings.HasKey(key) ? GetVector3(key) : defaultValue;

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) =>
        Settings.HasKey(key) ? GetQuaternion(key) : defaultValue;

    public static Color GetColor(string key, Color defaultValue) => Settings.HasKey(key) ? GetColor(key) : defaultValue;

    public static bool SetFloatArray(string key, float[] array) => SetValues<float>(key, ArrayType.Float, array);

    public static bool SetIntArray(string key, int[] array) => SetValues<int>(key, ArrayType.Int32, array);

    public static bool SetVector2Array(string key, Vector2[] array) => SetValues<Vector2>(key, ArrayType.Vector2, array);

    public static bool SetVector3Array(string key, Vector3[] array) => SetValues<Vector3>(key, ArrayType.Vector3, array);

    public static bool SetQuaternionArray(string key, Quaternion[] array) => SetValues<Quaternion>(key, ArrayType.Quaternion, array);

    public static bool SetColorArray(string key, Color[] array) => SetValues<Color>(key, ArrayType.Color, array);

    public static float[] GetFloatArray(string key) => GetValues<float>(key, ArrayType.Float);

    public static int[] GetIntArray(string key) => GetValues<int>(key, ArrayType.Int32);

    public static Vector2[] GetVector2Array(string key) => GetValues<Vector2>(key, ArrayType.Vector2);

    public static Vector3[] GetVector3Array(string key) => GetValues<Vector3>(key, ArrayType.Vector3);

    public static Quaternion[] GetQuaternionArray(string key) => GetValues<Quaternion>(key, ArrayType.Quaternion);

    public static Color[] GetColorArray(string key) => GetValues<Color>(key, ArrayType.Color);

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetFloatArray(key) : Filled(defaultValue, defaultSize);

    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetIntArray(key) : Filled(defaultValue, defaultSize);

    public static Vector2[] GetVector2Array(string key, Vector2 defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetVector2Array(key) : Filled(defaultValue, defaultSize);

    public static Vector3[] GetVector3Array(string key, Vector3 defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetVector3Array(key) : Filled(defaultValue, defaultSize);

    public static Quaternion[] GetQuaternionArray(string key, Quaternion defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetQuaternionArray(key) : Filled(defaultValue, defaultSize);

    public static Color[] GetColorArray(string key, Color defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetColorArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>Type byte, element count, then one bit per element from bit 0 of byte 5.</summary>
    public static bool SetBoolArray(string key, bool[] array)
    {
        var bytes = new byte[5 + ((array.Length + 7) / 8)];
        bytes[0] = (byte)ArrayType.Bool;
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i])
            {
                bytes[5 + (i >> 3)] |= (byte)(1 << (i & 7));
            }
        }
        Initialize();
        BitConverter.TryWriteBytes(byteBlock, array.Length);
        ConvertTo4Bytes(bytes);
        return TrySetString(key, Convert.ToBase64String(bytes));
    }

    public static bool[] GetBoolArray(string key)
    {
        if (!Settings.HasKey(key))
        {
            return [];
        }
        var bytes = Decode(Settings.GetString(key));
        if (bytes is null || bytes.Length < 5)
        {
            return Corrupt<bool>(key);
        }
        if (bytes[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        Initialize();
        ConvertFrom4Bytes(bytes);
        var count = BitConverter.ToInt32(byteBlock, 0);
        // a damaged count must not ask for gigabytes; no array the game stores comes near this
        if (count < 0 || count > MaxBoolArrayLength)
        {
            return Corrupt<bool>(key);
        }
        // Elements past the stored bits read as false; stored bits past the count are dropped.
        var result = new bool[count];
        var stored = Math.Min(count, (bytes.Length - 5) * 8);
        for (var i = 0; i < stored; i++)
        {
            result[i] = (bytes[5 + (i >> 3)] & (1 << (i & 7))) != 0;
        }
        return result;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetBoolArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>Base64 of a header (type byte, one length byte per string), "|", then the strings joined.</summary>
    public static bool SetStringArray(string key, string?[] array)
    {
        var header = new byte[1 + array.Length];
        header[0] = (byte)ArrayType.String;
        idx = 1;
        for (var i = 0; i < array.Length; i++)
        {
            var text = array[i];
            if (text is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (text.Length > MaxStringLength)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }
            header[idx++] = (byte)text.Length;
        }
        return TrySetString(key, Convert.ToBase64String(header) + "|" + string.Concat(array));
    }

    public static string[] GetStringArray(string key)
    {
        if (!Settings.HasKey(key))
        {
            return [];
        }
        var text = Settings.GetString(key);
        // The strings may hold "|" themselves; the first one ends the header.
        var separator = text.IndexOf('|');
        if (separator <= 3)
        {
            return Corrupt<string>(key);
        }
        var header = Decode(text[..separator]);
        if (header is null || header.Length == 0)
        {
            return Corrupt<string>(key);
        }
        if (header[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return [];
        }
        var result = new string[header.Length - 1];
        var position = separator + 1;
        idx = 1;
        for (var i = 0; i < result.Length; i++)
        {
            var length = header[idx++];
            if (position + length > text.Length)
            {
                return Corrupt<string>(key);
            }
            result[i] = text.Substring(position, length);
            position += length;
        }
        return result;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        Settings.HasKey(key) ? GetStringArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>Logs which kind of packed value the key holds; for a string array its header tells.</summary>
    public static void ShowArrayType(string key)
    {
        var text = Settings.GetString(key);
        var separator = text.IndexOf('|');
        var bytes = Decode(separator >= 0 ? text[..separator] : text);
        if (bytes is null)
        {
            ReportCorrupt(key);
            return;
        }
        if (bytes.Length > 0)
        {
            Log.Info(key + " is a " + ((ArrayType)bytes[0]).ToString() + " array");
        }
    }

    internal static bool TrySetInt32(string key, int value)
    {
        try
        {
            Settings.SetInt(key, value);
            return true;
        }
        catch (SettingsWriteException)
        {
            return false;
        }
    }

    /// <summary>Copies the scratch block's native bytes to the buffer at the cursor, least significant first.</summary>
    internal static void ConvertTo4Bytes(byte[] bytes)
    {
        bytes[idx] = byteBlock[endianDiff1];
        bytes[idx + 1] = byteBlock[1 + endianDiff2];
        bytes[idx + 2] = byteBlock[2 - endianDiff2];
        bytes[idx + 3] = byteBlock[3 - endianDiff1];
        idx += 4;
    }

    /// <summary>Reads four bytes at the cursor back into the scratch block in native order.</summary>
    internal static void ConvertFrom4Bytes(byte[] bytes)
    {
        byteBlock[endianDiff1] = bytes[idx];
        byteBlock[1 + endianDiff2] = bytes[idx + 1];
        byteBlock[2 - endianDiff2] = bytes[idx + 2];
        byteBlock[3 - endianDiff1] = bytes[idx + 3];
        idx += 4;
    }

    private static void Initialize()
    {
        idx = 1;
        if (BitConverter.IsLittleEndian)
        {
            endianDiff1 = 0;
            endianDiff2 = 0;
        }
        else
        {
            endianDiff1 = 3;
            endianDiff2 = 1;
        }
    }

    // Every numeric kind is a run of 32-bit values in component order, so one writer serves them all.
    private static bool SetValues<T>(string key, ArrayType type, ReadOnlySpan<T> array) where T : unmanaged
    {
        var values = MemoryMarshal.Cast<T, int>(array);
        var bytes = new byte[1 + (4 * values.Length)];
        bytes[0] = (byte)type;
        Initialize();
        for (var i = 0; i < values.Length; i++)
        {
            BitConverter.TryWriteBytes(byteBlock, values[i]);
            ConvertTo4Bytes(bytes);
        }
        return TrySetString(key, Convert.ToBase64String(bytes));
    }

    private static T[] GetValues<T>(string key, ArrayType type) where T : unmanaged
    {
        if (!Settings.HasKey(key))
        {
            return [];
        }
        var elementBytes = Unsafe.SizeOf<T>();
        var bytes = Decode(Settings.GetString(key));
        // The length check comes first: a wrong kind whose size happens to fit is reported as a type error.
        if (bytes is null || bytes.Length == 0 || (bytes.Length - 1) % elementBytes != 0)
        {
            return Corrupt<T>(key);
        }
        if (bytes[0] != (byte)type)
        {
            Log.Error(key + " is not a " + type.ToString() + " array");
            return [];
        }
        var result = new T[(bytes.Length - 1) / elementBytes];
        var values = MemoryMarshal.Cast<T, int>(result.AsSpan());
        Initialize();
        for (var i = 0; i < values.Length; i++)
        {
            ConvertFrom4Bytes(bytes);
            values[i] = BitConverter.ToInt32(byteBlock, 0);
        }
        return result;
    }

    private static T GetSingle<T>(string key, T fallback) where T : unmanaged
    {
        var floats = GetValues<float>(key, ArrayType.Float);
        return floats.Length * sizeof(float) >= Unsafe.SizeOf<T>()
            ? MemoryMarshal.Read<T>(MemoryMarshal.AsBytes(floats.AsSpan()))
            : fallback;
    }

    private static bool TrySetString(string key, string value)
    {
        try
        {
            Settings.SetString(key, value);
            return true;
        }
        catch (SettingsWriteException)
        {
            return false;
        }
    }

    private static byte[]? Decode(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static T[] Corrupt<T>(string key)
    {
        ReportCorrupt(key);
        return [];
    }

    private static void ReportCorrupt(string key) => Log.Error("Corrupt preference file for " + key);

    private static T[] Filled<T>(T value, int size)
    {
        var array = new T[Math.Max(0, size)];
        Array.Fill(array, value);
        return array;
    }
}
