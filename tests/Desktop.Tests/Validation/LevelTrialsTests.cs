using System.Text.Json;
using Plonkaroo.Desktop.Validation;

namespace Plonkaroo.Desktop.Tests.Validation;

/// <summary>
/// A trial program's whole-track and jittered runs: once the exact run's states are at hand, a run that is back on
/// it after the last input stops there, with the answer it would have had at the level's end.
/// </summary>
public sealed class LevelTrialsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-trials-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // level 5's whole track passes 3 frames late and dies 6 frames early; jittered run 2 of level 4 passes, run 1 dies
    [Theory]
    [InlineData(5, TrialJob.Moved, 3, 0, true)]
    [InlineData(5, TrialJob.Moved, -6, 0, false)]
    [InlineData(4, TrialJob.Jitter, 0, 1002, true)]
    [InlineData(4, TrialJob.Jitter, 0, 1001, false)]
    public void Trial_WithTheExactRunAtHand_GivesTheSameAnswerAndStopsOnceBackOnIt(int level, string job, int shift, int seed, bool passes)
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        var file = Path.Combine(levels, $"level_{level}.json");
        var taps = Path.Combine(levels, $"level_{level}.taps.json");
        var states = Path.Combine(_folder, "states");
        var trial = TrialWorker.Request(job, level, file, taps, states, shift, seed: seed, spread: 25);
        var input = string.Join('\n', trial, TrialWorker.Request(TrialJob.Solve, level, file, taps, states), trial) + "\n";

        var run = DesktopRun.Feed(input, "levels", "trial");

        run.AssertExitCode(0);
        var (before, solved, after) = (run.JsonLine(0), run.JsonLine(1), run.JsonLine(2));
        Assert.Equal("Passed", solved.GetProperty(TrialReply.End).GetString());
        Assert.True(File.Exists(states));
        Assert.Equal(passes, before.GetProperty(TrialReply.Passed).GetBoolean());
        Assert.Equal(passes, after.GetProperty(TrialReply.Passed).GetBoolean());
        var (played, stopped) = (Frames(before), Frames(after));
        if (passes)
        {
            Assert.InRange(stopped, 1, played - 60);
        }
        else
        {
            // a run that dies is not back on the exact one: it plays to its death as before
            Assert.Equal(played, stopped);
        }
    }

    private static int Frames(JsonElement reply) => reply.GetProperty(TrialReply.Frames).GetInt32();
}
