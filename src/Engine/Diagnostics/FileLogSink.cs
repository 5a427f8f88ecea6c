namespace Plonkaroo.Engine.Diagnostics;

/// <summary>Appends log lines to a file; a file that cannot be written turns the sink off instead of failing the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            _writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[WARN ] log file unavailable: {path}: {e.Message}");
            _writer = null;
        }
    }

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }
        try
        {
            _writer.WriteLine($"{DateTime.UtcNow:O} {LogFormat.Line(entry)}");
        }
        catch (IOException)
        {
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
