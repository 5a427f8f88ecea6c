using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI.Events;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The game's event bus, reached from any behaviour: a posted event reaches every listener registered for it at
/// once, with the poster as sender. Listeners remove themselves when they go.
/// </summary>
public static class EventDispatcher
{
    private static readonly EventBus<EventID> Bus = new();

    // a fresh launch starts with no listener left from a screen of the one before
    static EventDispatcher() => Core.LaunchState.OnReset(Bus.ClearAll);

    public static void RegisterListener(this Behaviour listener, EventID id, EventListener callback)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Bus.RegisterListener(id, callback);
    }

    public static void RemoveListener(this Behaviour listener, EventID id, EventListener callback)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Bus.RemoveListener(id, callback);
    }

    public static void PostEvent(this Behaviour sender, EventID id, object? param = null) => Bus.PostEvent(id, sender, param);

    public static int ListenerCount(EventID id) => Bus.ListenerCount(id);
}
