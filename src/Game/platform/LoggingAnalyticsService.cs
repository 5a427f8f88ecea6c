using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Platform;

/// <summary>Without a data folder events are only logged.</summary>
public sealed class LoggingAnalyticsService : IAnalyticsService
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters) =>
        Log.Info("Analytics: " + AnalyticsLine.Format(DateTimeOffset.UtcNow, name, parameters));
}
