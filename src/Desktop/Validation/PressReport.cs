using System.Globalization;

namespace Plonkaroo.Desktop.Validation;

/// <summary>A level's presses with the frames each may move early and late, turned into the windows a player meets, in milliseconds.</summary>
internal sealed class PressReport
{
    private readonly float[] _times;
    private readonly int[] _frames;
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
        _frames = new int[presses.Length];
        _early = new double[presses.Length];
        _late = new double[presses.Length];
        for (var i = 0; i < presses.Length; i++)
        {
            var t = presses[i].Time(taps);
            var frame = Press.FrameOf(t);
            _times[i] = t;
            _frames[i] = frame;
            _late[i] = Late(i, lateFrames[i]);
            _early[i] = Early(i, earlyFrames[i]);
        }
    }

    // still in the frame it may move to at most, and not yet in the one after
    private double Late(int press, int frames) => (((_frames[press] + frames) * (double)Press.FrameSeconds) - _times[press]) * 1000.0;

    private double Early(int press, int frames) => (_times[press] - ((_frames[press] - frames - 1) * (double)Press.FrameSeconds)) * 1000.0;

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

    /// <summary>
    /// How far the whole track may move at once, every press together, early and late, in ms: a whole-frame shift
    /// that passes keeps every press within its frame's share of it.
    /// </summary>
    public string WholeTrack(int earlyFrames, int lateFrames)
    {
        var early = double.PositiveInfinity;
        var late = double.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            early = Math.Min(early, Early(i, earlyFrames));
            late = Math.Min(late, Late(i, lateFrames));
        }
        return Count == 0
            ? "none"
            : string.Create(CultureInfo.InvariantCulture, $"−{(earlyFrames >= _most ? "≥" : string.Empty)}{early:0.0} ms, +{(lateFrames >= _most ? "≥" : string.Empty)}{late:0.0} ms");
    }

    /// <summary>One press: when, and how far it may come early and late.</summary>
    public string Describe(int press) => string.Create(CultureInfo.InvariantCulture, $"{_times[press],7:0.00} s  −{_early[press]:0.0} +{_late[press]:0.0} ms");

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
