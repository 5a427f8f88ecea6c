namespace Plonkaroo.Game.Core;

/// <summary>Whether a <see cref="TSingleton{T}"/> instance is kept across scene loads.</summary>
public enum SingletonType
{
    Persistent = 0,
    Single = 1,
}
