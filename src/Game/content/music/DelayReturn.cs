namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Every lane's send summed into the ping-pong delay, and the wet echoes that come back. The echoes cross from one
/// channel to the other, so the stage is one part.
/// </summary>
internal sealed class DelayReturn : FeedbackStage
{
    private readonly PingPongDelay m_Delay;
    private readonly float m_Mix;
    private readonly float[] m_Send = new float[TrackLane.BLOCK];

    public DelayReturn(TrackLane[] lanes, PingPongDelay delay, float mix, SegmentStore store)
        : base(lanes, store, 1)
    {
        m_Delay = delay;
        m_Mix = mix;
    }

    protected override void Process(int part, int laneSet, Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        // block by block, so the delay clears its decayed state as often as it always has
        for (var at = 0; at < left.Length; at += TrackLane.BLOCK)
        {
            var n = Math.Min(TrackLane.BLOCK, left.Length - at);
            var send = m_Send.AsSpan(0, n);
            TrackLane.SumSends(Lanes, laneSet, at, send);
            m_Delay.Process(send, left.Slice(at, n), right.Slice(at, n), m_Mix);
        }
    }
}
