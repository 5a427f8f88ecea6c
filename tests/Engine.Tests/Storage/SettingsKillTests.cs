using System.Diagnostics;
using System.Globalization;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Tests.Storage;

/// <summary>A process that saves as fast as it can, killed at random moments: every start must load what it saved.</summary>
public sealed class SettingsKillTests : IDisposable
{
    private const int Kills = 100;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledMidSave_EveryStartLoads_AndNothingIsOlderThanTheLastFinishedFlush()
    {
        var path = _folder.File(SettingsStore.FileName);
        var random = new Random(1234);
        var lastFlushed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var (loaded, flushed, problem) = RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 60)));

            Assert.True(problem is null, $"start {kill}: {problem}");
            // the flush in progress at the kill may or may not have finished
            Assert.True(loaded == lastFlushed || loaded == lastFlushed + 1, $"start {kill} loaded {loaded}, last finished flush {lastFlushed}");
            lastFlushed = Math.Max(flushed, loaded);
        }
        Assert.True(lastFlushed > Kills, $"only {lastFlushed} flushes in {Kills} runs: the kills did not land mid-save");
    }

    private static (int Loaded, int Flushed, string? Problem) RunAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Plonkaroo.SettingsCrashProbe.dll"));
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var first = process.StandardOutput.ReadLine();
        if (first is null || !first.StartsWith("loaded ", StringComparison.Ordinal))
        {
            process.WaitForExit();
            return (0, 0, $"no start: exit {process.ExitCode}, {stderr.Result}");
        }
        var loaded = int.Parse(first["loaded ".Length..], CultureInfo.InvariantCulture);
        // however slow the machine, the kill lands while it is saving: after its first flush
        var flushing = process.StandardOutput.ReadLine();
        var rest = process.StandardOutput.ReadToEndAsync();
        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        var flushed = loaded;
        foreach (var line in (flushing + "\n" + rest.Result).Split('\n'))
        {
            // a line cut by the kill has no newline after it and is not trusted
            if (line.StartsWith("flushed ", StringComparison.Ordinal) && int.TryParse(line["flushed ".Length..], CultureInfo.InvariantCulture, out var n))
            {
                flushed = n;
            }
        }
        var warnings = stderr.Result.Contains("damaged", StringComparison.Ordinal) ? stderr.Result : null;
        return (loaded, flushed, warnings);
    }
}
