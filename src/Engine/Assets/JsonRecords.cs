using System.Text.Json;

namespace Plonkaroo.Engine.Assets;

/// <summary>Records to and from JSON through reflection alone; see <see cref="JsonRecordFormat"/>.</summary>
public static class JsonRecords
{
    private static readonly JsonRecordFormat Reflected = new();

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public static T? FromJson<T>(string json) => Reflected.FromJson<T>(json);

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.</summary>
    public static object? FromJson(string json, Type type) => Reflected.FromJson(json, type);

    public static string ToJson(object record, bool indented = true) => Reflected.ToJson(record, indented);
}
