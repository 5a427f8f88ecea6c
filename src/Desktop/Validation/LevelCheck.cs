using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// Every trial of one level's check, handed to a pool of trial programs: the solution and no taps, each press's
/// window early and late, the whole track moved, and the jittered runs. The press searches start once the
/// solution has passed and left its states for every trial program to judge against.
/// </summary>
internal sealed class LevelCheck
{
    private readonly TrialPool _pool;
    private readonly int _level;
    private readonly string _file;
    private readonly string _tapsFile;
    private readonly string _statesFile;

    /// <param name="statesFile">where the exact run's states go, for every trial program judging a moved press</param>
    public LevelCheck(TrialPool pool, int level, string file, string tapsFile, string statesFile)
    {
        _statesFile = statesFile;
        _pool = pool;
        _level = level;
        _file = file;
        _tapsFile = tapsFile;
    }

    public async Task<LevelCheckResult> RunAsync(int most, double spreadMs, int seed, int runs)
    {
        var solve = Add(TrialJob.Solve, "the solution", TrialItem.Now);
        var untouched = Add(TrialJob.Untouched, "no taps", TrialItem.Now);
        var jitter = new TrialItem[runs];
        for (var r = 0; r < runs; r++)
        {
            jitter[r] = Add(TrialJob.Jitter, "jittered run " + r, TrialItem.Later, seed: seed + r, spread: spreadMs);
        }
        var taps = ReadTaps();
        var presses = taps is null ? [] : Press.Of(taps);
        var early = new PressWindows(taps ?? [], presses, (batch, shift) => Add(TrialJob.Judge, "early presses", TrialItem.Search, shift, batch));
        var late = new PressWindows(taps ?? [], presses, (batch, shift) => Add(TrialJob.Judge, "late presses", TrialItem.Search, shift, batch));
        var movedEarly = MovedShifts(-1, most);
        var movedLate = MovedShifts(1, most);

        var solved = await solve.Result.ConfigureAwait(false);
        var untouchedEnd = await untouched.Result.ConfigureAwait(false);
        var result = new LevelCheckResult();
        if (solved is { } s && untouchedEnd is { } u)
        {
            result.Solution = TrialReply.EndOf(s);
            result.Stars = s.GetProperty(TrialReply.Stars).GetInt32();
            result.Untouched = TrialReply.EndOf(u);
            result.Ran = true;
        }
        if (result.Solution == TrialEnd.Passed && taps is not null)
        {
            var earlyFrames = early.SearchAsync(-1, most);
            var lateFrames = late.SearchAsync(1, most);
            result.EarlyFrames = await earlyFrames.ConfigureAwait(false);
            result.LateFrames = await lateFrames.ConfigureAwait(false);
            result.Trials = early.Trials + late.Trials;
            result.MovedEarly = await MostPassing(movedEarly).ConfigureAwait(false);
            result.MovedLate = await MostPassing(movedLate).ConfigureAwait(false);
            result.Ran = result.EarlyFrames is not null && result.LateFrames is not null && result.MovedEarly is not null && result.MovedLate is not null;
        }
        else
        {
            Array.ForEach(movedEarly, m => m.Abandon());
            Array.ForEach(movedLate, m => m.Abandon());
        }
        foreach (var run in jitter)
        {
            if (await run.Result.ConfigureAwait(false) is { } passed)
            {
                result.Runs++;
                result.Passes += TrialReply.PassedOf(passed) ? 1 : 0;
            }
        }
        return result;
    }

    private TrialItem Add(string job, string what, int urgency, int shift = 0, int[]? batch = null, int seed = 0, double spread = 0) =>
        _pool.Add(TrialWorker.Request(job, _level, _file, _tapsFile, _statesFile, shift, batch, seed, spread), what, _level, urgency);

    private Tap[]? ReadTaps()
    {
        try
        {
            return TapTrack.Parse(File.ReadAllText(_tapsFile), out _)?.taps;
        }
        catch (Exception e) when (Engine.Storage.FileErrors.IsExpected(e))
        {
            return null;
        }
    }

    // a hand that is off by the same amount all along: every press moved together by 1, 2, … frames
    private TrialItem[] MovedShifts(int direction, int most)
    {
        var shifts = new TrialItem[most];
        for (var shift = 1; shift <= most; shift++)
        {
            shifts[shift - 1] = Add(TrialJob.Moved, "the whole track moved", TrialItem.Later, shift * direction);
        }
        return shifts;
    }

    // the most frames that still pass, counting up until the first that dies; null when a trial did not run
    private static async Task<int?> MostPassing(TrialItem[] shifts)
    {
        for (var i = 0; i < shifts.Length; i++)
        {
            if (await shifts[i].Result.ConfigureAwait(false) is not { } reply)
            {
                return null;
            }
            if (!TrialReply.PassedOf(reply))
            {
                for (var j = i + 1; j < shifts.Length; j++)
                {
                    shifts[j].Abandon();
                }
                return i;
            }
        }
        return shifts.Length;
    }
}
