using System.Collections;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Loop;

/// <summary>A running timed routine. Yield null for the next frame, or a wait object, a nested routine or an async operation.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal int YieldFrame;
    internal WaitKind Wait;
    internal float WaitSeconds;
    internal float WaitStart;
    internal Func<bool>? WaitCondition;
    internal AsyncOperation? WaitOperation;
    internal Routine? WaitRoutine;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;

    internal enum WaitKind
    {
        Frame,
        Seconds,
        Realtime,
        Condition,
        Operation,
        Nested,
    }
}
