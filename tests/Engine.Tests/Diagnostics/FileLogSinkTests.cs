/*
 * Checks that a log sink moves its file to numbered names once it passes a size limit, both while
 * writing and when it opens a file that is already too big. A higher number means an older file,
 * and the ones past the kept count are dropped. Each test works in its own temporary folder.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Tests.Storage;

namespace Plonkaroo.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("logs/game.log");

    [Fact]
    public void WritingPastTheLimit_RotatesAndKeepsOnlyTheNewestFiles()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 200, keptFiles: 2))
        {
            // Each message has 18 characters, so 40 of them make at least 720 bytes, more than
            // three files of 200 hold.
            for (var i = 0; i < 40; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i:D2} of the log", null));
            }
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "game.log", "game.log.1", "game.log.2" }, files);
        // The extra 100 bytes leave room for the line that crosses the limit.
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(Path.GetDirectoryName(LogPath)!, f!)).Length < 200 + 100));
        // the newest line is in the current file, older ones moved up in order
        Assert.Contains("line 39", File.ReadAllText(LogPath));
        Assert.DoesNotContain("line 00", string.Concat(files.Select(f => File.ReadAllText(Path.Combine(Path.GetDirectoryName(LogPath)!, f!)))));
        Assert.True(FirstLineNumber(LogPath + ".2") < FirstLineNumber(LogPath + ".1"));
    }

    [Fact]
    public void AFileAlreadyOverTheLimit_IsRotatedAtStart()
    {
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, new string('x', 500));

        using (var sink = new FileLogSink(LogPath, maxBytes: 400, keptFiles: 3))
        {
            sink.Write(new LogEntry(LogLevel.Warning, "fresh", null));
        }

        Assert.Equal(500, new FileInfo(LogPath + ".1").Length);
        Assert.Contains("fresh", File.ReadAllText(LogPath));
    }

    private static int FirstLineNumber(string file) => int.Parse(File.ReadLines(file).First().Split("line ")[1][..2]);
}
