using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// Keeps the pairs of (kinematic body collider, trigger collider) that touch, and reports each change once:
/// leaves first, then enters, to the running behaviours of both objects. Reports go out after the whole
/// step is computed, so what the behaviours do to colliders only shows on the next step.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider2D> _candidates = new();
    private readonly List<TriggerPair> _left = new();
    private readonly List<TriggerPair> _entered = new();
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _nextPairs = new();
    private HashSet<long> _keys = new();
    private HashSet<long> _nextKeys = new();

    public void Step(List<KinematicBody2D> bodies, SpatialGrid grid)
    {
        _nextPairs.Clear();
        _nextKeys.Clear();
        for (var b = 0; b < bodies.Count; b++)
        {
            var components = bodies[b].SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D { IsRegistered: true, Enabled: true, IsEmpty: false } collider)
                {
                    FindTriggers(collider, grid);
                }
            }
        }
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (!_nextKeys.Contains(_pairs[i].Key))
            {
                _left.Add(_pairs[i]);
            }
        }
        for (var i = 0; i < _nextPairs.Count; i++)
        {
            if (!_keys.Contains(_nextPairs[i].Key))
            {
                _entered.Add(_nextPairs[i]);
            }
        }
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_keys, _nextKeys) = (_nextKeys, _keys);
        Report(_left, enter: false);
        Report(_entered, enter: true);
    }

    private void FindTriggers(Collider2D collider, SpatialGrid grid)
    {
        _candidates.Clear();
        grid.Collect(collider.Min, collider.Max, _candidates);
        var owner = collider.Owner;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (!other.IsTrigger || !other.Enabled || ReferenceEquals(other.Owner, owner) || !collider.Overlaps(other))
            {
                continue;
            }
            var pair = new TriggerPair(collider, other);
            if (_nextKeys.Add(pair.Key))
            {
                _nextPairs.Add(pair);
            }
        }
    }

    private static void Report(List<TriggerPair> changes, bool enter)
    {
        try
        {
            for (var i = 0; i < changes.Count; i++)
            {
                Deliver(changes[i].A, changes[i].B, enter);
                Deliver(changes[i].B, changes[i].A, enter);
            }
        }
        finally
        {
            changes.Clear();
        }
    }

    /// <summary>Calls every running behaviour on the receiver's object; hooks may add or remove components meanwhile.</summary>
    private static void Deliver(Collider2D receiver, Collider2D other, bool enter)
    {
        var components = receiver.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }
            if (enter)
            {
                behaviour.OnTriggerEnter2D(other);
            }
            else
            {
                behaviour.OnTriggerExit2D(other);
            }
        }
    }
}
