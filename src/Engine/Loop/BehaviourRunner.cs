/*
 * Keeps one list for Update and one for LateUpdate, and each behaviour remembers its index in
 * them, with a negative slot meaning not listed. Add appends and queues a first Start; Remove
 * leaves a null hole, so a removal in the middle of a pass shifts no other entry. RunUpdates and
 * RunLateUpdates skip holes and behaviours not yet started, so RunStarts has to come first for a
 * new behaviour to be updated in the same frame.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Loop;

/// <summary>Calls Start, Update and LateUpdate on running behaviours, in the order they were enabled.</summary>
public sealed class BehaviourRunner
{
    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _lateUpdate = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _starting = new();
    private int _updateHoles;
    private int _lateHoles;
    private bool _iterating;

    internal BehaviourRunner()
    {
    }

    public int RunningCount => _update.Count - _updateHoles;

    internal void Add(Behaviour behaviour)
    {
        if (!behaviour.Started)
        {
            _pendingStart.Add(behaviour);
        }
        var hooks = behaviour.Hooks!;
        // The slot check keeps a second Add from listing a behaviour twice.
        if (hooks.HasUpdate && behaviour.UpdateSlot < 0)
        {
            behaviour.UpdateSlot = _update.Count;
            _update.Add(behaviour);
        }
        if (hooks.HasLateUpdate && behaviour.LateUpdateSlot < 0)
        {
            behaviour.LateUpdateSlot = _lateUpdate.Count;
            _lateUpdate.Add(behaviour);
        }
    }

    internal void Remove(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            _update[behaviour.UpdateSlot] = null;
            behaviour.UpdateSlot = -1;
            _updateHoles++;
        }
        if (behaviour.LateUpdateSlot >= 0)
        {
            _lateUpdate[behaviour.LateUpdateSlot] = null;
            behaviour.LateUpdateSlot = -1;
            _lateHoles++;
        }
        // During a pass the list must not shift under the loop index; the pass compacts when it
        // ends.
        if (!_iterating)
        {
            CompactIfSparse();
        }
    }

    internal void RunStarts()
    {
        // A Start may enable further behaviours, which land in _pendingStart, so batches repeat
        // until none are left.
        while (_pendingStart.Count > 0)
        {
            _starting.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (var i = 0; i < _starting.Count; i++)
            {
                var b = _starting[i];
                // A behaviour queued twice is started once. An inactive one is dropped, but as it
                // stays unstarted a later Add queues it again.
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                b.Started = true;
                b.Start();
            }
            _starting.Clear();
        }
    }

    internal void RunUpdates()
    {
        _iterating = true;
        // Behaviours added during the pass sit past this count and wait for the next one.
        var count = _update.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _update[i];
            if (b is not null && b.Started && b.Running)
            {
                b.Update();
            }
        }
        _iterating = false;
        CompactIfSparse();
    }

    internal void RunLateUpdates()
    {
        _iterating = true;
        var count = _lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdate[i];
            if (b is not null && b.Started && b.Running)
            {
                b.LateUpdate();
            }
        }
        _iterating = false;
        CompactIfSparse();
    }

    private void CompactIfSparse()
    {
        // Compacting waits until holes are numerous and more than half the list: 33 holes in 65
        // slots trigger it, 33 in 66 do not.
        if (_updateHoles > 32 && _updateHoles * 2 > _update.Count)
        {
            Compact(_update, static (b, slot) => b.UpdateSlot = slot);
            _updateHoles = 0;
        }
        if (_lateHoles > 32 && _lateHoles * 2 > _lateUpdate.Count)
        {
            Compact(_lateUpdate, static (b, slot) => b.LateUpdateSlot = slot);
            _lateHoles = 0;
        }
    }

    /// <summary>
    /// Moves live entries down in order and gives each its new slot, because Remove finds them by
    /// it.
    /// </summary>
    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is null)
            {
                continue;
            }
            list[write] = b;
            setSlot(b, write);
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }
}
