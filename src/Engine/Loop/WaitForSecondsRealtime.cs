namespace Plonkaroo.Engine.Loop;

/// <summary>Yielded by a routine to wait the given unscaled seconds (time scale and pause ignored).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
