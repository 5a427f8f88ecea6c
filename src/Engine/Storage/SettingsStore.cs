using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Storage;

/// <summary>Integers, floats and texts by key, kept in settings.json in the data folder.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private SettingsStore()
    {
    }

    public static SettingsStore InMemory() => new();

    public static SettingsStore Open(string path, EngineLog log)
    {
        _ = path;
        _ = log;
        return new SettingsStore();
    }

    public void Flush()
    {
    }
}
