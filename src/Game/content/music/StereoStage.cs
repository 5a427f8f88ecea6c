namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A stage between the lanes and the mixers that keeps a feedback loop, whose every sample waits on the one before,
/// so it cannot be shared out: it runs as a job of its own beside the lanes, one segment behind them.
/// </summary>
internal abstract class StereoStage
{
    /// <summary>Its buffer sets: the mixers read one while the next segment fills the other.</summary>
    public const int SETS = 2;

    private readonly float[][] m_Left;
    private readonly float[][] m_Right;

    protected StereoStage(TrackLane[] lanes, SegmentStore store)
    {
        Lanes = lanes;
        m_Left = store.Take(SETS);
        m_Right = store.Take(SETS);
    }

    protected TrackLane[] Lanes { get; }

    public ReadOnlySpan<float> Left(int set, int from, int frames) => m_Left[set].AsSpan(from, frames);

    public ReadOnlySpan<float> Right(int set, int from, int frames) => m_Right[set].AsSpan(from, frames);

    /// <summary>Works the lanes' buffer set <paramref name="laneSet"/> into this stage's set <paramref name="set"/>.</summary>
    public void Process(int laneSet, int set, int frames) =>
        Process(laneSet, m_Left[set].AsSpan(0, frames), m_Right[set].AsSpan(0, frames));

    /// <summary>Fills <paramref name="left"/> and <paramref name="right"/>, one segment long.</summary>
    protected abstract void Process(int laneSet, Span<float> left, Span<float> right);
}
