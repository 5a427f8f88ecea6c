namespace Plonkaroo.Game.Run;

/// <summary>The axes along which the mover applies its final displacement.</summary>
public enum MoveSpace
{
    World = 0,
    Self = 1,
}
