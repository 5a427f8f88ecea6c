using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The window's devices as input events, in logical 1280×720 pixels: the left mouse button or a touch is
/// pointer 0, and every key the game listens to arrives as a key event (the UI turns Space, Up and W into
/// touches of the screen). The devices are read once per shown frame, when their state changes, and what they
/// report goes to the first game frame after it.
/// </summary>
internal sealed class RaylibInput(RaylibWindow window) : IInputSource
{
    public const int TouchPointer = 0;

    private static readonly (KeyboardKey Device, InputKey Game)[] Keys =
    {
        (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.Up, InputKey.Up),
        (KeyboardKey.W, InputKey.W),
        (KeyboardKey.Escape, InputKey.Escape),
        (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.F11, InputKey.F11),
    };

    private bool _touching;
    private Vector2 _lastPointer;
    private int _readAtFrame = -1;

    public void Poll(double now, List<InputEvent> into)
    {
        if (window.PresentedFrames == _readAtFrame)
        {
            return;
        }
        _readAtFrame = window.PresentedFrames;
        var box = RaylibWindow.CurrentLetterbox();
        var touches = Raylib.GetTouchPointCount();
        var pointer = box.ToLogical(touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());

        var touching = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (touching != _touching)
        {
            _touching = touching;
            into.Add(touching ? InputEvent.PointerDown(pointer, now, TouchPointer) : InputEvent.PointerUp(pointer, now, TouchPointer));
        }
        else if (touching && pointer != _lastPointer)
        {
            into.Add(new InputEvent(InputEventKind.PointerMove, pointer, InputKey.None, TouchPointer, now));
        }
        _lastPointer = pointer;

        for (var i = 0; i < Keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(Keys[i].Device))
            {
                into.Add(InputEvent.KeyDown(Keys[i].Game, now));
            }
            else if (Raylib.IsKeyReleased(Keys[i].Device))
            {
                into.Add(InputEvent.KeyUp(Keys[i].Game, now));
            }
        }
    }
}
