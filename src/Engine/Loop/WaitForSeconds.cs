namespace Plonkaroo.Engine.Loop;

/// <summary>Yielded by a routine to wait the given scaled seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
