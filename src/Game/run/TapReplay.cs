using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Plays a tap track as a player's touches: once the first run has started, every tap is queued as a pointer
/// event at the input handler's centre, timed from the start of that run, and the UI delivers it like any other.
/// Later runs (a replay or a revive) are not replayed.
/// </summary>
public sealed class TapReplay : IDisposable
{
    private readonly GameHost m_Host;
    private readonly QueuedInputSource m_Input;
    private readonly TapTrack m_Track;
    private bool m_Queued;

    public TapReplay(GameHost host, QueuedInputSource input, TapTrack track)
    {
        m_Host = host ?? throw new ArgumentNullException(nameof(host));
        m_Input = input ?? throw new ArgumentNullException(nameof(input));
        m_Track = track ?? throw new ArgumentNullException(nameof(track));
        m_Host.FrameFinished += OnFrameFinished;
    }

    /// <summary>True once the track has been handed to the input queue.</summary>
    public bool IsQueued => m_Queued;

    public void Dispose() => m_Host.FrameFinished -= OnFrameFinished;

    private void OnFrameFinished(GameHost host)
    {
        var controller = GameController.Instance;
        var handler = UICaller.Instance?.GetUI<InputHandler>();
        if (controller == null || controller.RunStartTime < 0f || handler == null)
        {
            return;
        }
        var position = ScreenCentre(handler);
        double start = controller.RunStartTime;
        var taps = m_Track.taps ?? [];
        for (var i = 0; i < taps.Length; i++)
        {
            var time = start + taps[i].t;
            m_Input.Enqueue(taps[i].down ? InputEvent.PointerDown(position, time) : InputEvent.PointerUp(position, time));
        }
        m_Queued = true;
        Dispose();
    }

    // Input positions count from the top left of the screen, canvas rectangles from the bottom left.
    internal static Vector2 ScreenCentre(InputHandler handler)
    {
        var centre = handler.SceneObject.GetComponent<RectTransform>()?.CanvasRect.Center
            ?? new Vector2(Canvas.DefaultWidth * 0.5f, Canvas.DefaultHeight * 0.5f);
        return new Vector2(centre.X, Canvas.DefaultHeight - centre.Y);
    }
}
