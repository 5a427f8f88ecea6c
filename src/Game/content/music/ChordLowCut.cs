using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>The chord bus: pads and stabs summed and high-passed, keeping the lows for kick and bass.</summary>
internal sealed class ChordLowCut : StereoStage
{
    private readonly Svf m_Filter;
    private SvfState m_StateL;
    private SvfState m_StateR;

    public ChordLowCut(TrackLane[] lanes, float cutoff, float sampleRate, SegmentStore store)
        : base(lanes, store)
    {
        m_Filter = new Svf(cutoff, 0.1f, sampleRate);
    }

    protected override void Process(int laneSet, Span<float> left, Span<float> right)
    {
        TrackLane.Sum(Lanes, MixBus.Chord, laneSet, 0, left, right);
        // the state is flushed on the lanes' block grid, as often as it must be to stay out of denormals
        for (var at = 0; at < left.Length; at += TrackLane.BLOCK)
        {
            var n = Math.Min(TrackLane.BLOCK, left.Length - at);
            Filter(left.Slice(at, n), right.Slice(at, n));
        }
    }

    // the state lives in locals for the loop: a field is a memory round trip on every sample
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Filter(Span<float> left, Span<float> right)
    {
        var filter = m_Filter;
        var stateL = m_StateL;
        var stateR = m_StateR;
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = filter.High(ref stateL, left[i]);
            right[i] = filter.High(ref stateR, right[i]);
        }
        stateL.Flush();
        stateR.Flush();
        m_StateL = stateL;
        m_StateR = stateR;
    }
}
