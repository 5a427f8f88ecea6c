namespace Plonkaroo.Game.Core;

/// <summary>A singleton that dies with its scene; the next scene's copy registers afresh.</summary>
public abstract class SingletonStatic<T> : SingletonBase<T> where T : SingletonStatic<T>
{
    protected sealed override bool KeptAcrossLoads => false;
}
