namespace Plonkaroo.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>Where settings, downloads and logs live; null keeps settings in memory only.</summary>
    public string? DataDirectory { get; init; }

    public HostBackend Backend { get; init; } = HostBackend.Headless();

    /// <summary>Longest frame the clock may report; a stall never becomes a giant step.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;
}
