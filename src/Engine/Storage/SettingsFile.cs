/*
 * Converts the three settings dictionaries to indented JSON bytes and back, without touching the
 * disk itself. SettingsStore calls Write when it flushes and Read when it loads, for the main file
 * and the backup alike. Read walks the top-level sections and hands each known one to ReadSection
 * with the converter for its kind. It reports bad content as a returned text, with null meaning
 * success. A failure can leave the dictionaries partly filled, so the caller must clear them, as
 * SettingsStore.TryLoad does.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Plonkaroo.Engine.Storage;

/// <summary>
/// The settings file: {"ints":{..},"floats":{..},"strings":{..}}. Kinds stay apart so a key never changes kind
/// on a reload; floats that JSON numbers cannot hold (NaN, infinities) are written as their names.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// These names are both what Write emits and what Read matches. Renaming one makes Read skip
    /// that section in existing files as unknown, without an error.
    /// </summary>
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // the file is never embedded in a page, so keep non-ASCII text readable
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(
        Dictionary<string, int> ints,
        Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before ToArray because disposing the writer flushes its pending
        // text into the buffer; copying earlier could cut the JSON short.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var key in SortedKeys(ints))
            {
                writer.WriteNumber(key, ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsName);
            foreach (var key in SortedKeys(floats))
            {
                var value = floats[key];
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    // WriteNumber throws on NaN and infinities, so these three go out as strings
                    // that ReadFloat maps back.
                    writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
                }
            }
            writer.WriteEndObject();
            writer.WriteStartObject(StringsName);
            foreach (var key in SortedKeys(strings))
            {
                writer.WriteString(key, strings[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the dictionaries from the file's bytes, or returns what is wrong with them.</summary>
    public static string? Read(
        ReadOnlyMemory<byte> bytes,
        Dictionary<string, int> ints,
        Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        // a hand-edited file may carry a UTF-8 byte order mark
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"the top level is {Describe(root.ValueKind)}, not an object";
            }
            // One set serves all sections, so a key found under both "ints" and "floats" is
            // rejected just like one repeated within a section. That keeps each key to a single
            // kind.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                var problem = section.Name switch
                {
                    IntsName => ReadSection(section.Value, IntsName, ints, seen, ReadInt),
                    FloatsName => ReadSection(section.Value, FloatsName, floats, seen, ReadFloat),
                    StringsName => ReadSection(section.Value, StringsName, strings, seen, ReadString),
                    // written by a newer version; what this one knows is still good
                    _ => null,
                };
                if (problem is not null)
                {
                    return problem;
                }
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Besides malformed JSON, this covers GetString failing on an escaped lone surrogate,
            // which raises InvalidOperationException.
            return e.Message;
        }
    }

    /// <summary>
    /// Stops at the first bad entry and returns its description; entries before it stay in the
    /// dictionary.
    /// </summary>
    private static string? ReadSection<T>(
        JsonElement section,
        string sectionName,
        Dictionary<string, T> into,
        HashSet<string> seen,
        Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return $"\"{sectionName}\" is {Describe(section.ValueKind)}, not an object";
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!seen.Add(entry.Name))
            {
                return $"key \"{entry.Name}\" appears twice";
            }
            var (ok, value) = read(entry.Value);
            if (!ok)
            {
                return $"\"{sectionName}\" entry \"{entry.Name}\" holds {Describe(entry.Value.ValueKind)} that does not fit";
            }
            // Add throws if the dictionary already holds the key, so Read must be given empty
            // dictionaries.
            into.Add(entry.Name, value);
        }
        return null;
    }

    /// <summary>
    /// TryGetInt32 refuses fractions and values beyond 32 bits, so 1.5 or 3000000000 fails the load
    /// instead of being rounded or wrapped.
    /// </summary>
    private static (bool, int) ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? (true, value) : (false, 0);

    /// <summary>
    /// A number such as 1e39 is refused, while the string "Infinity" is accepted; the names must
    /// match exactly, including case.
    /// </summary>
    private static (bool, float) ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // TryGetSingle accepts numbers beyond float range as infinities; the writer never produces those
            return element.TryGetSingle(out var value) && float.IsFinite(value) ? (true, value) : (false, 0f);
        }
        return element.ValueKind == JsonValueKind.String
            ? element.GetString() switch
            {
                "NaN" => (true, float.NaN),
                "Infinity" => (true, float.PositiveInfinity),
                "-Infinity" => (true, float.NegativeInfinity),
                _ => (false, 0f),
            }
            : (false, 0f);
    }

    private static (bool, string) ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? (true, element.GetString()!) : (false, "");

    /// <summary>
    /// Ordinal order ignores culture and insertion history, so equal contents give identical bytes.
    /// </summary>
    private static List<string> SortedKeys<T>(Dictionary<string, T> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
