using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// The trials of one level file with its solution, as a trial program plays them: the exact solution (whose
/// state at every frame the moved presses are judged against), no taps, the whole track moved, one jittered
/// run, or a batch of presses each moved on its own.
/// </summary>
internal sealed class LevelTrials
{
    private const int FrameLimit = 20000;

    private readonly TrialHost _host;
    private readonly Tap[] _taps;
    private readonly Press[] _presses;
    private RunState[]? _exact;

    // the exact run's states are those of a passing run: written for the others only then
    private bool _exactPasses;

    public LevelTrials(int level, string file, string tapsFile)
    {
        _host = new TrialHost(level, file, File.ReadAllText(file), FrameLimit);
        _taps = TapTrack.Parse(File.ReadAllText(tapsFile), out var problem)?.taps
            ?? throw new InvalidDataException(tapsFile + ": " + problem);
        _presses = Press.Of(_taps);
    }

    /// <summary>
    /// The solution played exactly, its state kept for every frame, and written to <paramref name="statesFile"/>
    /// (if given, and if it passed) for the other trial programs.
    /// </summary>
    public TrialOutcome Solve(string? statesFile)
    {
        var exact = new List<RunState> { default };
        var solved = _host.Run(_taps, (frame, state) =>
        {
            exact.Add(state());
            return false;
        });
        _exact = [.. exact];
        _exactPasses = solved.End == TrialEnd.Passed;
        if (statesFile is not null && _exactPasses)
        {
            var part = statesFile + "." + Environment.ProcessId;
            using (var to = new BinaryWriter(File.Create(part)))
            {
                to.Write(_exact.Length);
                foreach (var state in _exact)
                {
                    state.Write(to);
                }
            }
            File.Move(part, statesFile, overwrite: true);
        }
        return solved;
    }

    public TrialEnd Untouched() => _host.Run([]).End;

    /// <summary>The run with every press moved by <paramref name="shift"/> frames at once: it passes if it survives.</summary>
    public TrialOutcome Moved(int shift, string? statesFile)
    {
        var track = (Tap[])_taps.Clone();
        foreach (var press in _presses)
        {
            press.MoveIn(track, shift * Press.FrameSeconds);
        }
        return PlayToOutcome(Press.Ordered(track), statesFile);
    }

    /// <summary>The run with every press moved at random by a normal spread, from this seed: it passes if it survives.</summary>
    public TrialOutcome Jittered(double spreadMs, int seed, string? statesFile)
    {
        var random = new Random(seed);
        var track = (Tap[])_taps.Clone();
        foreach (var press in _presses)
        {
            press.MoveIn(track, (float)(Normal(random) * spreadMs / 1000.0));
        }
        return PlayToOutcome(Press.Ordered(track), statesFile);
    }

    // Once neither track has an input left, a run back in the passing exact run's state goes on as it does, to
    // its end: it is stopped there as rejoined. Without the exact run's states (its solution has not been played
    // yet) it plays on to its end.
    private TrialOutcome PlayToOutcome(Tap[] track, string? statesFile)
    {
        var exact = PassingExact(statesFile);
        if (exact is null)
        {
            return _host.Run(track);
        }
        var quiet = Math.Max(LastFrame(track), LastFrame(_taps));
        return _host.Run(track, (frame, state) => frame >= quiet && frame < exact.Length && state().Matches(exact[frame]));
    }

    private RunState[]? PassingExact(string? statesFile)
    {
        if (_exact is null && ReadStates(statesFile) is { } states)
        {
            _exact = states;
            _exactPasses = true;
        }
        return _exactPasses ? _exact : null;
    }

    private static int LastFrame(Tap[] track) => track.Length == 0 ? 0 : Press.FrameOf(track.Max(tap => tap.t));

    /// <summary>
    /// One trial with the presses of <paramref name="batch"/> moved by <paramref name="shift"/> frames, each
    /// judged from its first moved frame until the run rejoins the exact one; the presses after a confounded one
    /// are left unjudged.
    /// </summary>
    public List<Judged> Judge(int[] batch, int shift, string? statesFile)
    {
        var exact = PassingExact(statesFile) ?? _exact ?? [];
        if (exact.Length == 0)
        {
            Solve(null);
            exact = _exact ?? [];
        }
        var track = (Tap[])_taps.Clone();
        foreach (var p in batch)
        {
            _presses[p].MoveIn(track, shift * Press.FrameSeconds);
        }
        var result = new List<Judged>();
        var current = -1;
        var rejoined = false;
        var stopped = false;
        (int First, int Last) Span(int index) => _presses[batch[index]].Span(_taps, shift);
        bool Watch(int frame, Func<RunState> state)
        {
            if (current >= 0 && !rejoined && frame >= Span(current).Last
                && frame < exact.Length && state().Matches(exact[frame]))
            {
                rejoined = true;
                result.Add(new Judged(batch[current], true, frame - Span(current).First, false));
                if (current == batch.Length - 1)
                {
                    return true;
                }
            }
            if (current + 1 < batch.Length && frame + 1 >= Span(current + 1).First)
            {
                if (current >= 0 && !rejoined)
                {
                    result.Add(new Judged(batch[current], false, 0, true));
                    stopped = true;
                    return true;
                }
                current++;
                rejoined = false;
            }
            return false;
        }
        var outcome = _host.Run(Press.Ordered(track), Watch);
        if (stopped || (current >= 0 && rejoined && current == batch.Length - 1))
        {
            return result;
        }
        if (current >= 0 && !rejoined)
        {
            result.Add(new Judged(batch[current], outcome.End == TrialEnd.Passed, outcome.Frame - Span(current).First, false));
        }
        else if (outcome.End != TrialEnd.Passed)
        {
            throw new InvalidOperationException($"a trial ended {outcome.End} at frame {outcome.Frame} with no moved press in play: the replay is not repeatable");
        }
        // a press the run never came to before it passed (one after the level's end) cannot change it: left
        // unjudged, the search would hand out the same batch for ever
        if (outcome.End == TrialEnd.Passed)
        {
            for (var i = current + 1; i < batch.Length; i++)
            {
                result.Add(new Judged(batch[i], true, 0, false));
            }
        }
        return result;
    }

    // the exact run's states another trial program wrote, or null when it has not
    private static RunState[]? ReadStates(string? statesFile)
    {
        if (statesFile is null || !File.Exists(statesFile))
        {
            return null;
        }
        using var from = new BinaryReader(File.OpenRead(statesFile));
        var states = new RunState[from.ReadInt32()];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = RunState.Read(from);
        }
        return states;
    }

    private static double Normal(Random random)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
    }
}
