namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A stage between the lanes and the mixers that keeps a feedback loop, whose every sample waits on the one before,
/// so it cannot be shared out by frames: it runs beside the lanes, one segment behind them, as one job for each of
/// its <see cref="Parts"/> that do not depend on each other.
/// </summary>
internal abstract class FeedbackStage
{
    /// <summary>Its buffer sets: the mixers read one while the next segment fills the other.</summary>
    public const int SETS = 2;

    private readonly float[][][] m_Channels;

    protected FeedbackStage(TrackLane[] lanes, SegmentStore store, int parts)
    {
        Lanes = lanes;
        Parts = parts;
        m_Channels = new[] { store.Take(SETS), store.Take(SETS) };
    }

    /// <summary>How many jobs the stage is, each filling its own share of the output.</summary>
    public int Parts { get; }

    protected TrackLane[] Lanes { get; }

    /// <summary>The stage's output on <see cref="TrackLane.LEFT"/> or <see cref="TrackLane.RIGHT"/>.</summary>
    public ReadOnlySpan<float> Channel(int channel, int set, int from, int frames) => m_Channels[channel][set].AsSpan(from, frames);

    /// <summary>Works <paramref name="part"/> of the lanes' buffer set <paramref name="laneSet"/> into this stage's set <paramref name="set"/>.</summary>
    public void Process(int part, int laneSet, int set, int frames) =>
        Process(part, laneSet, m_Channels[TrackLane.LEFT][set].AsSpan(0, frames), m_Channels[TrackLane.RIGHT][set].AsSpan(0, frames));

    /// <summary>Fills this part's share of <paramref name="left"/> and <paramref name="right"/>, one segment long.</summary>
    protected abstract void Process(int part, int laneSet, Span<float> left, Span<float> right);
}
