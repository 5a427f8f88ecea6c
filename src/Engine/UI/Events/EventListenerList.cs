/*
 * Calls the listeners of one event in registration order, straight from the live list. Indices
 * must hold still while a post runs, so Remove and Clear shrink the list only at depth zero and
 * otherwise blank entries. Post may be re-entered by a listener, and the outermost call compacts
 * the list.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Events;

/// <summary>The listeners of one event id; removal during a post leaves a hole, closed once the outermost post ends.</summary>
internal sealed class EventListenerList<TEventId>
    where TEventId : struct, Enum
{
    private readonly List<EventListener?> _items = new();
    private int _depth;
    /// <summary>
    /// Must equal the number of null entries, so that Count stays right mid-post: three entries
    /// with one blanked give 2.
    /// </summary>
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(EventListener listener) => _items.Add(listener);

    public void Remove(EventListener listener)
    {
        var index = _items.IndexOf(listener);
        if (index < 0)
        {
            return;
        }
        if (_depth > 0)
        {
            _items[index] = null;
            _holes++;
            return;
        }
        _items.RemoveAt(index);
    }

    public void Clear()
    {
        if (_depth == 0)
        {
            _items.Clear();
            _holes = 0;
            return;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] is not null)
            {
                _items[i] = null;
                _holes++;
            }
        }
    }

    public void Post(TEventId id, Component? sender, object? param)
    {
        _depth++;
        // Fixed up front, so listeners added meanwhile wait for a later post; nothing shrinks the
        // list at this depth, so every index stays valid.
        var count = _items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _items[i];
                if (listener is null)
                {
                    continue;
                }
                try
                {
                    listener(sender, param);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    GameHost.Current?.Log.Write(LogLevel.Error, $"event {id}: a listener failed: {e.Message}");
                }
            }
        }
        finally
        {
            // Runs even when an OutOfMemoryException escapes; a depth left raised would stop holes
            // from ever being closed.
            _depth--;
            if (_depth == 0 && _holes > 0)
            {
                _items.RemoveAll(static l => l is null);
                _holes = 0;
            }
        }
    }
}
