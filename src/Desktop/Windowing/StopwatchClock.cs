using System.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>The window's clock: real seconds between frames. The host clamps long stalls.</summary>
internal sealed class StopwatchClock : IClock
{
    private long _last = -1;

    public float NextFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var previous = _last;
        _last = now;
        return previous < 0 ? FixedClock.DefaultFrameSeconds : (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
    }
}
