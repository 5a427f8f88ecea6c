using System.Text;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// Appends each event as a JSON line to analytics/events.jsonl in the data folder. A file that would grow past
/// the size limit moves to events.1.jsonl (older copies shift up, the oldest kept one is dropped).
/// A write that fails is logged once and the game goes on.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly Func<DateTimeOffset> _clock;
    private bool _failureLogged;

    public LocalAnalyticsService(string dataDirectory, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        _folder = Path.Combine(dataDirectory, FolderName);
        _maxBytes = maxBytes;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath => Path.Combine(_folder, FileName);

    public static string RotatedName(int index) => $"events.{index}.jsonl";

    public void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var line = Encoding.UTF8.GetBytes(AnalyticsLine.Format(_clock(), name, parameters) + "\n");
        try
        {
            Directory.CreateDirectory(_folder);
            var current = new FileInfo(FilePath);
            if (current.Exists && current.Length > 0 && current.Length + line.Length > _maxBytes)
            {
                Rotate();
            }
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log.Warning($"Analytics: events cannot be written to {FilePath}: {e.Message}");
            }
        }
    }

    private void Rotate()
    {
        for (var i = KeptFiles; i >= 1; i--)
        {
            var from = i == 1 ? FilePath : Path.Combine(_folder, RotatedName(i - 1));
            if (File.Exists(from))
            {
                File.Move(from, Path.Combine(_folder, RotatedName(i)), overwrite: true);
            }
        }
    }
}
