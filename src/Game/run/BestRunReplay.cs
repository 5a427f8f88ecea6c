using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Plays a best run back as a player's touches: each tap is queued as a pointer event at the touch surface's
/// centre once the character has made as many steps as it had when the tap came. At a death the recorded run
/// revived from, the run goes on from the save point after a moment, and the replay taps the tap-to-start overlay
/// as the player did.
/// </summary>
public sealed class BestRunReplay : IDisposable
{
    /// <summary>How long a replayed death stays on screen before the revive.</summary>
    public const float ReviveDelay = 1f;

    // half a frame into the next frame: it is delivered there, before the character's next step
    private const double NextFrame = 0.5 / BestRun.StepsPerSecond;

    private readonly GameHost m_Host;
    private readonly QueuedInputSource m_Input;
    private readonly Tap[] m_Taps;
    private readonly int m_Revives;
    private int m_NextTap;
    private int m_NextRevive;
    private double m_DeadSince = -1.0;
    private bool m_OverlayPending;

    /// <summary>The queue the replay's touches go into, the one the devices share; set by the launcher.</summary>
    public static QueuedInputSource? Input { get; set; }

    public BestRunReplay(GameHost host, QueuedInputSource input, BestRun run)
    {
        m_Host = host ?? throw new ArgumentNullException(nameof(host));
        m_Input = input ?? throw new ArgumentNullException(nameof(input));
        ArgumentNullException.ThrowIfNull(run);
        m_Taps = run.taps ?? [];
        m_Revives = run.Revives;
        m_Host.FrameFinished += OnFrameFinished;
    }

    /// <summary>Revives made so far.</summary>
    public int RevivesMade => m_NextRevive;

    /// <summary>True once every tap has been queued and every revive made.</summary>
    public bool IsDone => m_NextTap >= m_Taps.Length && m_NextRevive >= m_Revives;

    public void Dispose() => m_Host.FrameFinished -= OnFrameFinished;

    private void OnFrameFinished(GameHost host)
    {
        var controller = GameController.Instance;
        var main = controller == null ? null : controller.Players.Main;
        if (controller == null || main == null || controller.RunStartTime < 0f)
        {
            return;
        }
        var now = host.Time.UnscaledTime;
        if (main.IsDead)
        {
            Revive(controller, now);
            return;
        }
        var handler = UICaller.Instance?.GetUI<InputHandler>();
        if (handler == null)
        {
            return;
        }
        var centre = TapReplay.ScreenCentre(handler);
        if (m_OverlayPending)
        {
            m_OverlayPending = false;
            Touch(centre, now, true);
            Touch(centre, now, false);
        }
        var steps = controller.PlaySteps;
        while (m_NextTap < m_Taps.Length && BestRun.StepOfTime(m_Taps[m_NextTap].t) <= steps)
        {
            Touch(centre, now, m_Taps[m_NextTap].down);
            m_NextTap++;
        }
    }

    private void Revive(GameController controller, double now)
    {
        if (m_NextRevive >= m_Revives)
        {
            return;
        }
        if (m_DeadSince < 0.0)
        {
            m_DeadSince = now;
            return;
        }
        if (now - m_DeadSince < ReviveDelay)
        {
            return;
        }
        m_DeadSince = -1.0;
        m_NextRevive++;
        controller.CheckPointInfo.IsSavePoint = true;
        // a save point passed makes the run wait for the tap on its overlay
        m_OverlayPending = controller.CheckPointInfo.Id >= 1;
        controller.StartGame();
    }

    private void Touch(Vector2 position, double now, bool down)
    {
        var time = now + NextFrame;
        m_Input.Enqueue(down ? InputEvent.PointerDown(position, time) : InputEvent.PointerUp(position, time));
    }
}
