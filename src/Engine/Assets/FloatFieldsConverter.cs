using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// Reads and writes a small struct of floats as an object of named numbers, e.g. {"x":1,"y":2}.
/// Absent names keep the given defaults, unknown names are skipped.
/// </summary>
internal sealed class FloatFieldsConverter<T> : JsonConverter<T>
    where T : struct
{
    private readonly string[] _names;
    private readonly float[] _defaults;
    private readonly Func<T, int, float> _get;
    private readonly Func<float[], T> _make;

    public FloatFieldsConverter(string[] names, float[] defaults, Func<T, int, float> get, Func<float[], T> make)
    {
        _names = names;
        _defaults = defaults;
        _get = get;
        _make = make;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"{typeof(T).Name} must be an object like {{\"{_names[0]}\":0}}, not {reader.TokenType}");
        }
        var values = (float[])_defaults.Clone();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var index = Array.IndexOf(_names, reader.GetString());
            reader.Read();
            if (index < 0)
            {
                reader.Skip();
                continue;
            }
            values[index] = JsonSerializer.Deserialize(ref reader, FloatInfo(options));
        }
        return _make(values);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        for (var i = 0; i < _names.Length; i++)
        {
            writer.WritePropertyName(_names[i]);
            JsonSerializer.Serialize(writer, _get(value, i), FloatInfo(options));
        }
        writer.WriteEndObject();
    }

    // the options' own float handling, so "NaN" and "Infinity" read as they do in any other member
    private static JsonTypeInfo<float> FloatInfo(JsonSerializerOptions options) => (JsonTypeInfo<float>)options.GetTypeInfo(typeof(float));
}
