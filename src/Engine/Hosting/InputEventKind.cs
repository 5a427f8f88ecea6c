/*
 * Tells apart the pointer and key events an InputEvent can carry.
 */
namespace Plonkaroo.Engine.Hosting;

public enum InputEventKind
{
    PointerDown = 0,
    PointerUp = 1,
    PointerMove = 2,
    KeyDown = 3,
    KeyUp = 4,
}
