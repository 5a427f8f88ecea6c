namespace Plonkaroo.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>Where settings, downloads and logs live; null keeps settings in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The root text resources are loaded from: the content/ folder shipped beside the game.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Sinks attached before anything runs, so start-up warnings (a damaged settings file) are seen.</summary>
    public IReadOnlyList<Diagnostics.ILogSink> LogSinks { get; init; } = Array.Empty<Diagnostics.ILogSink>();

    /// <summary>Where the network state comes from; tests switch it off and on.</summary>
    public Net.INetworkReachability Network { get; init; } = Net.OsNetworkReachability.Instance;

    public HostBackend Backend { get; init; } = HostBackend.Headless();

    /// <summary>Most real time one presented frame catches up on; after a longer stall the game runs slow instead.</summary>
    public float MaxCatchUpSeconds { get; init; } = 0.25f;
}
