/*
 * Names the four colours a button can be drawn in.
 */
namespace Plonkaroo.Game.Content.Art;

public enum ButtonColor
{
    Green,
    Blue,
    Pink,
    Orange,
}
