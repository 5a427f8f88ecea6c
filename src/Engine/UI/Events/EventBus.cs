using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Events;

/// <summary>
/// Listeners keyed by an event id; a post calls every listener registered for its id at once, in registration order.
/// Listeners removed during a post are skipped from then on; listeners added during a post get the next one.
/// A post allocates nothing.
/// </summary>
public sealed class EventBus<TEventId> where TEventId : struct, Enum
{
    private readonly Dictionary<TEventId, EventListenerList<TEventId>> _listeners = new();

    public void RegisterListener(TEventId id, EventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(id, out var list))
        {
            list = new EventListenerList<TEventId>();
            _listeners[id] = list;
        }
        list.Add(listener);
    }

    /// <summary>Removes one registration of the listener; nothing when it is not registered.</summary>
    public void RemoveListener(TEventId id, EventListener listener)
    {
        if (_listeners.TryGetValue(id, out var list))
        {
            list.Remove(listener);
        }
    }

    public void RemoveAllListeners(TEventId id)
    {
        if (_listeners.TryGetValue(id, out var list))
        {
            list.Clear();
        }
    }

    public void ClearAll()
    {
        foreach (var list in _listeners.Values)
        {
            list.Clear();
        }
    }

    public int ListenerCount(TEventId id) => _listeners.TryGetValue(id, out var list) ? list.Count : 0;

    /// <summary>
    /// Calls every listener of the id. A listener that throws is logged and the others still run.
    /// </summary>
    public void PostEvent(TEventId id, Component? sender = null, object? param = null)
    {
        if (_listeners.TryGetValue(id, out var list))
        {
            list.Post(id, sender, param);
        }
    }
}
