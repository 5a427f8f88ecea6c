/*
 * Keeps listeners in an array and calls them synchronously in index order; one that throws stops
 * those after it.
 */
namespace Plonkaroo.Engine.UI;

/// <summary>A widget's parameterless notification (a button's click); invoking allocates nothing.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => ListenerArray.Add(ref _listeners, listener);

    public void RemoveListener(Action listener) => ListenerArray.Remove(ref _listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        // The local keeps this round on the array it started with, even when a listener calls
        // RemoveAllListeners, which replaces the field.
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
