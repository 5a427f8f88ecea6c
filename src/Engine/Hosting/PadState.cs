namespace Plonkaroo.Engine.Hosting;

/// <summary>One gamepad as read this frame: plugged in or not, its held buttons and its left stick (-1..1, y down).</summary>
public readonly record struct PadState(bool Connected, PadButtons Buttons, float StickX, float StickY)
{
    public static readonly PadState Unplugged = new(false, PadButtons.None, 0f, 0f);
}
