using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The last stage: the lanes and the two feedback stages summed into the song, with the duck of bass and chords
/// under each kick, the master gain with the sections' fades, and the looping song's tail. Every frame depends only
/// on its own inputs, so several mixers share a segment between them; each has its own scratch and changes nothing
/// but the frames it is given. Lanes are always summed in lane order, so the result never depends on which thread
/// finished first.
/// </summary>
internal sealed class SongMixer
{
    private const int BLOCK = TrackLane.BLOCK;
    private const float END_FADE_SECONDS = 0.03f;

    private readonly SongArrangement m_Arrangement;
    private readonly SongDescription m_Song;
    private readonly TrackLane[] m_Lanes;
    private readonly ChordLowCut m_Chords;
    private readonly DelayReturn m_Echoes;
    private readonly float m_SampleRate;
    private readonly double m_FramesPerStep;
    private readonly int m_SongFrames;
    private readonly float[] m_PlainL = new float[BLOCK];
    private readonly float[] m_PlainR = new float[BLOCK];
    private readonly float[] m_DuckL = new float[BLOCK];
    private readonly float[] m_DuckR = new float[BLOCK];
    private readonly float[] m_Gain = new float[BLOCK];
    private readonly float[] m_Duck = new float[BLOCK];
    private readonly int[] m_Kicks;
    private readonly float[] m_DuckCurve;
    private readonly GainRamp[] m_Ramps;
    private readonly float m_Master;

    public SongMixer(SongArrangement arrangement, TrackLane[] lanes, ChordLowCut chords, DelayReturn echoes, float sampleRate, int songFrames)
    {
        m_Arrangement = arrangement;
        m_Song = arrangement.Song;
        m_Lanes = lanes;
        m_Chords = chords;
        m_Echoes = echoes;
        m_SampleRate = sampleRate;
        m_FramesPerStep = arrangement.SecondsPerStep * sampleRate;
        m_SongFrames = songFrames;
        m_Kicks = KickFrames();
        m_DuckCurve = DuckCurve(m_Song.Mix ?? new());
        m_Ramps = Ramps();
        m_Master = Math.Clamp(m_Song.MasterGain, 0f, 4f);
    }

    /// <summary>
    /// Mixes <paramref name="frames"/> frames, <paramref name="from"/> frames into the segment at
    /// <paramref name="segmentStart"/>, from the lanes' set <paramref name="laneSet"/> and the stages' set
    /// <paramref name="stageSet"/> into the song.
    /// </summary>
    public void Mix(Span<float> output, int laneSet, int stageSet, int segmentStart, int from, int frames)
    {
        for (var at = from; at < from + frames; at += BLOCK)
        {
            MixBlock(output, laneSet, stageSet, segmentStart + at, at, Math.Min(BLOCK, from + frames - at));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixBlock(Span<float> output, int laneSet, int stageSet, int blockStart, int at, int n)
    {
        var plainL = m_PlainL.AsSpan(0, n);
        var plainR = m_PlainR.AsSpan(0, n);
        var duckL = m_DuckL.AsSpan(0, n);
        var duckR = m_DuckR.AsSpan(0, n);
        TrackLane.Sum(m_Lanes, MixBus.Plain, TrackLane.LEFT, laneSet, at, plainL);
        TrackLane.Sum(m_Lanes, MixBus.Plain, TrackLane.RIGHT, laneSet, at, plainR);
        TrackLane.Sum(m_Lanes, MixBus.Ducked, TrackLane.LEFT, laneSet, at, duckL);
        TrackLane.Sum(m_Lanes, MixBus.Ducked, TrackLane.RIGHT, laneSet, at, duckR);
        Simd.Add(plainL, m_Echoes.Channel(TrackLane.LEFT, stageSet, at, n));
        Simd.Add(plainR, m_Echoes.Channel(TrackLane.RIGHT, stageSet, at, n));
        Simd.Add(duckL, m_Chords.Channel(TrackLane.LEFT, stageSet, at, n));
        Simd.Add(duckR, m_Chords.Channel(TrackLane.RIGHT, stageSet, at, n));
        FillDuck(blockStart, n);
        FillGain(blockStart, n);

        var width = Vector<float>.Count;
        var i = 0;
        for (; i <= n - width; i += width)
        {
            var duck = new Vector<float>(m_Duck.AsSpan(i, width));
            var gain = new Vector<float>(m_Gain.AsSpan(i, width));
            ((new Vector<float>(plainL[i..]) + (duck * new Vector<float>(duckL[i..]))) * gain).CopyTo(plainL[i..]);
            ((new Vector<float>(plainR[i..]) + (duck * new Vector<float>(duckR[i..]))) * gain).CopyTo(plainR[i..]);
        }
        for (; i < n; i++)
        {
            plainL[i] = (plainL[i] + (m_Duck[i] * duckL[i])) * m_Gain[i];
            plainR[i] = (plainR[i] + (m_Duck[i] * duckR[i])) * m_Gain[i];
        }

        // a frame of the song is written once; a looping song's tail then rings on over its own beginning (more
        // than once round, for a very short loop)
        for (var j = 0; j < n;)
        {
            var to = (blockStart + j) % m_SongFrames;
            var run = Math.Min(n - j, m_SongFrames - to);
            var into = output.Slice(to * 2, run * 2);
            if (blockStart + j < m_SongFrames)
            {
                for (var k = 0; k < run; k++)
                {
                    into[2 * k] = plainL[j + k];
                    into[(2 * k) + 1] = plainR[j + k];
                }
            }
            else
            {
                for (var k = 0; k < run; k++)
                {
                    into[2 * k] += plainL[j + k];
                    into[(2 * k) + 1] += plainR[j + k];
                }
            }
            j += run;
        }
    }

    // the side-chain gain of each frame: the pump curve from the last kick on, then 1 until the next
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillDuck(int blockStart, int n)
    {
        var kicks = m_Kicks;
        var curve = m_DuckCurve;
        var found = Array.BinarySearch(kicks, blockStart);
        var next = found >= 0 ? found : ~found;
        var since = next > 0 ? blockStart - kicks[next - 1] : curve.Length;
        var duck = m_Duck.AsSpan(0, n);
        for (var i = 0; i < n;)
        {
            while (next < kicks.Length && kicks[next] <= blockStart + i)
            {
                since = 0;
                next++;
            }
            var run = Math.Min(n, next < kicks.Length ? kicks[next] - blockStart : n) - i;
            var pumped = Math.Clamp(curve.Length - since, 0, run);
            curve.AsSpan(Math.Min(since, curve.Length), pumped).CopyTo(duck.Slice(i, pumped));
            duck.Slice(i + pumped, run - pumped).Fill(1f);
            since += run;
            i += run;
        }
    }

    private int Frame(int step) => (int)Math.Round(step * m_FramesPerStep);

    private int[] KickFrames()
    {
        var kicks = new List<int>();
        foreach (var e in m_Arrangement.Events)
        {
            if (e.Part == SongPart.Kick)
            {
                kicks.Add(Frame(e.Step));
            }
        }
        return kicks.ToArray();
    }

    // the pump: down over 3 ms, back up along a half cosine over the release
    private float[] DuckCurve(MixDescription mix)
    {
        var depth = Math.Clamp(mix.Sidechain, 0f, 1f);
        var attack = (int)(0.003f * m_SampleRate);
        var release = Math.Max(1, (int)(Math.Clamp(mix.SidechainRelease, 0.05f, 2f) * 4 * m_FramesPerStep));
        var curve = new float[attack + release];
        for (var i = 0; i < curve.Length; i++)
        {
            var down = i < attack
                ? (float)i / attack
                : 0.5f * (1f + MathF.Cos(MathF.PI * (i - attack) / release));
            curve[i] = 1f - (depth * down);
        }
        return curve;
    }

    // the sections' fades and, for a song that ends, a short ramp so the last frame is silent
    private GainRamp[] Ramps()
    {
        var ramps = new List<GainRamp>();
        var sections = m_Arrangement.Sections;
        for (var s = 0; s < sections.Count; s++)
        {
            var description = m_Song.Sections[s];
            var start = Frame(sections[s].StartBar * StepParser.STEPS_PER_BAR);
            var end = Frame((sections[s].StartBar + sections[s].Bars) * StepParser.STEPS_PER_BAR);
            if (description.FadeIn)
            {
                ramps.Add(new GainRamp(start, end, true));
            }
            if (description.FadeOut)
            {
                ramps.Add(new GainRamp(start, end, false));
            }
        }
        if (!m_Song.Loop)
        {
            ramps.Add(new GainRamp(m_SongFrames - (int)(END_FADE_SECONDS * m_SampleRate), m_SongFrames, false));
        }
        return ramps.ToArray();
    }

    private void FillGain(int blockStart, int n)
    {
        Array.Fill(m_Gain, m_Master, 0, n);
        foreach (var ramp in m_Ramps)
        {
            Ramp(blockStart, n, ramp);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Ramp(int blockStart, int n, GainRamp ramp)
    {
        var from = Math.Max(ramp.Start, blockStart);
        var to = Math.Min(ramp.End, blockStart + n);
        var inverse = 1f / Math.Max(1, ramp.End - ramp.Start);
        // rising starts at exactly 0, falling ends at exactly 0 on its last frame
        var offset = ramp.Rising ? 0 : 1;
        for (var frame = from; frame < to; frame++)
        {
            var t = (frame - ramp.Start + offset) * inverse;
            var g = ramp.Rising ? t : 1f - t;
            m_Gain[frame - blockStart] *= g * g;
        }
    }
}
