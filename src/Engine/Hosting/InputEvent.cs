using System.Numerics;

namespace Plonkaroo.Engine.Hosting;

/// <summary>
/// One pointer or key event. Positions are in logical pixels of the 1280×720 canvas, origin top left.
/// Time is seconds of unscaled host time at which the event happened.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, InputKey Key, int PointerId, double Time)
{
    public static InputEvent PointerDown(Vector2 position, double time = 0, int pointerId = 0) =>
        new(InputEventKind.PointerDown, position, InputKey.None, pointerId, time);

    public static InputEvent PointerUp(Vector2 position, double time = 0, int pointerId = 0) =>
        new(InputEventKind.PointerUp, position, InputKey.None, pointerId, time);

    public static InputEvent KeyDown(InputKey key, double time = 0) =>
        new(InputEventKind.KeyDown, Vector2.Zero, key, -1, time);

    public static InputEvent KeyUp(InputKey key, double time = 0) =>
        new(InputEventKind.KeyUp, Vector2.Zero, key, -1, time);
}
