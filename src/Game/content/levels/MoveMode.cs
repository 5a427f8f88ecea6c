namespace Plonkaroo.Game.Content.Levels;

/// <summary>The five ways of moving, named like the characters that move so.</summary>
public enum MoveMode
{
    Player,
    Baller,
    Flyer,
    Tapper,
    ZigZager,
}
