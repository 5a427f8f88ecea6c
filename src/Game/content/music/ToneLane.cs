/*
 * Plays one instrument's notes from a fixed pool of 32 voices. Start claims a slot and records the
 * offset where the note begins; RenderBlock plays each active voice from there, then zeroes the
 * offset so the next block plays from its first frame. On a mono instrument, Start first cuts the
 * voices still active.
 */
namespace Plonkaroo.Game.Content.Music;

/// <summary>The voices of one tonal instrument.</summary>
internal sealed class ToneLane : TrackLane
{
    private const int VOICES = 32;
    private const float MONO_CUT_SECONDS = 0.006f;

    private readonly InstrumentPlan m_Plan;
    private readonly ToneVoice[] m_Voices = new ToneVoice[VOICES];
    private readonly float m_MonoCut;

    public ToneLane(InstrumentPlan plan, MixBus bus, NoteEvent[] events, int[] mine, double framesPerStep, int seed, SegmentStore store)
        : base(bus, true, events, mine, framesPerStep, seed, store)
    {
        m_Plan = plan;
        m_MonoCut = Adsr.FallCoefficient(MONO_CUT_SECONDS, plan.SampleRate);
    }

    protected override void Start(in NoteEvent note, uint seed, int offset)
    {
        if (m_Plan.Description.Mono)
        {
            for (var i = 0; i < m_Voices.Length; i++)
            {
                if (m_Voices[i].Active)
                {
                    // CutAt counts in the voice's own age: one 1000 frames old as the block opens,
                    // cut by a note at offset 64, ends at age 1064.
                    m_Voices[i].CutAt(m_Voices[i].Age + offset, m_MonoCut);
                }
            }
        }
        ref var voice = ref m_Voices[FreeSlot(m_Voices)];
        voice.Start(m_Plan, note, Frames(note.Steps), seed);
        voice.From = offset;
    }

    protected override void RenderBlock(Span<float> left, Span<float> right, Span<float> send)
    {
        for (var i = 0; i < m_Voices.Length; i++)
        {
            ref var voice = ref m_Voices[i];
            if (voice.Active)
            {
                voice.Render(left, right, send, voice.From, left.Length);
                voice.From = 0;
            }
        }
    }
}
