/*
 * Builds the text shared by the console and file sinks, with level names padded to five characters
 * so messages line up.
 */
namespace Plonkaroo.Engine.Diagnostics;

internal static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return entry.Context is null
            ? $"[{level}] {entry.Message}"
            : $"[{level}] {entry.Message} ({entry.Context})";
    }
}
