namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Renders an arranged song block by block into interleaved stereo. Notes start at their exact frame inside a
/// block; every buffer is allocated before the first block, so nothing is allocated per sample.
/// Bass and chords share a bus that ducks under each kick; lead and arp feed the ping-pong delay.
/// </summary>
internal sealed class SongRenderer
{
    private const int BLOCK = 512;
    private const int TONE_VOICES = 96;
    private const int DRUM_VOICES = 48;
    private const float LOOP_TAIL_SECONDS = 4f;
    private const float END_FADE_SECONDS = 0.03f;
    private const float CEILING = 0.97f;
    private const float MONO_CUT_SECONDS = 0.006f;

    private readonly SongArrangement m_Arrangement;
    private readonly SongDescription m_Song;
    private readonly float m_SampleRate;
    private readonly double m_FramesPerStep;
    private readonly InstrumentPlan[] m_Instruments;
    private readonly DrumKitPlan m_Kit;
    private readonly ToneVoice[] m_Tones = new ToneVoice[TONE_VOICES];
    private readonly DrumVoice[] m_Drums = new DrumVoice[DRUM_VOICES];
    private readonly float[] m_DuckL = new float[BLOCK];
    private readonly float[] m_DuckR = new float[BLOCK];
    private readonly float[] m_ChordL = new float[BLOCK];
    private readonly float[] m_ChordR = new float[BLOCK];
    private readonly float[] m_DryL = new float[BLOCK];
    private readonly float[] m_DryR = new float[BLOCK];
    private readonly float[] m_DrumL = new float[BLOCK];
    private readonly float[] m_DrumR = new float[BLOCK];
    private readonly float[] m_Send = new float[BLOCK];
    private readonly float[] m_Gain = new float[BLOCK];
    private readonly int[] m_Kicks;
    private readonly float[] m_DuckCurve;
    private readonly PingPongDelay m_Delay;
    private readonly float m_MonoCut;
    private readonly float m_DelayMix;
    private readonly float m_Master;
    private int m_NextEvent;
    private int m_NextKick;
    private int m_SinceKick;
    private Svf m_ChordLowCutL;
    private Svf m_ChordLowCutR;

    public SongRenderer(SongArrangement arrangement, float sampleRate)
    {
        m_Arrangement = arrangement;
        m_Song = arrangement.Song;
        m_SampleRate = sampleRate;
        m_FramesPerStep = arrangement.SecondsPerStep * sampleRate;
        SongFrames = (int)Math.Round(arrangement.Length * sampleRate);
        m_Instruments = new[]
        {
            new InstrumentPlan(m_Song.Bass ?? new(), sampleRate),
            new InstrumentPlan(m_Song.Pad ?? new(), sampleRate),
            new InstrumentPlan(m_Song.Stab ?? new(), sampleRate),
            new InstrumentPlan(m_Song.Lead ?? new(), sampleRate),
            new InstrumentPlan(m_Song.Arp ?? new(), sampleRate),
        };
        m_Kit = new DrumKitPlan(m_Song.Drums ?? new(), sampleRate);
        var mix = m_Song.Mix ?? new();
        m_Kicks = KickFrames();
        m_DuckCurve = DuckCurve(mix);
        m_SinceKick = m_DuckCurve.Length;
        m_DelayMix = Math.Clamp(mix.DelayMix, 0f, 1.5f);
        m_Master = Math.Clamp(m_Song.MasterGain, 0f, 4f);
        m_Delay = new PingPongDelay((int)Math.Round(Math.Clamp(mix.DelaySteps, 1, 16) * m_FramesPerStep), mix.DelayFeedback, mix.DelayDamp, sampleRate);
        m_MonoCut = Adsr.FallCoefficient(MONO_CUT_SECONDS, sampleRate);
        m_ChordLowCutL.Set(Math.Clamp(mix.ChordLowCut, 20f, 2000f), 0.1f, sampleRate);
        m_ChordLowCutR.Set(Math.Clamp(mix.ChordLowCut, 20f, 2000f), 0.1f, sampleRate);
    }

    public int SongFrames { get; }

    public float[] Render()
    {
        var output = new float[SongFrames * 2];
        var total = SongFrames + (m_Song.Loop ? (int)(LOOP_TAIL_SECONDS * m_SampleRate) : 0);
        for (var blockStart = 0; blockStart < total; blockStart += BLOCK)
        {
            RenderBlock(output, blockStart, Math.Min(BLOCK, total - blockStart));
        }
        new Limiter(CEILING, 0.12f, m_SampleRate).Process(output);
        return output;
    }

    // one block per call: a method called thousands of times is fully optimised early, a single long loop is not
    private void RenderBlock(float[] output, int blockStart, int n)
    {
        ClearBuses();
        var events = m_Arrangement.Events;
        while (m_NextEvent < events.Length && Frame(events[m_NextEvent].Step) < blockStart + n)
        {
            StartVoice(events[m_NextEvent], m_NextEvent, Frame(events[m_NextEvent].Step) - blockStart);
            m_NextEvent++;
        }
        RenderVoices(n);

        m_Delay.Process(m_Send.AsSpan(0, n), m_DryL.AsSpan(0, n), m_DryR.AsSpan(0, n), m_DelayMix);
        FillGain(blockStart, n);

        // filters and counters live in locals for the loop: a field is a memory round trip on every sample
        var lowCutL = m_ChordLowCutL;
        var lowCutR = m_ChordLowCutR;
        var kicks = m_Kicks;
        var curve = m_DuckCurve;
        var nextKick = m_NextKick;
        var sinceKick = m_SinceKick;
        for (var i = 0; i < n; i++)
        {
            var frame = blockStart + i;
            if (nextKick < kicks.Length && kicks[nextKick] == frame)
            {
                sinceKick = 0;
                nextKick++;
            }
            var duck = sinceKick < curve.Length ? curve[sinceKick++] : 1f;
            var l = (m_DrumL[i] + m_DryL[i] + (duck * (m_DuckL[i] + lowCutL.High(m_ChordL[i])))) * m_Gain[i];
            var r = (m_DrumR[i] + m_DryR[i] + (duck * (m_DuckR[i] + lowCutR.High(m_ChordR[i])))) * m_Gain[i];
            // a looping song's tail rings on over its own beginning (more than once round, for a very short loop)
            var at = (frame < SongFrames ? frame : frame % SongFrames) * 2;
            output[at] += l;
            output[at + 1] += r;
        }
        lowCutL.Flush();
        lowCutR.Flush();
        m_ChordLowCutL = lowCutL;
        m_ChordLowCutR = lowCutR;
        m_NextKick = nextKick;
        m_SinceKick = sinceKick;
    }

    private int Frame(int step) => (int)Math.Round(step * m_FramesPerStep);

    private void ClearBuses()
    {
        Array.Clear(m_DuckL);
        Array.Clear(m_DuckR);
        Array.Clear(m_ChordL);
        Array.Clear(m_ChordR);
        Array.Clear(m_DryL);
        Array.Clear(m_DryR);
        Array.Clear(m_DrumL);
        Array.Clear(m_DrumR);
        Array.Clear(m_Send);
    }

    private void StartVoice(in NoteEvent e, int index, int offset)
    {
        var seed = (uint)((m_Song.Seed * 0x9E3779B1L) ^ ((index + 1) * 0x85EBCA77L));
        if (e.Part <= SongPart.Arp)
        {
            var plan = m_Instruments[(int)e.Part];
            if (plan.Description.Mono)
            {
                for (var i = 0; i < m_Tones.Length; i++)
                {
                    if (m_Tones[i].Active && m_Tones[i].Part == e.Part)
                    {
                        m_Tones[i].CutAt(m_Tones[i].Age + offset, m_MonoCut);
                    }
                }
            }
            ref var voice = ref m_Tones[FreeSlot(m_Tones)];
            voice.Start(plan, e, (int)Math.Round(e.Steps * m_FramesPerStep), seed);
            voice.From = offset;
            return;
        }
        if (e.Part == SongPart.Hat)
        {
            for (var i = 0; i < m_Drums.Length; i++)
            {
                if (m_Drums[i].Active && m_Drums[i].Part == SongPart.OpenHat)
                {
                    m_Drums[i].Choke(offset);
                }
            }
        }
        ref var drum = ref m_Drums[FreeSlot(m_Drums)];
        drum.Start(m_Kit, e.Part, e.Velocity, (int)Math.Round(e.Steps * m_FramesPerStep), seed);
        drum.From = offset;
    }

    private void RenderVoices(int n)
    {
        for (var i = 0; i < m_Tones.Length; i++)
        {
            ref var voice = ref m_Tones[i];
            if (!voice.Active)
            {
                continue;
            }
            switch (voice.Part)
            {
                case SongPart.Bass:
                    voice.Render(m_DuckL, m_DuckR, m_Send, voice.From, n);
                    break;
                case SongPart.Pad or SongPart.Stab:
                    voice.Render(m_ChordL, m_ChordR, m_Send, voice.From, n);
                    break;
                default:
                    voice.Render(m_DryL, m_DryR, m_Send, voice.From, n);
                    break;
            }
            voice.From = 0;
        }
        for (var i = 0; i < m_Drums.Length; i++)
        {
            ref var drum = ref m_Drums[i];
            if (drum.Active)
            {
                drum.Render(m_DrumL, m_DrumR, drum.From, n);
                drum.From = 0;
            }
        }
    }

    // a free voice, else the oldest one: with these pool sizes that only happens on absurd files
    private static int FreeSlot(ToneVoice[] voices)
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

    private static int FreeSlot(DrumVoice[] voices)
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

    // master gain with the sections' fades and, for a song that ends, a short ramp so the last frame is silent
    private void FillGain(int blockStart, int n)
    {
        Array.Fill(m_Gain, m_Master, 0, n);
        var sections = m_Arrangement.Sections;
        for (var s = 0; s < sections.Count; s++)
        {
            var description = m_Song.Sections[s];
            var start = Frame(sections[s].StartBar * StepParser.STEPS_PER_BAR);
            var end = Frame((sections[s].StartBar + sections[s].Bars) * StepParser.STEPS_PER_BAR);
            if (description.FadeIn)
            {
                Ramp(blockStart, n, start, end, true);
            }
            if (description.FadeOut)
            {
                Ramp(blockStart, n, start, end, false);
            }
        }
        if (!m_Song.Loop)
        {
            Ramp(blockStart, n, SongFrames - (int)(END_FADE_SECONDS * m_SampleRate), SongFrames, false);
        }
    }

    private void Ramp(int blockStart, int n, int start, int end, bool rising)
    {
        var from = Math.Max(start, blockStart);
        var to = Math.Min(end, blockStart + n);
        var inverse = 1f / Math.Max(1, end - start);
        // rising starts at exactly 0, falling ends at exactly 0 on its last frame
        var offset = rising ? 0 : 1;
        for (var frame = from; frame < to; frame++)
        {
            var t = (frame - start + offset) * inverse;
            var g = rising ? t : 1f - t;
            m_Gain[frame - blockStart] *= g * g;
        }
    }
}
