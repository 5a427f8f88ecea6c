namespace Plonkaroo.Engine.UI;

/// <summary>A widget's notification with a value (a toggle's state, a slider's value); invoking allocates nothing.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => ListenerArray.Add(ref _listeners, listener);

    public void RemoveListener(Action<T> listener) => ListenerArray.Remove(ref _listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }
}
