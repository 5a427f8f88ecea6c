namespace Plonkaroo.Engine.Hosting;

/// <summary>Where the host reads how long the last frame took.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call returns the nominal frame time).</summary>
    float NextFrameSeconds();
}
