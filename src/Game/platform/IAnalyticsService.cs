namespace Plonkaroo.Game.Platform;

/// <summary>Receives custom events: a name and, for most events, a map of parameter names to text values.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters);
}
