using System.Text.Json;
using Plonkaroo.Desktop.Validation;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Tests.Validation;

/// <summary>
/// The press search against made-up trial outcomes: each press has a window, and some (a weave's turns) never
/// rejoin before the next moved press. Trials handed out ahead must not change what the search finds, whatever
/// order they come back in.
/// </summary>
public sealed class PressWindowsTests
{
    private const int Most = 6;

    // frames each press may move, and whether it is confounded by any press moved after it in the same trial
    private static readonly int[] Windows = [6, 2, 0, 4, 6, 1, 3, 5, 6, 2, 4, 0];
    private static readonly bool[] Weaves = [false, false, true, false, false, true, true, false, false, false, true, false];

    // trials: what the search took one trial at a time, each batch waiting on the one before (two more batches
    // are handed out ahead and then not needed)
    [Theory]
    [InlineData(false, -1, 20)]
    [InlineData(true, -1, 20)]
    [InlineData(true, 1, 20)]
    public async Task Search_TrialsComingBackInAnyOrder_FindEveryWindowWithTheSameTrials(bool lastFirst, int direction, int trials)
    {
        var taps = new Tap[Windows.Length * 2];
        for (var p = 0; p < Windows.Length; p++)
        {
            // uneven gaps, so a confounded turn changes which presses share the later trials
            var t = 1f + (0.6f * p) + (0.35f * (p % 3));
            taps[2 * p] = new Tap(t, true);
            taps[(2 * p) + 1] = new Tap(t + 0.05f, false);
        }
        var presses = Press.Of(taps);
        var handedOut = new List<(TrialItem Item, int[] Batch, int Shift)>();
        TrialItem Judge(int[] batch, int shift)
        {
            var item = new TrialItem(string.Empty, "press", 0, TrialItem.Ahead);
            lock (handedOut)
            {
                handedOut.Add((item, batch, shift));
            }
            return item;
        }
        var windows = new PressWindows(taps, presses, Judge);

        var search = windows.SearchAsync(direction, Most);
        // a pool that runs the trials handed out last first, or in the order they came
        while (!search.IsCompleted)
        {
            (TrialItem Item, int[] Batch, int Shift)? next = null;
            lock (handedOut)
            {
                var waiting = handedOut.Where(h => !h.Item.Result.IsCompleted).ToList();
                if (waiting.Count > 0)
                {
                    next = lastFirst ? waiting[^1] : waiting[0];
                }
            }
            if (next is { } trial && trial.Item.Take())
            {
                trial.Item.Finish(Outcome(trial.Batch, trial.Shift));
            }
            await Task.Yield();
        }
        var frames = await search;

        Assert.Equal(Windows, frames);
        Assert.Equal(trials, windows.Trials);
    }

    // what a trial program would answer: presses in turn, until one is confounded by the next
    private static JsonElement Outcome(int[] batch, int shift)
    {
        var judged = new List<string>();
        for (var i = 0; i < batch.Length; i++)
        {
            var p = batch[i];
            if (Weaves[p] && i < batch.Length - 1)
            {
                judged.Add($"[{p},false,0,true]");
                break;
            }
            judged.Add($"[{p},{(Math.Abs(shift) <= Windows[p] ? "true" : "false")},{20 + (p % 5)},false]");
        }
        using var reply = JsonDocument.Parse($"{{\"{TrialReply.Presses}\":[{string.Join(',', judged)}]}}");
        return reply.RootElement.Clone();
    }
}
