namespace Plonkaroo.Engine.Diagnostics;

/// <summary>A log with any number of sinks. Each host owns one.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context);
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(entry);
        }
    }
}
