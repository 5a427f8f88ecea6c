namespace Plonkaroo.Engine.Loop;

/// <summary>Yielded by a routine to wait until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
