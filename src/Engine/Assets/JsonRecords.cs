using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// Records to and from JSON by their exact member names, public fields included. Absent members keep their
/// defaults and unknown ones are ignored, so content files may lag behind or run ahead of the code.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Indented);
    }

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, type, Indented);
    }

    public static string ToJson(object record, bool indented = true)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), indented ? Indented : Compact);
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            PropertyNamingPolicy = null,
            WriteIndented = indented,
            // content files are written by hand
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        // files from other tools write whole numbers as 1.0
        options.Converters.Add(new WholeNumberConverter<int>());
        options.Converters.Add(new WholeNumberConverter<long>());
        // names when reading names, numbers when reading numbers
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.Converters.Add(new FloatFieldsConverter<Vector2>(
            ["x", "y"], [0f, 0f], static (v, i) => v[i], static f => new Vector2(f[0], f[1])));
        options.Converters.Add(new FloatFieldsConverter<Vector3>(
            ["x", "y", "z"], [0f, 0f, 0f], static (v, i) => v[i], static f => new Vector3(f[0], f[1], f[2])));
        options.Converters.Add(new FloatFieldsConverter<Vector4>(
            ["x", "y", "z", "w"], [0f, 0f, 0f, 0f], static (v, i) => v[i], static f => new Vector4(f[0], f[1], f[2], f[3])));
        // a rotation missing "w" is the identity, not the degenerate zero quaternion
        options.Converters.Add(new FloatFieldsConverter<Quaternion>(
            ["x", "y", "z", "w"], [0f, 0f, 0f, 1f], static (q, i) => q[i], static f => new Quaternion(f[0], f[1], f[2], f[3])));
        // opaque unless told otherwise, like the colour constructor
        options.Converters.Add(new FloatFieldsConverter<Color>(
            ["r", "g", "b", "a"],
            [0f, 0f, 0f, 1f],
            static (c, i) => i switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A },
            static f => new Color(f[0], f[1], f[2], f[3])));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
