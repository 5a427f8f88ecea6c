/*
 * Builds one analytics event in memory with a UTF-8 JSON writer and returns it as text without a
 * trailing newline, which the file-writing caller adds.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Plonkaroo.Game.Platform;

/// <summary>One event as one JSON line: {"time":…,"name":…,"parameters":{…} or null}.</summary>
public static class AnalyticsLine
{
    public static string Format(DateTimeOffset time, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending bytes, so this block must close before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            if (parameters is null)
            {
                json.WriteNull("parameters");
            }
            else
            {
                json.WriteStartObject("parameters");
                foreach (var pair in parameters)
                {
                    json.WriteString(pair.Key, pair.Value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // GetBuffer also exposes unused capacity, so the stream length limits what is decoded.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
