using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// How many frames each press of a solution may come early (or late), moved on its own with every other press
/// exact, and the run still passes. A moved press is judged from its first moved frame until the run rejoins the
/// exact run (same state at the same frame: everything after goes alike), so one trial from the start can judge
/// several presses far enough apart; presses that never rejoin before the next one (a weave's turns) are judged
/// each in a trial of its own. A press's judgement at a shift is the same in whichever trial it comes, so each
/// batch of a shift goes on as a chain of its own: a press that dies or is confounded ends its trial, and only the
/// rest of that chain is handed out again, split in two chains that run side by side (as long as the chain has a
/// share left to split), since dying presses come in runs.
/// </summary>
internal sealed class PressWindows
{
    // a moved press is expected to rejoin within this many frames until a trial has shown how long it takes
    private const int FirstLag = 90;
    private const int LagSpare = 12;

    // how many chains one batch of a shift may end up as: each split costs another replay of the level up to
    // where its chain ends, and saves a trial after trial when presses die one after another; splitting once
    // took most of the wall a longer chain of deaths cost, for less work than splitting again
    private const int ChainShare = 2;

    private readonly Tap[] _taps;
    private readonly Press[] _presses;
    private readonly Func<int[], int, TrialItem> _judge;

    /// <param name="judge">hands out the trial of a batch of presses moved by a shift, to be run when a trial program is free</param>
    public PressWindows(Tap[] taps, Press[] presses, Func<int[], int, TrialItem> judge)
    {
        _taps = taps;
        _presses = presses;
        _judge = judge;
    }

    /// <summary>Trials the search ran: every one it handed out, each needed for the windows.</summary>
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
        var lag = new int[n];
        var alone = new bool[n];
        Array.Fill(open, true);
        Array.Fill(lag, FirstLag);
        var running = new List<Chain>();
        try
        {
            for (var shift = 1; shift <= most; shift++)
            {
                var moved = shift * direction;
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
                    var batch = Batch(pending, moved, lag, alone);
                    pending.RemoveAll(batch.Contains);
                    running.Add(Hand(batch, moved, ChainShare));
                }
                while (running.Count > 0)
                {
                    var done = await Task.WhenAny(running.Select(chain => chain.Trial.Result)).ConfigureAwait(false);
                    var chain = running.Find(c => c.Trial.Result == done)!;
                    running.Remove(chain);
                    if (await done.ConfigureAwait(false) is not { } judged)
                    {
                        return null;
                    }
                    Trials++;
                    var rest = new List<int>(chain.Batch);
                    var ended = false;
                    foreach (var (press, survived, rejoinedAfter, confounded) in TrialReply.Judged(judged))
                    {
                        rest.Remove(press);
                        if (confounded)
                        {
                            // it had not rejoined when the next moved press came: judged again, alone
                            alone[press] = true;
                            running.Add(Hand([press], moved, 1));
                            ended = true;
                        }
                        else if (survived)
                        {
                            frames[press] = shift;
                            lag[press] = rejoinedAfter + LagSpare;
                        }
                        else
                        {
                            open[press] = false;
                            ended = true;
                        }
                    }
                    running.AddRange(Rest(rest, moved, ended ? chain.Share : 1));
                }
            }
            return frames;
        }
        finally
        {
            foreach (var chain in running)
            {
                chain.Trial.Abandon();
            }
        }
    }

    // the rest of a chain whose trial ended early, in two chains of every other press while it has a share to split
    private IEnumerable<Chain> Rest(List<int> rest, int shift, int share)
    {
        if (rest.Count == 0)
        {
            yield break;
        }
        if (share < 2 || rest.Count < 2)
        {
            yield return Hand(rest, shift, share);
            yield break;
        }
        yield return Hand([.. rest.Where((_, i) => i % 2 == 0)], shift, share / 2);
        yield return Hand([.. rest.Where((_, i) => i % 2 == 1)], shift, share / 2);
    }

    private Chain Hand(List<int> batch, int shift, int share) => new(batch, share, _judge([.. batch], shift));

    // presses far enough apart for each to rejoin the exact run before the next one moves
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

    private sealed record Chain(List<int> Batch, int Share, TrialItem Trial);
}
