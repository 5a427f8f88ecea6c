using System.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>The window's clock: real seconds between presented frames; the host turns them into game frames.</summary>
internal sealed class StopwatchClock : IClock
{
    private long _last = -1;

    public float NextFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var previous = _last;
        _last = now;
        return previous < 0 ? GameHost.FrameSeconds : (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
    }
}
