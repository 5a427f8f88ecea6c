using System.Globalization;

namespace Plonkaroo.Desktop.Validation;

/// <summary>A level's presses with the frames each may move early and late, turned into the windows a player meets, in milliseconds.</summary>
internal sealed class PressReport
{
    private readonly float[] _times;
    private readonly double[] _early;
    private readonly double[] _late;
    private readonly int[] _earlyFrames;
    private readonly int[] _lateFrames;
    private readonly int _most;

    public PressReport(Game.Run.Tap[] taps, int[] earlyFrames, int[] lateFrames, int most)
    {
        var presses = Press.Of(taps);
        if (presses.Length != earlyFrames.Length || presses.Length != lateFrames.Length)
        {
            throw new InvalidDataException($"{presses.Length} presses, {earlyFrames.Length} early and {lateFrames.Length} late windows");
        }
        _most = most;
        _earlyFrames = earlyFrames;
        _lateFrames = lateFrames;
        _times = new float[presses.Length];
        _early = new double[presses.Length];
        _late = new double[presses.Length];
        for (var i = 0; i < presses.Length; i++)
        {
            var t = presses[i].Time(taps);
            var frame = PressWindows.FrameOf(t);
            _times[i] = t;
            // still in the frame it may move to at most, and not yet in the one after
            _late[i] = ((frame + lateFrames[i]) * (double)PressWindows.FrameSeconds - t) * 1000.0;
            _early[i] = (t - ((frame - earlyFrames[i] - 1) * (double)PressWindows.FrameSeconds)) * 1000.0;
        }
    }

    public int Count => _times.Length;

    /// <summary>The narrower side of a press's window, in ms.</summary>
    public double Window(int press) => Math.Min(_early[press], _late[press]);

    /// <summary>Presses whose narrower side is at least <paramref name="fromMs"/> and under <paramref name="toMs"/>.</summary>
    public int Between(double fromMs, double toMs)
    {
        var count = 0;
        for (var i = 0; i < Count; i++)
        {
            count += Window(i) >= fromMs && Window(i) < toMs ? 1 : 0;
        }
        return count;
    }

    public int Under(double floorMs) => Between(double.NegativeInfinity, floorMs);

    public string Tightest(bool early)
    {
        if (Count == 0)
        {
            return "none";
        }
        var side = early ? _early : _late;
        var at = 0;
        for (var i = 1; i < Count; i++)
        {
            at = side[i] < side[at] ? i : at;
        }
        var frames = early ? _earlyFrames[at] : _lateFrames[at];
        return string.Create(CultureInfo.InvariantCulture, $"{(frames >= _most ? "≥" : string.Empty)}{side[at]:0.0} ms at {_times[at]:0.0} s");
    }

    /// <summary>Times of the presses under the floor, to find them in the level.</summary>
    public string Where(double floorMs, int most)
    {
        var list = new List<string>();
        for (var i = 0; i < Count && list.Count < most; i++)
        {
            if (Window(i) < floorMs)
            {
                list.Add(string.Create(CultureInfo.InvariantCulture, $"{_times[i]:0.00} s (−{_early[i]:0} +{_late[i]:0})"));
            }
        }
        return string.Join(", ", list);
    }
}
