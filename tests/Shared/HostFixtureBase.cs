using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Tests.Shared;

/// <summary>A fresh headless host per test, with its input queue and the log captured.</summary>
public abstract class HostFixtureBase : IDisposable
{
    /// <param name="clock">How long the shown frames last; headless by default.</param>
    /// <param name="beforeHost">Runs before the host is made, for state the host must not see.</param>
    protected HostFixtureBase(IClock? clock = null, Action? beforeHost = null)
    {
        beforeHost?.Invoke();
        Input = new QueuedInputSource();
        var backend = HostBackend.Headless(Input);
        Host = new GameHost(new GameHostOptions { Backend = clock is null ? backend : backend with { Clock = clock } });
        Logged = new CapturingLogSink();
        Host.Log.AddSink(Logged);
    }

    protected GameHost Host { get; }

    protected QueuedInputSource Input { get; }

    protected CapturingLogSink Logged { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => Host.Dispose();
}
