using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Tests.Shared;

/// <summary>A fresh headless host per test, with its input queue and the log captured; it can be relaunched.</summary>
public abstract class HostFixtureBase : IDisposable
{
    private readonly IClock? _clock;
    private readonly Action? _beforeLaunch;
    private readonly bool _seen;

    /// <param name="clock">How long the shown frames last; headless by default.</param>
    /// <param name="dataDirectory">Where the settings are kept; in memory by default.</param>
    /// <param name="beforeLaunch">Runs before each host is made, for state the host must not see.</param>
    /// <param name="seen">Frames go to a screen (that keeps nothing), so the work done only for the picture runs too.</param>
    protected HostFixtureBase(IClock? clock = null, string? dataDirectory = null, Action? beforeLaunch = null, bool seen = false)
    {
        _clock = clock;
        _beforeLaunch = beforeLaunch;
        _seen = seen;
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

    /// <summary>Quits, the settings flushed to the data folder, and starts again on that folder.</summary>
    protected virtual void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    private GameHost Launch()
    {
        _beforeLaunch?.Invoke();
        var backend = HostBackend.Headless(Input);
        if (_seen)
        {
            backend = backend with { Renderer = BlankScreen.Instance };
        }
        var host = new GameHost(new GameHostOptions
        {
            Backend = _clock is null ? backend : backend with { Clock = _clock },
            DataDirectory = DataDirectory,
        });
        host.Log.AddSink(Logged);
        return host;
    }
}
