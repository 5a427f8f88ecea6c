using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A sounding note or chord of a tonal instrument: two oscillators per note, a low-pass with its own envelope,
/// one amplitude envelope. A chord's notes alternate between two filtered groups panned apart, which spreads it
/// across the stereo field at the price of two filter states instead of one per note.
/// </summary>
internal struct ToneVoice : IPooledVoice
{
    private const float VIBRATO_HZ = 5.5f;
    private const float MAX_INCREMENT = 0.45f;

    private InstrumentPlan m_Plan;
    private VoiceSlots m_Phase1;
    private VoiceSlots m_Phase2;
    private VoiceSlots m_Increment;
    private int m_NoteCount;
    private Adsr m_Amp;
    private Svf m_Filter;
    private float m_FilterCutoff;
    private SvfState m_StateA;
    private SvfState m_StateB;
    private NoiseSource m_Noise;
    private float m_FilterEnv;
    private float m_Cutoff;
    private float m_Level;
    private float m_GainAL;
    private float m_GainAR;
    private float m_GainBL;
    private float m_GainBR;
    private float m_Send;
    private int m_Gate;
    private float m_CutCoefficient;

    public bool Active { get; private set; }

    public int Age { get; private set; }

    /// <summary>Where in the current block the note begins; 0 once it has played a block.</summary>
    public int From;

    public void Start(InstrumentPlan plan, in NoteEvent note, int gateFrames, uint seed)
    {
        var d = plan.Description;
        m_Plan = plan;
        Active = true;
        Age = 0;
        m_Gate = Math.Max(1, gateFrames);
        m_CutCoefficient = 0f;
        m_Noise = new NoiseSource(seed);
        m_NoteCount = Math.Clamp(note.NoteCount, 1, VoiceSlots.CAPACITY);
        var lowest = float.MaxValue;
        for (var i = 0; i < m_NoteCount; i++)
        {
            var frequency = MusicScale.Frequency(note.Notes[i]);
            lowest = MathF.Min(lowest, frequency);
            m_Increment[i] = frequency / plan.SampleRate;
            // free-running phases: unison oscillators that start together sound like one
            m_Phase1[i] = m_Noise.NextUnit() * 0.999f;
            m_Phase2[i] = m_Noise.NextUnit() * 0.999f;
        }
        m_Amp = plan.NewEnvelope();
        m_Level = 0f;
        m_StateA = default;
        m_StateB = default;
        m_FilterEnv = 1f;
        m_FilterCutoff = -1f;
        var keyTrack = MathF.Pow(lowest / 261.63f, Math.Clamp(d.KeyTrack, 0f, 1f));
        m_Cutoff = d.Cutoff * keyTrack * MathF.Max(0.02f, note.Filter) * (0.6f + (0.4f * note.Velocity));
        // louder chords would swamp the mix; a chord of n notes is about as loud as √n single ones
        var level = note.Velocity * plan.Gain * MathF.Sqrt(2f) / MathF.Sqrt(m_NoteCount);
        var spread = m_NoteCount > 1 ? Math.Clamp(d.Spread, 0f, 1f) : 0f;
        Pan(note.Pan - spread, level, out m_GainAL, out m_GainAR);
        Pan(note.Pan + spread, level, out m_GainBL, out m_GainBR);
        m_Send = plan.Send * note.Velocity * plan.Gain;
    }

    /// <summary>Cuts the note short at an age, fading over <paramref name="coefficient"/>: a mono line's next note.</summary>
    public void CutAt(int age, float coefficient)
    {
        if (age < m_Gate)
        {
            m_Gate = age;
            m_CutCoefficient = coefficient;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> left, Span<float> right, Span<float> send, int from, int to)
    {
        var plan = m_Plan;
        var d = plan.Description;
        Span<float> chunkA = stackalloc float[InstrumentPlan.CONTROL];
        Span<float> chunkB = stackalloc float[InstrumentPlan.CONTROL];
        var chord = m_NoteCount > 1;
        var stateA = m_StateA;
        var stateB = m_StateB;
        var noise = m_Noise;
        var i = from;
        while (i < to)
        {
            var count = Math.Min(to - i, InstrumentPlan.CONTROL);
            var vibrato = 1f;
            if (plan.Vibrato > 0f)
            {
                var seconds = Age / plan.SampleRate;
                var depth = plan.Vibrato * MathF.Min(1f, seconds * 4f) * Oscillator.Sine((seconds * VIBRATO_HZ) % 1f);
                vibrato = 1f + (depth * 0.000578f);
            }
            // both groups of a chord go through the same filter; without a filter envelope it never moves
            var cutoff = plan.FilterEnv == 0f ? m_Cutoff : m_Cutoff * MathF.Pow(2f, plan.FilterEnv * m_FilterEnv);
            if (cutoff != m_FilterCutoff)
            {
                m_Filter = new Svf(cutoff, plan.Resonance, plan.SampleRate);
                m_FilterCutoff = cutoff;
            }
            var filter = m_Filter;
            m_FilterEnv *= plan.FilterDecayPerChunk;

            var a = chunkA[..count];
            var b = chunkB[..count];
            a.Clear();
            b.Clear();
            for (var n = 0; n < m_NoteCount; n++)
            {
                var into = n % 2 == 0 ? a : b;
                // held under half the sample rate: the oscillators wrap their phase once a sample at most
                var increment = MathF.Min(m_Increment[n] * vibrato, MAX_INCREMENT);
                m_Phase1[n] = Oscillator.Add(d.Wave, into, m_Phase1[n], increment, ref noise, 1f);
                if (plan.Mix2 > 0f)
                {
                    m_Phase2[n] = Oscillator.Add(d.Wave2, into, m_Phase2[n], MathF.Min(increment * plan.Ratio2, MAX_INCREMENT), ref noise, plan.Mix2);
                }
            }
            filter.LowInPlace(ref stateA, a);
            if (chord)
            {
                filter.LowInPlace(ref stateB, b);
            }

            // the gate falls on a chunk edge: under a millisecond late, which no ear hears
            if (Age + count > m_Gate && Age <= m_Gate)
            {
                if (m_CutCoefficient > 0f)
                {
                    m_Amp.Release(m_CutCoefficient);
                }
                else
                {
                    m_Amp.Release();
                }
            }
            var start = m_Level;
            m_Amp.Advance(count);
            m_Level = m_Amp.Value;
            var step = (m_Level - start) / count;
            Age += count;
            // a single note leaves the second group silent, so one mix serves both
            Mix(left.Slice(i, count), right.Slice(i, count), send.Slice(i, count), chunkA, chunkB, start, step);
            i += count;
            if (m_Amp.Done)
            {
                Active = false;
                break;
            }
        }
        m_StateA = stateA;
        m_StateB = stateB;
        m_Noise = noise;
    }

    // the chunk buffers are whole vectors long, so their last vector can always be read
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void Mix(Span<float> left, Span<float> right, Span<float> send, ReadOnlySpan<float> a, ReadOnlySpan<float> b, float start, float step)
    {
        var envStart = new Vector<float>(start);
        var envStep = new Vector<float>(step);
        var gainAL = new Vector<float>(m_GainAL);
        var gainAR = new Vector<float>(m_GainAR);
        var gainBL = new Vector<float>(m_GainBL);
        var gainBR = new Vector<float>(m_GainBR);
        var sendLevel = new Vector<float>(m_Send);
        for (var j = 0; j < left.Length; j += Vector<float>.Count)
        {
            var env = envStart + (envStep * Simd.Indices(j));
            var ya = new Vector<float>(a[j..]) * env;
            var yb = new Vector<float>(b[j..]) * env;
            Simd.Accumulate(left, j, (ya * gainAL) + (yb * gainBL));
            Simd.Accumulate(right, j, (ya * gainAR) + (yb * gainBR));
            Simd.Accumulate(send, j, (ya + yb) * sendLevel);
        }
    }

    private static void Pan(float pan, float level, out float left, out float right)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        left = MathF.Cos(angle) * level;
        right = MathF.Sin(angle) * level;
    }
}
