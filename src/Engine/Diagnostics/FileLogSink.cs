/*
 * Stamps each entry with the UTC time and appends it to the file, checking the size first and
 * rotating when the limit is reached. The constructor and Write rotate the same way: shift the old
 * files, then open a fresh one. A null _writer means the sink is off, and later writes do not try
 * to reopen it.
 */
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file that rotates at a size limit (game.log → game.log.1 → … → dropped), so logs never
/// grow without end; a file that cannot be written turns the sink off instead of failing the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _path = path;
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes)
            {
                ShiftOldFiles();
            }
            Open();
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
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
            // Checked before the line goes out, so a file can pass the limit by its last line.
            if (_writer.BaseStream.Length >= _maxBytes)
            {
                // Closed before the move, and cleared so that a failed shift or reopen leaves the
                // sink off, not holding a disposed writer.
                _writer.Dispose();
                _writer = null;
                ShiftOldFiles();
                Open();
            }
            _writer!.WriteLine($"{DateTime.UtcNow:O} {LogFormat.Line(entry)}");
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    /// <summary>
    /// AutoFlush hands each line to the stream at once, so the length read in Write counts it.
    /// </summary>
    private void Open() => _writer = new StreamWriter(_path, append: true) { AutoFlush = true };

    /// <summary>game.log.(n-1) → game.log.n down to game.log → game.log.1; the oldest beyond the kept count goes.</summary>
    private void ShiftOldFiles()
    {
        if (_keptFiles == 0)
        {
            File.Delete(_path);
            return;
        }
        // Oldest first, so each target name is free: with 3 kept, .3 is deleted, .2 becomes .3, .1
        // becomes .2, then the live file becomes .1.
        File.Delete($"{_path}.{_keptFiles}");
        for (var n = _keptFiles - 1; n >= 1; n--)
        {
            var older = $"{_path}.{n}";
            if (File.Exists(older))
            {
                File.Move(older, $"{_path}.{n + 1}");
            }
        }
        File.Move(_path, _path + ".1");
    }
}
