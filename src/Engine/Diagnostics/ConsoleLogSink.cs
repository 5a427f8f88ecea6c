namespace Plonkaroo.Engine.Diagnostics;

/// <summary>Writes log lines to standard error so standard output stays free for machine-read results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
        {
            return;
        }
        Console.Error.WriteLine(LogFormat.Line(entry));
    }
}
