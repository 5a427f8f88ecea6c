using System.Numerics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>Feeds a pointer through the host's input queue, one step per frame, in screen pixels (origin top left).</summary>
public sealed class PointerDriver(GameHost host, QueuedInputSource input)
{
    public void Press(Vector2 at)
    {
        input.Enqueue(InputEvent.PointerDown(at, host.Time.UnscaledTime));
        host.RunFrame();
    }

    /// <summary>Moves in equal steps over the frames, pointer held.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, at, InputKey.None, 0, host.Time.UnscaledTime));
            host.RunFrame();
        }
    }

    public void Release(Vector2 at)
    {
        input.Enqueue(InputEvent.PointerUp(at, host.Time.UnscaledTime));
        host.RunFrame();
    }

    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        MoveTo(from, to, frames);
        Release(to);
    }
}
