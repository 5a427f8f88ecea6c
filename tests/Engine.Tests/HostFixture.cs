using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests;

/// <summary>A fresh headless host per test, with the log captured.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        Input = new QueuedInputSource();
        Host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(Input) });
        Logged = new CapturingLogSink();
        Host.Log.AddSink(Logged);
    }

    protected GameHost Host { get; }

    protected QueuedInputSource Input { get; }

    protected CapturingLogSink Logged { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
