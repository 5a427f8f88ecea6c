namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A sounding note or chord of a tonal instrument: two oscillators per note, a low-pass with its own envelope,
/// one amplitude envelope. A chord's notes alternate between two filtered groups panned apart, which spreads it
/// across the stereo field at the price of two filters instead of one per note.
/// </summary>
internal struct ToneVoice
{
    private const float VIBRATO_HZ = 5.5f;
    private const float MAX_INCREMENT = 0.45f;

    private InstrumentPlan m_Plan;
    private VoiceSlots m_Phase1;
    private VoiceSlots m_Phase2;
    private VoiceSlots m_Increment;
    private int m_NoteCount;
    private Adsr m_Amp;
    private Svf m_FilterA;
    private Svf m_FilterB;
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

    public bool Active;
    public SongPart Part;
    public int Age;

    /// <summary>Where in the current block the note begins; 0 once it has played a block.</summary>
    public int From;

    public void Start(InstrumentPlan plan, in NoteEvent note, int gateFrames, uint seed)
    {
        var d = plan.Description;
        m_Plan = plan;
        Part = note.Part;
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
        m_FilterA = default;
        m_FilterB = default;
        m_FilterEnv = 1f;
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

    public void Render(Span<float> left, Span<float> right, Span<float> send, int from, int to)
    {
        var plan = m_Plan;
        var d = plan.Description;
        Span<float> chunkA = stackalloc float[InstrumentPlan.CONTROL];
        Span<float> chunkB = stackalloc float[InstrumentPlan.CONTROL];
        var chord = m_NoteCount > 1;
        var filterA = m_FilterA;
        var filterB = m_FilterB;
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
            var cutoff = m_Cutoff * MathF.Pow(2f, plan.FilterEnv * m_FilterEnv);
            filterA.Set(cutoff, plan.Resonance, plan.SampleRate);
            if (chord)
            {
                filterB.Set(cutoff, plan.Resonance, plan.SampleRate);
            }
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

            var l = left.Slice(i, count);
            var r = right.Slice(i, count);
            var s = send.Slice(i, count);
            var sendLevel = m_Send;
            if (chord)
            {
                for (var j = 0; j < count; j++)
                {
                    var env = start + (step * j);
                    var ya = filterA.Low(a[j]) * env;
                    var yb = filterB.Low(b[j]) * env;
                    l[j] += (ya * m_GainAL) + (yb * m_GainBL);
                    r[j] += (ya * m_GainAR) + (yb * m_GainBR);
                    s[j] += (ya + yb) * sendLevel;
                }
            }
            else
            {
                for (var j = 0; j < count; j++)
                {
                    var y = filterA.Low(a[j]) * (start + (step * j));
                    l[j] += y * m_GainAL;
                    r[j] += y * m_GainAR;
                    s[j] += y * sendLevel;
                }
            }
            i += count;
            if (m_Amp.Done)
            {
                Active = false;
                break;
            }
        }
        m_FilterA = filterA;
        m_FilterB = filterB;
        m_Noise = noise;
    }

    private static void Pan(float pan, float level, out float left, out float right)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        left = MathF.Cos(angle) * level;
        right = MathF.Sin(angle) * level;
    }
}
