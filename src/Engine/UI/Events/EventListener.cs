using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Events;

/// <summary>A callback of the event bus: who posted, and the optional parameter.</summary>
public delegate void EventListener(Component? sender, object? param);
