using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// How many frames each press of a solution may come early (or late), moved on its own with every other press
/// exact, and the run still passes. A moved press is judged from its first moved frame until the run rejoins the
/// exact run (same state at the same frame: everything after goes alike), so one trial from the start can judge
/// several presses far enough apart; presses that never rejoin before the next one (a weave's turns) are judged
/// each in a trial of its own. Each trial depends on what the ones before it showed, but the batches still to
/// come at a shift are known unless a press is confounded, so they are all handed out at once and only the
/// ones a confounded press changes are handed out again.
/// </summary>
internal sealed class PressWindows
{
    // a moved press is expected to rejoin within this many frames until a trial has shown how long it takes
    private const int FirstLag = 90;
    private const int LagSpare = 12;

    private readonly Tap[] _taps;
    private readonly Press[] _presses;
    private readonly Func<int[], int, TrialItem> _judge;
    private readonly Dictionary<string, TrialItem> _started = new();

    /// <param name="judge">hands out the trial of a batch of presses moved by a shift, to be run when a trial program is free</param>
    public PressWindows(Tap[] taps, Press[] presses, Func<int[], int, TrialItem> judge)
    {
        _taps = taps;
        _presses = presses;
        _judge = judge;
    }

    /// <summary>Trials the search used (not counting those handed out ahead and not needed).</summary>
    public int Trials { get; private set; }

    /// <summary>
    /// Per press, the most frames it may move in <paramref name="direction"/> (−1 early, +1 late), up to
    /// <paramref name="most"/>; null when a trial did not run.
    /// </summary>
    public async Task<int[]?> SearchAsync(int direction, int most)
    {
        var n = _presses.Length;
        var frames = new int[n];
        var open = new bool[n];
        var lag = Lags();
        var alone = new bool[n];
        Array.Fill(open, true);
        try
        {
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
                    Foresee(pending, shift * direction, lag, alone);
                    var batch = Batch(pending, shift * direction, lag, alone);
                    var key = Key(batch, shift * direction);
                    var trial = _started[key];
                    trial.Urge();
                    var reply = await trial.Result.ConfigureAwait(false);
                    _started.Remove(key);
                    if (reply is not { } judged)
                    {
                        return null;
                    }
                    Trials++;
                    foreach (var (press, survived, rejoinedAfter, confounded) in TrialReply.Judged(judged))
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
        finally
        {
            Abandon(static _ => true);
        }
    }

    private int[] Lags()
    {
        var lag = new int[_presses.Length];
        Array.Fill(lag, FirstLag);
        return lag;
    }

    // every batch still to come at this shift if no press is confounded; the trials handed out before that are
    // no longer among them are taken back where they have not started
    private void Foresee(List<int> pending, int shift, int[] lag, bool[] alone)
    {
        var rest = new List<int>(pending);
        var wanted = new HashSet<string>();
        while (rest.Count > 0)
        {
            var batch = Batch(rest, shift, lag, alone);
            var key = Key(batch, shift);
            wanted.Add(key);
            if (!_started.ContainsKey(key))
            {
                _started[key] = _judge([.. batch], shift);
            }
            foreach (var p in batch)
            {
                rest.Remove(p);
            }
        }
        Abandon(key => !wanted.Contains(key));
    }

    private void Abandon(Func<string, bool> unwanted)
    {
        foreach (var (key, trial) in _started.ToList())
        {
            if (unwanted(key) && trial.Abandon())
            {
                _started.Remove(key);
            }
        }
    }

    private static string Key(List<int> batch, int shift) => shift + ":" + string.Join(',', batch);

    private List<int> Batch(List<int> pending, int shift, int[] lag, bool[] alone)
    {
        var batch = new List<int>();
        var free = int.MinValue;
        foreach (var p in pending)
        {
            var span = _presses[p].Span(_taps, shift);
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
}
