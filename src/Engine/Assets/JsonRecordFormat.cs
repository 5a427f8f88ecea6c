using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// Records to and from JSON by their exact member names, public fields included. Absent members keep their
/// defaults and unknown ones are ignored, so content files may lag behind or run ahead of the code.
/// Types come from the given compiled (source-generated) metadata first, then from reflection where the
/// runtime can still generate code; a natively compiled build has only the compiled ones.
/// </summary>
public sealed class JsonRecordFormat
{
    private readonly JsonSerializerOptions _indented;
    private readonly JsonSerializerOptions _compact;

    /// <param name="compiled">
    /// A source-generated context made with IncludeFields and UseStringEnumConverter, so its records read like the
    /// reflected ones; null for reflection only.
    /// </param>
    /// <param name="reflection">false reads only the compiled types, as a natively compiled build does.</param>
    public JsonRecordFormat(IJsonTypeInfoResolver? compiled = null, bool reflection = true)
    {
        _indented = CreateOptions(indented: true, compiled, reflection);
        _compact = CreateOptions(indented: false, compiled, reflection);
    }

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)_indented.GetTypeInfo(typeof(T)));
    }

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, _indented.GetTypeInfo(type));
    }

    public string ToJson(object record, bool indented = true)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, (indented ? _indented : _compact).GetTypeInfo(record.GetType()));
    }

    private static JsonSerializerOptions CreateOptions(bool indented, IJsonTypeInfoResolver? compiled, bool reflection)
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
        if (compiled is not null)
        {
            options.TypeInfoResolverChain.Add(compiled);
        }
        if (reflection && JsonSerializer.IsReflectionEnabledByDefault)
        {
            AddReflection(options);
        }
        // files from other tools write whole numbers as 1.0
        options.Converters.Add(new WholeNumberConverter<int>());
        options.Converters.Add(new WholeNumberConverter<long>());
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
        options.MakeReadOnly();
        return options;
    }

    // A trimmed or natively compiled build turns reflection off, which drops this call, and reads compiled types only.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "only reached while reflection is enabled")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "only reached while reflection is enabled")]
    private static void AddReflection(JsonSerializerOptions options)
    {
        options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        // names when reading names, numbers when reading numbers (compiled types bring their own per enum)
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
    }
}
