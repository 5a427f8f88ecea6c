namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The chord bus: pads and stabs summed and high-passed, keeping the lows for kick and bass. The two channels have
/// their own filter states, so they are the stage's two parts.
/// </summary>
internal sealed class ChordLowCut : FeedbackStage
{
    private readonly Svf m_Filter;
    private readonly SvfState[] m_States = new SvfState[2];

    public ChordLowCut(TrackLane[] lanes, float cutoff, float sampleRate, SegmentStore store)
        : base(lanes, store, 2)
    {
        m_Filter = new Svf(cutoff, 0.1f, sampleRate);
    }

    protected override void Process(int part, int laneSet, Span<float> left, Span<float> right)
    {
        // part 0 is the left channel, part 1 the right
        var channel = part == TrackLane.LEFT ? left : right;
        TrackLane.Sum(Lanes, MixBus.Chord, part, laneSet, 0, channel);
        // the state is flushed on the lanes' block grid, as often as it must be to stay out of denormals
        ref var state = ref m_States[part];
        for (var at = 0; at < channel.Length; at += TrackLane.BLOCK)
        {
            m_Filter.HighInPlace(ref state, channel.Slice(at, Math.Min(TrackLane.BLOCK, channel.Length - at)));
            state.Flush();
        }
    }
}
