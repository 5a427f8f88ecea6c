using Plonkaroo.Engine.Assets;

namespace Plonkaroo.Game.Core;

/// <summary>
/// Reads the wrapped JSON arrays and single records by field name. Malformed text raises
/// System.Text.Json.JsonException to the caller, who knows what the text was for. The game's own records are
/// read through <see cref="GameRecordTypes"/>, the only way a natively compiled build can read them.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonRecordFormat Records = new(GameRecordTypes.Default);

    public static JsonWrapper<T> Wrapper<T>(string json)
    {
        // "null" or "m_Data": null read as an empty array rather than handing out a missing list.
        var wrapper = Records.FromJson<JsonWrapper<T>>(json) ?? new JsonWrapper<T>();
        wrapper.m_Data ??= new List<T>();
        return wrapper;
    }

    /// <summary>The wrapper's own list, not a copy.</summary>
    public static List<T> ToList<T>(string json) => Wrapper<T>(json).Data;

    public static T[] ToArray<T>(string json) => Wrapper<T>(json).ToArray();

    /// <summary>The records of a shipped text resource, or null when there is no such resource.</summary>
    public static List<T>? Load<T>(string path)
    {
        var text = TextResources.Load(path);
        return text is null ? null : ToList<T>(text);
    }

    public static T? FromJson<T>(string json) => Records.FromJson<T>(json);

    public static string ToJson(object record, bool indented = true) => Records.ToJson(record, indented);

    // Deliberately empty: the game never writes records back to files or preferences.
    public static void SaveToFile(string json, string path)
    {
    }

    public static void SaveToPrefs(string json, string key)
    {
    }
}
