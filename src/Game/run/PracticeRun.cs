namespace Plonkaroo.Game.Run;

/// <summary>
/// Practice: a run the player may drop checkpoints in and that restarts at the last one on a death. It keeps
/// nothing of the level's progress, only its own best percentage.
/// </summary>
public sealed class PracticeRun
{
    private readonly List<PracticeCheckpoint> m_Checkpoints = new();

    public bool IsOn { get; set; }

    public int Count => m_Checkpoints.Count;

    /// <summary>Where a death restarts; none means from the beginning.</summary>
    public PracticeCheckpoint? Last => m_Checkpoints.Count > 0 ? m_Checkpoints[^1] : null;

    public PracticeCheckpoint this[int index] => m_Checkpoints[index];

    public void Drop(PracticeCheckpoint checkpoint) => m_Checkpoints.Add(checkpoint);

    /// <summary>Takes back the last checkpoint; false when there was none.</summary>
    public bool RemoveLast()
    {
        if (m_Checkpoints.Count == 0)
        {
            return false;
        }
        m_Checkpoints.RemoveAt(m_Checkpoints.Count - 1);
        return true;
    }

    public void Clear() => m_Checkpoints.Clear();
}
