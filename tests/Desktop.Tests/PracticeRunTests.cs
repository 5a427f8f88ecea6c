/*
 * Runs practice and replay through the real executable and checks what they leave in the data
 * folder. One test scripts a practice run, the other lets autoplay pass level 0 and then watches
 * that run again. Both finish by asking the progress command, in a further process, what was
 * counted. xUnit builds a new instance for each test, so the tests share no folder, and Dispose
 * deletes it afterwards.
 */
namespace Plonkaroo.Desktop.Tests;

/// <summary>--practice and --watch-best from the command line, headless.</summary>
public sealed class PracticeRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("plonkaroo-practice-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Practice_DiesAndGoesOnFromItsCheckpoint_KeepingOnlyItsOwnBest()
    {
        // one jump, a checkpoint at 7 s, then no more taps: every death goes back to the checkpoint
        var script = Path.Combine(_data, "practice.input.json");
        File.WriteAllText(script, "{\"events\":[{\"t\":5.092,\"down\":[640,400]},{\"t\":5.142,\"up\":[640,400]},{\"t\":7,\"key\":\"Z\"}]}");

        var run = DesktopRun.Start("--practice", "--level", "0", "--headless", "--seconds", "20", "--input", script, "--data-dir", _data, "--verbose");

        Assert.True(run.ExitCode == 0, run.Error);
        var summary = run.JsonLine(^1);
        Assert.Equal("running", summary.GetProperty("result").GetString());
        // Two restarts are the least that shows the checkpoint outliving its first use.
        Assert.True(run.Error.Split('\n').Count(l => l.Contains("practice: restart at checkpoint 1", StringComparison.Ordinal)) >= 2, run.Error);
        var progress = DesktopRun.Start("progress", "--data-dir", _data).JsonLine(0);
        // Ordinary progress has to stay at zero: practice keeps its best under a settings key of
        // its own, and its deaths are not attempts.
        Assert.Equal((0, 0, 0), (progress.GetProperty("percent").GetInt32(), progress.GetProperty("revives").GetInt32(), progress.GetProperty("attempts").GetInt32()));
        Assert.Contains("PracticePercentLevel0", File.ReadAllText(Path.Combine(_data, "settings.json")), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_data, "replays")));
    }

    [Fact]
    public void WatchBest_PlaysThePassedRunBack_ToTheSameEnd_WithoutCountingIt()
    {
        // This run has to pass first, because it leaves the replay that the second run plays from
        // the same data folder.
        var played = DesktopRun.Start("--scene", "MainScene", "--level", "0", "--headless", "--autoplay", "--until", "end", "--data-dir", _data);
        Assert.True(played.ExitCode == 0, played.Error);
        var end = played.JsonLine(^1);
        Assert.True(File.Exists(Path.Combine(_data, "replays", "level_0.best.json")));

        var watched = DesktopRun.Start("--watch-best", "--level", "0", "--headless", "--until", "end", "--frames", "9000", "--data-dir", _data);

        Assert.True(watched.ExitCode == 0, watched.Error);
        var summary = watched.JsonLine(^1);
        Assert.Equal("passed", summary.GetProperty("result").GetString());
        Assert.Equal(end.GetProperty("x").GetSingle(), summary.GetProperty("x").GetSingle(), 0.01f);
        var progress = DesktopRun.Start("progress", "--data-dir", _data).JsonLine(0);
        // The one attempt is the autoplay run's; watching it again must not make it two.
        Assert.Equal(1, progress.GetProperty("attempts").GetInt32());
    }
}
