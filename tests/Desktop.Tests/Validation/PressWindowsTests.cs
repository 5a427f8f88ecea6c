using System.Text.Json;
using Plonkaroo.Desktop.Validation;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Tests.Validation;

/// <summary>
/// The press search against made-up trial outcomes: each press survives some shifts, and some (a weave's turns)
/// never rejoin before the next moved press. Trials run side by side must not change what the search finds,
/// whatever order they come back in.
/// </summary>
public sealed class PressWindowsTests
{
    private const int Most = 6;

    // frames each press may move, and whether it is confounded by any press moved after it in the same trial
    private static readonly int[] Windows = [6, 2, 0, 4, 6, 1, 3, 5, 6, 2, 4, 0];
    private static readonly bool[] Weaves = [false, false, true, false, false, true, true, false, false, false, true, false];

    // trials: every one the search handed out, each batch's chain going on after a death or a confounded turn
    [Theory]
    [InlineData(false, -1, 26)]
    [InlineData(true, -1, 26)]
    [InlineData(true, 1, 26)]
    public async Task Search_TrialsComingBackInAnyOrder_FindEveryWindowWithTheSameTrials(bool lastFirst, int direction, int trials)
    {
        var fixture = new Fixture(Windows, Weaves, [], 0.35f);

        var (frames, search) = await fixture.SearchAsync(direction, waiting => lastFirst ? waiting.Count - 1 : 0);

        Assert.Equal(Windows, frames);
        Assert.Equal(trials, search.Trials);
        Assert.Equal(fixture.HandedOut, search.Trials);
    }

    // Many presses close together, most dying at some shift or turning in a weave, one surviving a shift above
    // one it died at (its window ends at the first death), the replies taken back in a random order: the windows
    // and the trials are those of replies in order, and no trial is handed out that the search does not use.
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(-1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    public async Task Search_ManyDeathsAndConfoundsInAnyOrder_FindTheSameWindowsAndTrials(int direction, int seed)
    {
        var count = 40;
        var windows = new int[count];
        var weaves = new bool[count];
        var made = new Random(7);
        for (var p = 0; p < count; p++)
        {
            windows[p] = made.Next(0, Most + 1);
            weaves[p] = made.Next(4) == 0;
        }
        windows[5] = 1;
        var inOrder = new Fixture(windows, weaves, [5], 0.1f);
        var (expected, first) = await inOrder.SearchAsync(direction, _ => 0);
        var random = new Random(seed);
        var shuffled = new Fixture(windows, weaves, [5], 0.1f);

        var (frames, search) = await shuffled.SearchAsync(direction, waiting => random.Next(waiting.Count));

        Assert.Equal(windows, expected);
        Assert.Equal(windows, frames);
        Assert.Equal(first.Trials, search.Trials);
        Assert.Equal(shuffled.HandedOut, search.Trials);
    }

    /// <summary>A level of presses with made-up outcomes and a pool that answers its trials in the order it is told.</summary>
    private sealed class Fixture
    {
        private readonly int[] _windows;
        private readonly bool[] _weaves;
        private readonly int[] _backAtThree;
        private readonly Tap[] _taps;
        private readonly List<(TrialItem Item, int[] Batch, int Shift)> _handedOut = new();

        /// <param name="backAtThree">presses that die at a shift of 2 but survive 3 and more</param>
        public Fixture(int[] windows, bool[] weaves, int[] backAtThree, float unevenGap)
        {
            _windows = windows;
            _weaves = weaves;
            _backAtThree = backAtThree;
            _taps = new Tap[windows.Length * 2];
            for (var p = 0; p < windows.Length; p++)
            {
                // uneven gaps, so a confounded turn changes which presses share the later trials
                var t = 1f + (0.6f * p) + (unevenGap * (p % 3));
                _taps[2 * p] = new Tap(t, true);
                _taps[(2 * p) + 1] = new Tap(t + 0.05f, false);
            }
        }

        public int HandedOut => _handedOut.Count;

        public async Task<(int[]? Frames, PressWindows Search)> SearchAsync(int direction, Func<List<(TrialItem Item, int[] Batch, int Shift)>, int> next)
        {
            TrialItem Judge(int[] batch, int shift)
            {
                var item = new TrialItem(string.Empty, "press", 0, TrialItem.Search);
                _handedOut.Add((item, batch, shift));
                return item;
            }
            var windows = new PressWindows(_taps, Press.Of(_taps), Judge);
            var search = windows.SearchAsync(direction, Most);
            while (!search.IsCompleted)
            {
                var waiting = _handedOut.Where(h => !h.Item.Result.IsCompleted).ToList();
                if (waiting.Count > 0)
                {
                    var trial = waiting[next(waiting)];
                    Assert.True(trial.Item.Take());
                    trial.Item.Finish(Outcome(trial.Batch, trial.Shift));
                }
                await Task.Yield();
            }
            return (await search, windows);
        }

        // what a trial program would answer: presses in turn, until one dies or is confounded by the next
        private JsonElement Outcome(int[] batch, int shift)
        {
            var judged = new List<string>();
            for (var i = 0; i < batch.Length; i++)
            {
                var p = batch[i];
                if (_weaves[p] && i < batch.Length - 1)
                {
                    judged.Add($"[{p},false,0,true]");
                    break;
                }
                var survives = _backAtThree.Contains(p) ? Math.Abs(shift) != 2 : Math.Abs(shift) <= _windows[p];
                judged.Add($"[{p},{(survives ? "true" : "false")},{20 + (p % 5)},false]");
                if (!survives)
                {
                    break;
                }
            }
            using var reply = JsonDocument.Parse($"{{\"{TrialReply.Presses}\":[{string.Join(',', judged)}]}}");
            return reply.RootElement.Clone();
        }
    }
}
