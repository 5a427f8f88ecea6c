/*
 * Plays drum notes through a fixed pool of voices: Start claims a slot and gives it a frame
 * offset, and RenderBlock then mixes the active voices into left and right.
 */
namespace Plonkaroo.Game.Content.Music;

/// <summary>The voices of some of the drums of the kit.</summary>
internal sealed class DrumLane : TrackLane
{
    private const int VOICES = 32;

    private readonly DrumKitPlan m_Kit;
    private readonly DrumVoice[] m_Voices = new DrumVoice[VOICES];

    public DrumLane(DrumKitPlan kit, NoteEvent[] events, int[] mine, double framesPerStep, int seed, SegmentStore store)
        : base(MixBus.Plain, false, events, mine, framesPerStep, seed, store)
    {
        m_Kit = kit;
    }

    protected override void Start(in NoteEvent note, uint seed, int offset)
    {
        if (note.Part == SongPart.Hat)
        {
            // The open hat is only shortened here; it stays active until Render reaches its new
            // end.
            for (var i = 0; i < m_Voices.Length; i++)
            {
                if (m_Voices[i].Active && m_Voices[i].Part == SongPart.OpenHat)
                {
                    m_Voices[i].Choke(offset);
                }
            }
        }
        ref var drum = ref m_Voices[FreeSlot(m_Voices)];
        drum.Start(m_Kit, note.Part, note.Velocity, Frames(note.Steps), seed);
        // drum.Start leaves From alone, so the offset has to be set for each hit.
        drum.From = offset;
    }

    protected override void RenderBlock(Span<float> left, Span<float> right, Span<float> send)
    {
        for (var i = 0; i < m_Voices.Length; i++)
        {
            // Taken by ref, because the voice is a struct and Render must advance the stored one.
            ref var drum = ref m_Voices[i];
            if (drum.Active)
            {
                drum.Render(left, right, drum.From, left.Length);
                drum.From = 0;
            }
        }
    }
}
