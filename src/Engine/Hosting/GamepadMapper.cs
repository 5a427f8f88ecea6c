namespace Plonkaroo.Engine.Hosting;

/// <summary>
/// Turns gamepad states into the key events the keyboard makes, so a pad goes down exactly the keyboard's path:
/// south is Space (the tap, or a press of the focused button), Start and east are Escape (pause, back), the d-pad
/// and the left stick are the arrows, west and north are practice's Z and X. Each pad keeps its own held keys; a pad pulled out releases what it held.
/// </summary>
public sealed class GamepadMapper
{
    public const int MaxPads = 4;

    // the stick counts as pushed past this and as let go below the lower mark, so a resting wobble does not repeat
    public const float StickPress = 0.6f;
    public const float StickRelease = 0.3f;

    private static readonly InputKey[] Mapped = [InputKey.Space, InputKey.Escape, InputKey.Up, InputKey.Down, InputKey.Left, InputKey.Right, InputKey.Z, InputKey.X];

    private readonly HashSet<InputKey>[] _held = new HashSet<InputKey>[MaxPads];

    public GamepadMapper()
    {
        for (var i = 0; i < MaxPads; i++)
        {
            _held[i] = new HashSet<InputKey>();
        }
    }

    /// <summary>Adds the key downs and ups that take pad <paramref name="pad"/> from its last state to <paramref name="state"/>.</summary>
    public void Update(int pad, PadState state, double now, List<InputEvent> into)
    {
        var held = _held[pad];
        for (var i = 0; i < Mapped.Length; i++)
        {
            var key = Mapped[i];
            var wasDown = held.Contains(key);
            var isDown = state.Connected && IsDown(key, state, wasDown);
            if (isDown == wasDown)
            {
                continue;
            }
            if (isDown)
            {
                held.Add(key);
                into.Add(InputEvent.KeyDown(key, now));
            }
            else
            {
                held.Remove(key);
                into.Add(InputEvent.KeyUp(key, now));
            }
        }
    }

    private static bool IsDown(InputKey key, PadState state, bool wasDown)
    {
        var b = state.Buttons;
        var threshold = wasDown ? StickRelease : StickPress;
        return key switch
        {
            InputKey.Space => (b & PadButtons.South) != 0,
            InputKey.Escape => (b & (PadButtons.East | PadButtons.Start)) != 0,
            InputKey.Up => (b & PadButtons.DpadUp) != 0 || state.StickY <= -threshold,
            InputKey.Down => (b & PadButtons.DpadDown) != 0 || state.StickY >= threshold,
            InputKey.Left => (b & PadButtons.DpadLeft) != 0 || state.StickX <= -threshold,
            InputKey.Right => (b & PadButtons.DpadRight) != 0 || state.StickX >= threshold,
            InputKey.Z => (b & PadButtons.West) != 0,
            InputKey.X => (b & PadButtons.North) != 0,
            _ => false,
        };
    }
}
