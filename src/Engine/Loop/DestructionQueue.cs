/*
 * Holds each target with the scaled time at which it falls due, and RunDue destroys those whose
 * time has come in the order they were scheduled.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Loop;

/// <summary>Objects to destroy at the end of the frame, or once their delay (scaled seconds) has passed.</summary>
public sealed class DestructionQueue
{
    private readonly List<(EngineObject Target, float Due)> _pending = new();
    private readonly List<EngineObject> _dueNow = new();
    private readonly GameTime _time;

    internal DestructionQueue(GameTime time)
    {
        _time = time;
    }

    public int PendingCount => _pending.Count;

    internal void Schedule(EngineObject target, float delay)
    {
        _pending.Add((target, _time.Time + Math.Max(0f, delay)));
    }

    internal void RunDue()
    {
        // Walking backwards keeps RemoveAt from skipping entries; A, B, C are gathered as C, B, A,
        // and the second backward loop restores the order.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due <= _time.Time)
            {
                _dueNow.Add(_pending[i].Target);
                _pending.RemoveAt(i);
            }
        }
        for (var i = _dueNow.Count - 1; i >= 0; i--)
        {
            _dueNow[i].DestroyNow();
        }
        _dueNow.Clear();
    }
}
