namespace Plonkaroo.Game.Core;

/// <summary>A singleton that is always kept across scene loads.</summary>
public abstract class Singleton<T> : SingletonBase<T> where T : Singleton<T>
{
    protected sealed override bool KeptAcrossLoads => true;
}
