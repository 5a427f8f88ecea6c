using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// How many frames each press of a solution may come early (or late), moved on its own with every other press
/// exact, and the run still passes. A moved press is judged from its first moved frame until the run rejoins the
/// exact run (same state at the same frame: everything after goes alike), so one trial from the start can judge
/// several presses far enough apart; presses that never rejoin before the next one (a weave's turns) are judged
/// each in a trial of its own.
/// </summary>
internal sealed class PressWindows
{
    public const float FrameSeconds = 1f / 60f;

    // a moved press is expected to rejoin within this many frames until a trial has shown how long it takes
    private const int FirstLag = 90;
    private const int LagSpare = 12;

    private readonly TrialHost _host;
    private readonly Tap[] _taps;
    private readonly Press[] _presses;
    private readonly RunState[] _exact;

    public PressWindows(TrialHost host, Tap[] taps, Press[] presses, RunState[] exact)
    {
        _host = host;
        _taps = taps;
        _presses = presses;
        _exact = exact;
    }

    /// <summary>Trials run so far.</summary>
    public int Trials { get; private set; }

    /// <summary>The frame in which an input at <paramref name="seconds"/> of run time acts.</summary>
    public static int FrameOf(double seconds) => (int)Math.Ceiling((seconds / FrameSeconds) - 1e-4);

    /// <summary>Per press, the most frames it may move in <paramref name="direction"/> (−1 early, +1 late), up to <paramref name="most"/>.</summary>
    public int[] Search(int direction, int most)
    {
        var n = _presses.Length;
        var frames = new int[n];
        var open = new bool[n];
        var lag = new int[n];
        var alone = new bool[n];
        Array.Fill(open, true);
        Array.Fill(lag, FirstLag);
        for (var shift = 1; shift <= most; shift++)
        {
            var pending = new List<int>();
            for (var p = 0; p < n; p++)
            {
                if (open[p])
                {
                    pending.Add(p);
                }
            }
            while (pending.Count > 0)
            {
                var batch = Batch(pending, shift * direction, lag, alone);
                var judged = Judge(batch, shift * direction);
                foreach (var (press, survived, rejoinedAfter, confounded) in judged)
                {
                    pending.Remove(press);
                    if (confounded)
                    {
                        // it had not rejoined when the next moved press came: judged again, alone
                        alone[press] = true;
                        pending.Add(press);
                        pending.Sort();
                        continue;
                    }
                    if (survived)
                    {
                        frames[press] = shift;
                        lag[press] = rejoinedAfter + LagSpare;
                    }
                    else
                    {
                        open[press] = false;
                    }
                }
            }
        }
        return frames;
    }

    // first frame a moved press changes anything, and the last frame any of its edges acts, moved or not
    private (int First, int Last) Span(int press, int shift)
    {
        var p = _presses[press];
        var first = int.MaxValue;
        var last = int.MinValue;
        void Edge(int index)
        {
            var at = FrameOf(_taps[index].t);
            first = Math.Min(first, Math.Min(at, at + shift));
            last = Math.Max(last, Math.Max(at, at + shift));
        }
        if (p.MovesDown)
        {
            Edge(p.Down);
        }
        if (p.MovesUp)
        {
            Edge(p.Up);
        }
        return (first, last);
    }

    private List<int> Batch(List<int> pending, int shift, int[] lag, bool[] alone)
    {
        var batch = new List<int>();
        var free = int.MinValue;
        foreach (var p in pending)
        {
            var span = Span(p, shift);
            if (batch.Count > 0 && (alone[p] || alone[batch[^1]] || span.First <= free))
            {
                continue;
            }
            batch.Add(p);
            free = span.Last + lag[p];
            if (alone[p])
            {
                break;
            }
        }
        return batch;
    }

    private List<(int Press, bool Survived, int RejoinedAfter, bool Confounded)> Judge(List<int> batch, int shift)
    {
        var track = (Tap[])_taps.Clone();
        foreach (var p in batch)
        {
            _presses[p].MoveIn(track, shift * FrameSeconds);
        }
        var result = new List<(int, bool, int, bool)>();
        var current = -1;
        var rejoined = false;
        var stopped = false;
        bool Watch(int frame, RunState state)
        {
            if (current >= 0 && !rejoined && frame >= Span(batch[current], shift).Last
                && frame < _exact.Length && state.Matches(_exact[frame]))
            {
                rejoined = true;
                result.Add((batch[current], true, frame - Span(batch[current], shift).First, false));
                if (current == batch.Count - 1)
                {
                    return true;
                }
            }
            if (current + 1 < batch.Count && frame + 1 >= Span(batch[current + 1], shift).First)
            {
                if (current >= 0 && !rejoined)
                {
                    result.Add((batch[current], false, 0, true));
                    stopped = true;
                    return true;
                }
                current++;
                rejoined = false;
            }
            return false;
        }
        Trials++;
        var outcome = _host.Run(Press.Ordered(track), Watch);
        if (stopped || (current >= 0 && rejoined && current == batch.Count - 1))
        {
            return result;
        }
        if (current >= 0 && !rejoined)
        {
            result.Add((batch[current], outcome.End == TrialEnd.Passed, outcome.Frame - Span(batch[current], shift).First, false));
        }
        else if (outcome.End != TrialEnd.Passed)
        {
            throw new InvalidOperationException($"a trial ended {outcome.End} at frame {outcome.Frame} with no moved press in play: the replay is not repeatable");
        }
        return result;
    }
}
