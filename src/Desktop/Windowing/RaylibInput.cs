using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The window's devices as input events, in logical 1280×720 pixels: the left mouse button or a touch is
/// pointer 0 (its moves arrive pressed or not, so the UI can hover), and every key the game listens to arrives as
/// a key event (the UI turns Space, Up and W into touches of the screen; Shift+Tab arrives as BackTab).
/// Every gamepad Raylib sees goes through <see cref="GamepadMapper"/> into the same key events. The devices
/// are read once per shown frame, when their state changes, and what they report goes to the first game frame after it.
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
        (KeyboardKey.Z, InputKey.Z),
        (KeyboardKey.X, InputKey.X),
    };

    private readonly GamepadMapper _pads = new();
    private bool _backTab;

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
        else if (pointer != _lastPointer)
        {
            into.Add(new InputEvent(InputEventKind.PointerMove, pointer, InputKey.None, TouchPointer, now));
        }
        _lastPointer = pointer;

        PollTab(now, into);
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
        for (var pad = 0; pad < GamepadMapper.MaxPads; pad++)
        {
            _pads.Update(pad, ReadPad(pad), now, into);
        }
    }

    // read every frame, so a pad plugged in mid-game starts working and one pulled out lets go of its buttons
    private static PadState ReadPad(int pad)
    {
        if (!Raylib.IsGamepadAvailable(pad))
        {
            return PadState.Unplugged;
        }
        var buttons = PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown) ? PadButtons.South : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight) ? PadButtons.East : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight) ? PadButtons.Start : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft) ? PadButtons.West : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp) ? PadButtons.North : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) ? PadButtons.DpadUp : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) ? PadButtons.DpadDown : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) ? PadButtons.DpadLeft : PadButtons.None;
        buttons |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) ? PadButtons.DpadRight : PadButtons.None;
        return new PadState(true, buttons, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }

    /// <summary>Tab, or BackTab while a Shift key is held; the release matches whichever went down.</summary>
    private void PollTab(double now, List<InputEvent> into)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            _backTab = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            into.Add(InputEvent.KeyDown(_backTab ? InputKey.BackTab : InputKey.Tab, now));
        }
        else if (Raylib.IsKeyReleased(KeyboardKey.Tab))
        {
            into.Add(InputEvent.KeyUp(_backTab ? InputKey.BackTab : InputKey.Tab, now));
        }
    }
}
