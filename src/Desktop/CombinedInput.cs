using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop;

/// <summary>Two input sources read as one: the window's devices and a replayed tap track reach the game by the same path.</summary>
internal sealed class CombinedInput(IInputSource first, IInputSource second) : IInputSource
{
    public void Poll(double now, List<InputEvent> into)
    {
        first.Poll(now, into);
        second.Poll(now, into);
    }
}
