namespace Plonkaroo.Engine.Hosting;

/// <summary>Real time as the host sees it between presented frames; game frames always last 1/60 s.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call returns one game frame).</summary>
    float NextFrameSeconds();
}
