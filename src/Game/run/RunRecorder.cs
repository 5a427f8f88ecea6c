using System.Numerics;

namespace Plonkaroo.Game.Run;

/// <summary>
/// Writes down a normal run as it is played: every touch on the run's surface, timed by the character's steps
/// so pauses and the waits around a revive leave no gap, and where each revive came.
/// </summary>
public sealed class RunRecorder
{
    private readonly List<Tap> m_Taps = new();
    private readonly List<BestRunRevive> m_Revives = new();

    public bool IsRecording { get; private set; }

    public int TapCount => m_Taps.Count;

    /// <summary>A run from the beginning: what came before is forgotten.</summary>
    public void Begin()
    {
        m_Taps.Clear();
        m_Revives.Clear();
        IsRecording = true;
    }

    public void Stop() => IsRecording = false;

    public void Touch(bool down, int steps)
    {
        if (IsRecording)
        {
            m_Taps.Add(new Tap(BestRun.TimeOfStep(steps), down));
        }
    }

    /// <summary>The run died after <paramref name="steps"/> steps at <paramref name="where"/> and goes on from save point record <paramref name="savePoint"/>.</summary>
    public void Revived(int steps, Vector3 where, int savePoint)
    {
        if (IsRecording)
        {
            m_Revives.Add(new BestRunRevive(steps / BestRun.StepsPerSecond, where.X, where.Y, savePoint));
        }
    }

    /// <summary>The run so far, having come <paramref name="percent"/> percent of the way.</summary>
    public BestRun Snapshot(int percent) => new()
    {
        taps = [.. m_Taps],
        percent = Math.Clamp(percent, 0, 100),
        revives = [.. m_Revives],
    };
}
