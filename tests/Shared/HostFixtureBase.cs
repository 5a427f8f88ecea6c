using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Tests.Shared;

/// <summary>A fresh headless host per test, with its input queue and the log captured.</summary>
public abstract class HostFixtureBase : IDisposable
{
    private readonly IClock? _clock;
    private readonly Action? _beforeHost;

    /// <param name="clock">How long the shown frames last; headless by default.</param>
    /// <param name="beforeHost">Runs before the host is made, for state the host must not see.</param>
    /// <param name="dataDirectory">Where the settings are kept; in memory by default.</param>
    protected HostFixtureBase(IClock? clock = null, Action? beforeHost = null, string? dataDirectory = null)
    {
        _clock = clock;
        _beforeHost = beforeHost;
        DataDirectory = dataDirectory;
        Input = new QueuedInputSource();
        Logged = new CapturingLogSink();
        Host = Launch();
    }

    protected GameHost Host { get; private set; }

    /// <summary>The settings folder, or null when they are kept in memory.</summary>
    protected string? DataDirectory { get; }

    protected QueuedInputSource Input { get; }

    protected CapturingLogSink Logged { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => Host.Dispose();

    /// <summary>Quits the game, its settings flushed to the data folder, and starts it again on that folder.</summary>
    protected virtual void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    private GameHost Launch()
    {
        _beforeHost?.Invoke();
        var backend = HostBackend.Headless(Input);
        var host = new GameHost(new GameHostOptions
        {
            Backend = _clock is null ? backend : backend with { Clock = _clock },
            DataDirectory = DataDirectory,
        });
        host.Log.AddSink(Logged);
        return host;
    }
}
