using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Bench;

/// <summary>
/// What a start costs: the whole game process to its first headless frame and a headless level run (each a
/// process of its own, with a fresh data folder, as a player starts it; the Release build of src/Desktop must
/// be there), and in this process the two big pieces of content a start makes, the art kit and a level song.
/// A process start is long and noisy, so each is measured a few times one at a time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class ColdStartBenchmark
{
    private string _game = null!;
    private string _dataRoot = null!;
    private int _runs;

    [GlobalSetup]
    public void Setup()
    {
        _game = DesktopBuild();
        _dataRoot = Directory.CreateTempSubdirectory("plonkaroo-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataRoot, recursive: true);

    [Benchmark]
    public int FirstHeadlessFrame() => RunGame("--headless", "--frames", "1");

    [Benchmark]
    public int HeadlessLevelToTheEnd() => RunGame("--headless", "--scene", "MainScene", "--level", "0", "--autoplay", "--until", "end");

    /// <summary>Every sprite, drawn as a start draws them.</summary>
    [Benchmark]
    public int BuildArtKit() => new ArtKit().All.Count;

    private int RunGame(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(_game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(_dataRoot, (++_runs).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0)
        {
            throw new InvalidOperationException($"the game exited with {game.ExitCode}: {errors.Result}");
        }
        return output.Length;
    }

    private static string DesktopBuild()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Plonkaroo.slnx")))
            {
                var game = Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Plonkaroo.Desktop.dll");
                return File.Exists(game) ? game : throw new InvalidOperationException($"build the game first: dotnet build src/Desktop -c Release ({game} is missing)");
            }
        }
        throw new InvalidOperationException("run from inside the repository: Plonkaroo.slnx not found above " + AppContext.BaseDirectory);
    }
}
