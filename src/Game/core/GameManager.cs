namespace Plonkaroo.Game.Core;

/// <summary>A persistent singleton with no work of its own.</summary>
public sealed class GameManager : Singleton<GameManager>
{
}
