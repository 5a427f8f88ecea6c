using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Game.Tests;

/// <summary>A display whose frames last the given times in turn, like a busy or uneven machine.</summary>
public sealed class CyclingClock(params float[] frameSeconds) : IClock
{
    private int _next;

    public float NextFrameSeconds()
    {
        var seconds = frameSeconds[_next];
        _next = (_next + 1) % frameSeconds.Length;
        return seconds;
    }
}
