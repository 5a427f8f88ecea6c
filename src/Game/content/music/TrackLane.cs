namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// One instrument, or a part of the drum kit, with its own voices and buffers. A lane touches nothing but its own state,
/// so the lanes of a song render side by side on different threads. It works through a segment block by block
/// on the song's block grid, so notes start at their exact frame inside a block and every voice sees the same
/// chunks whatever the segment size. It keeps <see cref="SETS"/> buffer sets, so the stages after it can read
/// earlier segments while it fills the next.
/// </summary>
internal abstract class TrackLane
{
    public const int BLOCK = 512;
    public const int SETS = 3;
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int SEND = 2;

    private readonly NoteEvent[] m_Events;
    private readonly int[] m_Mine;
    private readonly double m_FramesPerStep;
    private readonly int m_Seed;
    private readonly float[][][] m_Channels;
    private int m_Next;

    /// <param name="mine">Indices of this lane's events in <paramref name="events"/>, in order.</param>
    protected TrackLane(MixBus bus, bool sends, NoteEvent[] events, int[] mine, double framesPerStep, int seed, SegmentStore store)
    {
        Bus = bus;
        Sends = sends;
        m_Events = events;
        m_Mine = mine;
        m_FramesPerStep = framesPerStep;
        m_Seed = seed;
        m_Channels = new[] { store.Take(SETS), store.Take(SETS), store.Take(sends ? SETS : 0) };
    }

    public MixBus Bus { get; }

    /// <summary>Whether the lane feeds the delay; the drums do not.</summary>
    public bool Sends { get; }

    /// <summary>Sets <paramref name="into"/> to the sum of one channel of the lanes on <paramref name="bus"/>, in lane order.</summary>
    public static void Sum(TrackLane[] lanes, MixBus bus, int channel, int set, int from, Span<float> into)
    {
        into.Clear();
        foreach (var lane in lanes)
        {
            if (lane.Bus == bus)
            {
                Simd.Add(into, lane.m_Channels[channel][set].AsSpan(from, into.Length));
            }
        }
    }

    /// <summary>Sets <paramref name="into"/> to the sum of the lanes' sends, in lane order.</summary>
    public static void SumSends(TrackLane[] lanes, int set, int from, Span<float> into)
    {
        into.Clear();
        foreach (var lane in lanes)
        {
            if (lane.Sends)
            {
                Simd.Add(into, lane.m_Channels[SEND][set].AsSpan(from, into.Length));
            }
        }
    }

    /// <summary>Fills buffer set <paramref name="set"/> with the lane's <paramref name="frames"/> from <paramref name="segmentStart"/>.</summary>
    public void Render(int set, int segmentStart, int frames)
    {
        var left = m_Channels[LEFT][set].AsSpan(0, frames);
        var right = m_Channels[RIGHT][set].AsSpan(0, frames);
        var send = Sends ? m_Channels[SEND][set].AsSpan(0, frames) : default;
        left.Clear();
        right.Clear();
        send.Clear();
        for (var at = 0; at < frames; at += BLOCK)
        {
            var n = Math.Min(BLOCK, frames - at);
            var blockStart = segmentStart + at;
            while (m_Next < m_Mine.Length && Frames(m_Events[m_Mine[m_Next]].Step) < blockStart + n)
            {
                var index = m_Mine[m_Next++];
                Start(m_Events[index], Seed(index), Frames(m_Events[index].Step) - blockStart);
            }
            RenderBlock(left.Slice(at, n), right.Slice(at, n), Sends ? send.Slice(at, n) : default);
        }
    }

    /// <summary>Starts a voice for <paramref name="note"/>, <paramref name="offset"/> frames into the coming block.</summary>
    protected abstract void Start(in NoteEvent note, uint seed, int offset);

    /// <summary>Adds every sounding voice into one block.</summary>
    protected abstract void RenderBlock(Span<float> left, Span<float> right, Span<float> send);

    protected int Frames(int steps) => (int)Math.Round(steps * m_FramesPerStep);

    // a free voice, else the oldest one: with these pool sizes that only happens on absurd files
    protected static int FreeSlot<TVoice>(TVoice[] voices)
        where TVoice : struct, IPooledVoice
    {
        var oldest = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                return i;
            }
            if (voices[i].Age > voices[oldest].Age)
            {
                oldest = i;
            }
        }
        return oldest;
    }

    // seeded by the note's place in the whole song, so a note sounds the same whichever lane plays it
    private uint Seed(int index) => (uint)((m_Seed * 0x9E3779B1L) ^ ((index + 1) * 0x85EBCA77L));
}
