/*
 * Turns a tile's JSON object into a TileInfo and back. Read matches a property name and passes the
 * reader, still on that name, to a helper that moves onto the value and leaves the reader on the
 * value's last token, so the loop's next read finds another name or the closing brace. The vector
 * helpers are split in two because a point in an array has no name to step over. Texts go through
 * a per-thread table of strings, the only state that outlives a call. Wrong words the complaints
 * about unsuitable values, and Write mirrors the member names that Read matches.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Reads and writes tile records member by member. Level files hold tens of thousands of tiles, and the
/// general record reader spends most of its time resolving each vector component; this one reads them in
/// place. It takes what any tool may write: members in any order, unknown ones skipped, absent ones left at
/// their defaults, null for an absent text, vector or number, and whole numbers written as 11.0 for the integer
/// members. It refuses what would play wrong: a number beyond the 32-bit float range (it would read as infinity)
/// and a layer outside 0–31.
/// </summary>
public sealed class TileInfoConverter : JsonConverter<TileInfo>
{
    private const int MaxLayer = 31;
    /// <summary>
    /// Compared with UTF-8 bytes when the text comes from the reader and with chars when it comes
    /// as a span.
    /// </summary>
    private const int MaxSharedLength = 64;
    private const int MaxShared = 256;

    /// <summary>
    /// Has no initializer, since one on a thread-static field would run for the first thread only;
    /// each thread creates its table on first use.
    /// </summary>
    [ThreadStatic]
    private static HashSet<string>.AlternateLookup<ReadOnlySpan<char>> t_names;

    /// <summary>
    /// When a member is repeated the last one wins. A later null resets a text, a vector or the
    /// points to empty or zero, but leaves Index, Layer and Radius at the value read before.
    /// </summary>
    public override TileInfo Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Expect(ref reader, JsonTokenType.StartObject, "a tile");
        var tile = new TileInfo();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("Index"u8))
            {
                tile.Index = Index(ref reader, tile.Index);
            }
            else if (reader.ValueTextEquals("Name"u8))
            {
                tile.Name = Text(ref reader, "Name");
            }
            else if (reader.ValueTextEquals("Pos"u8))
            {
                tile.Pos = ReadVector3(ref reader, "Pos");
            }
            else if (reader.ValueTextEquals("Scale"u8))
            {
                tile.Scale = ReadVector3(ref reader, "Scale");
            }
            else if (reader.ValueTextEquals("EulerAngles"u8))
            {
                tile.EulerAngles = ReadVector3(ref reader, "EulerAngles");
            }
            else if (reader.ValueTextEquals("RefPrefabId"u8))
            {
                tile.RefPrefabId = Text(ref reader, "RefPrefabId");
            }
            else if (reader.ValueTextEquals("Layer"u8))
            {
                tile.Layer = Int(ref reader, "Layer", tile.Layer);
                // Checked after conversion, so 31 and 31.0 pass while 32 and -1 are refused.
                if (tile.Layer is < 0 or > MaxLayer)
                {
                    throw new JsonException($"Layer must be a layer from 0 to {MaxLayer}, not {tile.Layer}");
                }
            }
            else if (reader.ValueTextEquals("Tag"u8))
            {
                tile.Tag = Text(ref reader, "Tag");
            }
            else if (reader.ValueTextEquals("SpriteName"u8))
            {
                tile.SpriteName = Text(ref reader, "SpriteName");
            }
            else if (reader.ValueTextEquals("SizeBox"u8))
            {
                tile.SizeBox = ReadVector2(ref reader, "SizeBox");
            }
            else if (reader.ValueTextEquals("OffsetBox"u8))
            {
                tile.OffsetBox = ReadVector2(ref reader, "OffsetBox");
            }
            else if (reader.ValueTextEquals("Radius"u8))
            {
                tile.Radius = Float(ref reader, "Radius", string.Empty, tile.Radius);
            }
            else if (reader.ValueTextEquals("Points"u8))
            {
                tile.Points = Points(ref reader);
            }
            else if (reader.ValueTextEquals("TileParentPrefab"u8))
            {
                tile.TileParentPrefab = Text(ref reader, "TileParentPrefab");
            }
            else
            {
                // Read moves from the name onto the value; Skip then runs to the closing token of
                // an object or array and does nothing on a plain value.
                reader.Read();
                reader.Skip();
            }
        }
        // The reader now stands on the tile's closing brace, where the serializer requires a
        // converter to stop.
        return tile;
    }

    // Members in field order, numbers as the general writer writes them, so files read back the same.
    public override void Write(Utf8JsonWriter writer, TileInfo value, JsonSerializerOptions options)
    {
        // Members are listed by hand here and in Read, so a new field must be added to both or it
        // is lost on saving or loading. Sprite is left out because it is resolved from SpriteName.
        writer.WriteStartObject();
        writer.WriteNumber("Index"u8, value.Index);
        writer.WriteString("Name"u8, value.Name);
        WriteVector("Pos"u8, value.Pos, writer);
        WriteVector("Scale"u8, value.Scale, writer);
        WriteVector("EulerAngles"u8, value.EulerAngles, writer);
        writer.WriteString("RefPrefabId"u8, value.RefPrefabId);
        writer.WriteNumber("Layer"u8, value.Layer);
        writer.WriteString("Tag"u8, value.Tag);
        writer.WriteString("SpriteName"u8, value.SpriteName);
        WriteVector("SizeBox"u8, value.SizeBox, writer);
        WriteVector("OffsetBox"u8, value.OffsetBox, writer);
        // WriteNumber throws on NaN and infinity, here and for the vector components, so such a
        // value never reaches a file.
        writer.WriteNumber("Radius"u8, value.Radius);
        writer.WriteStartArray("Points"u8);
        for (var i = 0; i < value.Points.Length; i++)
        {
            WriteVector(value.Points[i], writer);
        }
        writer.WriteEndArray();
        writer.WriteString("TileParentPrefab"u8, value.TileParentPrefab);
        writer.WriteEndObject();
    }

    private static void WriteVector(ReadOnlySpan<byte> name, Vector3 value, Utf8JsonWriter writer)
    {
        writer.WriteStartObject(name);
        writer.WriteNumber("x"u8, value.X);
        writer.WriteNumber("y"u8, value.Y);
        writer.WriteNumber("z"u8, value.Z);
        writer.WriteEndObject();
    }

    private static void WriteVector(ReadOnlySpan<byte> name, Vector2 value, Utf8JsonWriter writer)
    {
        writer.WritePropertyName(name);
        WriteVector(value, writer);
    }

    /// <summary>
    /// Writes no property name, which is what an element of the Points array needs; the named
    /// overload builds on it.
    /// </summary>
    private static void WriteVector(Vector2 value, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x"u8, value.X);
        writer.WriteNumber("y"u8, value.Y);
        writer.WriteEndObject();
    }

    private static string Text(ref Utf8JsonReader reader, string member)
    {
        reader.Read();
        return reader.TokenType switch
        {
            JsonTokenType.String => Shared(ref reader),
            JsonTokenType.Null => string.Empty,
            _ => throw Wrong(member, "a text", ref reader),
        };
    }

    private static string Shared(ref Utf8JsonReader reader)
    {
        // A value that spans several input buffers is held as a sequence, and ValueSpan is then
        // empty. The length is in raw bytes, escapes included.
        var length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (length > MaxSharedLength)
        {
            return reader.GetString()!;
        }
        Span<char> buffer = stackalloc char[MaxSharedLength];
        return Shared(buffer[..reader.CopyString(buffer)]);
    }

    /// <summary>
    /// The string of <paramref name="text"/>. A level file names a handful of templates, tags and sprites tens of
    /// thousands of times: each thread keeps one string per short name rather than a new one per tile. A file of
    /// endless distinct names only refills the table.
    /// </summary>
    internal static string Shared(ReadOnlySpan<char> text)
    {
        if (text.Length > MaxSharedLength)
        {
            return new string(text);
        }
        // A default lookup has no set behind it, which marks the first use on this thread. The
        // lookup searches by span, so a name already in the table costs no new string.
        if (t_names.Set is null)
        {
            t_names = new HashSet<string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        }
        if (!t_names.TryGetValue(text, out var name))
        {
            // The 257th distinct name empties the table and becomes its only entry. Tiles keep the
            // strings they hold, but equal names may then be different instances, so compare them
            // by value and not by reference.
            if (t_names.Set.Count >= MaxShared)
            {
                t_names.Set.Clear();
            }
            name = new string(text);
            t_names.Set.Add(name);
        }
        return name;
    }

    // loading renumbers the tiles, so a fraction or a number out of range is no reason to refuse the file
    private static int Index(ref Utf8JsonReader reader, int fallback)
    {
        reader.Read();
        // Numbers that TryGetInt32 rejects are cut toward zero and clamped: 2.5 gives 2, -7.9
        // gives -7, and 1e12 gives int.MaxValue.
        return reader.TokenType switch
        {
            JsonTokenType.Null => fallback,
            JsonTokenType.Number when reader.TryGetInt32(out var whole) => whole,
            JsonTokenType.Number => (int)Math.Clamp(Math.Truncate(reader.GetDouble()), int.MinValue, int.MaxValue),
            _ => throw Wrong("Index", "a number", ref reader),
        };
    }

    private static int Int(ref Utf8JsonReader reader, string member, int fallback)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return fallback;
        }
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out var value))
            {
                return value;
            }
            // Reached by forms such as 11.0 or 1.1e1, both of which give 11. 11.5 fails the floor
            // test and 3e9 the range test, and both end in the complaint below. The range is
            // tested before the cast because a double outside it has no matching int.
            if (reader.TryGetDouble(out var number) && number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue)
            {
                return (int)number;
            }
        }
        throw Wrong(member, "a whole number", ref reader);
    }

    // the member's name is put together only for the complaint: a file holds hundreds of thousands of numbers
    private static float Float(ref Utf8JsonReader reader, string member, string axis, float fallback)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return fallback;
        }
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw Wrong(member + axis, "a number", ref reader);
        }
        // A number too large for a float, such as 1e39, comes back as infinity instead of
        // throwing, hence the finite test that follows.
        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw Wrong(member + axis, "a number within the 32-bit float range", ref reader);
    }

    /// <summary>
    /// For a vector that follows a property name: steps onto the value, which VectorAt expects to
    /// be the current token.
    /// </summary>
    private static Vector3 ReadVector3(ref Utf8JsonReader reader, string member)
    {
        reader.Read();
        return VectorAt(ref reader, member);
    }

    private static Vector2 ReadVector2(ref Utf8JsonReader reader, string member)
    {
        reader.Read();
        return Vector2At(ref reader, member);
    }

    /// <summary>
    /// Expects the reader on the value already. A z in the file is still parsed and may be refused,
    /// then dropped.
    /// </summary>
    private static Vector2 Vector2At(ref Utf8JsonReader reader, string member)
    {
        var value = VectorAt(ref reader, member);
        return new Vector2(value.X, value.Y);
    }

    // a two-component vector simply never names z
    private static Vector3 VectorAt(ref Utf8JsonReader reader, string member)
    {
        // Starts from zero, not from the tile's earlier value: {"y":2} gives (0, 2, 0), and a
        // repeated vector member replaces all components of the first. Within one object, a null
        // component keeps what was read before it.
        var value = Vector3.Zero;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return value;
        }
        Expect(ref reader, JsonTokenType.StartObject, member);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("x"u8))
            {
                value.X = Float(ref reader, member, ".x", value.X);
            }
            else if (reader.ValueTextEquals("y"u8))
            {
                value.Y = Float(ref reader, member, ".y", value.Y);
            }
            else if (reader.ValueTextEquals("z"u8))
            {
                value.Z = Float(ref reader, member, ".z", value.Z);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        return value;
    }

    private static Vector2[] Points(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return [];
        }
        Expect(ref reader, JsonTokenType.StartArray, "Points");
        // Created at the first point, so a tile with an empty array needs no list.
        List<Vector2>? points = null;
        // This read already lands on the element, so the loop body calls Vector2At; ReadVector2
        // would step past the opening brace. A null element becomes the point (0, 0).
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            (points ??= new List<Vector2>(4)).Add(Vector2At(ref reader, "Points"));
        }
        return points is null ? [] : points.ToArray();
    }

    /// <summary>
    /// Tests the current token without moving the reader. The complaint can only say array or
    /// object, so a call with another token kind would need its own wording.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what)
    {
        if (reader.TokenType != token)
        {
            throw Wrong(what, token == JsonTokenType.StartArray ? "an array" : "an object", ref reader);
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in switch arms and
    /// conditional expressions. The reader must still be on the offending token, since its text is
    /// quoted.
    /// </summary>
    private static JsonException Wrong(string member, string expected, ref Utf8JsonReader reader)
    {
        // Numbers are shown as the file spells them, and the last arm turns the remaining token
        // kinds into words such as true or null. A layer of 2.50 gives: Layer must be a whole
        // number, not 2.50.
        var found = reader.TokenType switch
        {
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.String => "\"" + reader.GetString() + "\"",
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "an array",
            var token => token.ToString().ToLowerInvariant(),
        };
        return new JsonException($"{member} must be {expected}, not {found}");
    }
}
