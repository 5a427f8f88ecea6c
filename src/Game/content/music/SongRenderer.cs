using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Renders an arranged song into interleaved stereo as a pipeline over segments. Each instrument is a lane of its
/// own (the pads two, the drum kit two); in one round the lanes render a segment, the chord low cut and the delay
/// (feedback loops, which cannot be split by frames) work on the segment before, and the mixers share out the one
/// before that. Every job of a round writes only its own buffers and reads only what earlier rounds finished, and
/// everything is summed in a fixed order, so a render is the same to the last bit however the rounds are
/// scheduled. Every buffer is set up before the first round: nothing is allocated per sample. A renderer renders
/// once.
/// </summary>
internal sealed class SongRenderer
{
    // a multiple of the lanes' block, long enough that a round's fixed cost is small beside its work, and shorter
    // than the shortest song (a bar at the fastest tempo), so a looping tail never wraps onto a frame twice in a round
    private const int SEGMENT = 32 * TrackLane.BLOCK;
    private const int MIXERS = 2;
    private const float LOOP_TAIL_SECONDS = 4f;
    // about -2 dBFS: the peaks between samples stay under -1 dBTP, and the game's effects have room above the music
    private const float CEILING = 0.79f;

    // every song as loud as the next, at the level music streams are played at
    private const double TARGET_LUFS = -14.0;

    private readonly SongDescription m_Song;
    private readonly SongPalette? m_Palette;
    private readonly float m_SampleRate;
    private readonly SegmentStore m_Store;
    private readonly TrackLane[] m_Lanes;
    private readonly (FeedbackStage Stage, int Part)[] m_StageJobs;
    private readonly SongMixer[] m_Mixers = new SongMixer[MIXERS];
    private Memory<float> m_Output;
    private int m_Total;
    private int m_Round;

    public SongRenderer(SongArrangement arrangement, float sampleRate)
    {
        m_Song = arrangement.Song;
        m_SampleRate = sampleRate;
        SongFrames = FramesOf(arrangement, sampleRate);
        var framesPerStep = arrangement.SecondsPerStep * sampleRate;
        var events = arrangement.Events;

        m_Store = new SegmentStore(SEGMENT);

        // a genre's palette dresses the song's parts in its voices
        m_Palette = SongPalettes.For(m_Song.Genre, m_Song.Mood);
        var palette = m_Palette;
        // in a fixed order, which is the order every later stage sums them in
        var instruments = palette is null
            ? new[] { m_Song.Bass, m_Song.Pad, m_Song.Stab, m_Song.Lead, m_Song.Arp }
            : new[]
            {
                SongPalette.Dress(palette.Bass, m_Song.Bass ?? new()),
                SongPalette.Dress(palette.Pad, m_Song.Pad ?? new()),
                SongPalette.Dress(palette.Stab, m_Song.Stab ?? new()),
                SongPalette.Dress(palette.Lead, m_Song.Lead ?? new()),
                SongPalette.Dress(palette.Arp, m_Song.Arp ?? new()),
            };
        var lanes = new List<TrackLane>();
        for (var part = SongPart.Bass; part <= SongPart.Arp; part++)
        {
            var mine = EventsOf(events, part, part);
            if (mine.Length == 0)
            {
                continue;
            }
            var plan = new InstrumentPlan(instruments[(int)part] ?? new(), sampleRate);
            // pads hold chords of several notes for bars on end, the heaviest voices of a song: they take turns
            // between two lanes (they have no mono line to keep in one)
            var turns = part == SongPart.Pad && !plan.Description.Mono ? 2 : 1;
            for (var turn = 0; turn < turns; turn++)
            {
                lanes.Add(new ToneLane(plan, BusOf(part), events, EveryOther(mine, turn, turns), framesPerStep, m_Song.Seed, m_Store));
            }
        }
        // the kit in two lanes, the heavy drums apart from the hats and washes, which keeps the lanes even
        var kit = new DrumKitPlan(palette is null ? m_Song.Drums ?? new() : SongPalette.Dress(palette.Drums, m_Song.Drums ?? new()), sampleRate);
        foreach (var (first, last) in new[] { (SongPart.Kick, SongPart.Clap), (SongPart.Hat, SongPart.Riser) })
        {
            var mine = EventsOf(events, first, last);
            if (mine.Length > 0)
            {
                lanes.Add(new DrumLane(kit, events, mine, framesPerStep, m_Song.Seed, m_Store));
            }
        }
        m_Lanes = lanes.ToArray();

        var mix = m_Song.Mix ?? new();
        var chords = new ChordLowCut(m_Lanes, Math.Clamp(mix.ChordLowCut, 20f, 2000f), sampleRate, m_Store);
        var delay = new PingPongDelay((int)Math.Round(Math.Clamp(mix.DelaySteps, 1, 16) * framesPerStep), mix.DelayFeedback, mix.DelayDamp, sampleRate);
        var echoes = new DelayReturn(m_Lanes, delay, Math.Clamp(mix.DelayMix, 0f, 1.5f), m_Store);
        var stageJobs = new List<(FeedbackStage, int)>();
        foreach (var stage in new FeedbackStage[] { chords, echoes })
        {
            for (var part = 0; part < stage.Parts; part++)
            {
                stageJobs.Add((stage, part));
            }
        }
        m_StageJobs = stageJobs.ToArray();
        for (var i = 0; i < m_Mixers.Length; i++)
        {
            m_Mixers[i] = new SongMixer(arrangement, m_Lanes, chords, echoes, sampleRate, SongFrames);
        }
    }

    public int SongFrames { get; }

    /// <summary>The length a render of the song has, known before any of it is rendered.</summary>
    public static int FramesOf(SongArrangement arrangement, float sampleRate) => (int)Math.Round(arrangement.Length * sampleRate);

    public float[] Render()
    {
        // the mixers write every frame of the song before they add a looping tail over it, so no zeroing is needed
        var output = GC.AllocateUninitializedArray<float>(SongFrames * 2);
        RenderInto(output);
        return output;
    }

    /// <summary>
    /// The same render, quantised to 16-bit samples in memory of their own: the float working buffer becomes the
    /// 16-bit one, so the song never exists whole in both forms, and it is not held in the collected heap.
    /// </summary>
    public Pcm16Buffer RenderPcm16()
    {
        var output = Pcm16Buffer.Allocate(SongFrames * 2);
        try
        {
            RenderInto(output.Floats);
            output.Quantise();
            return output;
        }
        catch
        {
            output.Dispose();
            throw;
        }
    }

    private void RenderInto(Memory<float> output)
    {
        m_Output = output;
        m_Total = SongFrames + (m_Song.Loop ? (int)(LOOP_TAIL_SECONDS * m_SampleRate) : 0);
        var segments = (m_Total + SEGMENT - 1) / SEGMENT;
        try
        {
            using var rounds = new JobRounds(RunJob, m_Lanes.Length + m_StageJobs.Length + MIXERS);
            // two rounds more than there are segments: the last segment still has to pass the two later stages
            for (m_Round = 0; m_Round < segments + 2; m_Round++)
            {
                rounds.Run();
            }
        }
        finally
        {
            m_Store.Return();
        }
        var loudness = m_Palette is null
            ? LoudnessMeter.Integrated(m_Output, (int)m_SampleRate)
            : ToneStage.Process(m_Output, m_Palette.Tone, m_SampleRate, m_Song.Loop);
        Normalise(loudness);
        new Limiter(CEILING, 0.12f, m_SampleRate).Process(m_Output.Span, m_Song.Loop);
        m_Output = Memory<float>.Empty;
    }

    private void Normalise(double loudness)
    {
        if (double.IsNegativeInfinity(loudness))
        {
            return;
        }
        var gain = (float)Math.Pow(10.0, (TARGET_LUFS - loudness) / 20.0);
        Simd.Scale(m_Output.Span, gain);
    }

    // the jobs of a round: the lanes on segment r, the parts of the feedback stages on r - 1, the mixers on r - 2.
    // A lane writes buffer set segment % 3 and a stage set segment % 2, each read for the last time before it is
    // written again
    private void RunJob(int job)
    {
        var lanes = m_Lanes.Length;
        var stages = lanes + m_StageJobs.Length;
        var segment = m_Round - (job < lanes ? 0 : job < stages ? 1 : 2);
        var start = segment * SEGMENT;
        if (segment < 0 || start >= m_Total)
        {
            return;
        }
        var frames = Math.Min(SEGMENT, m_Total - start);
        var laneSet = segment % TrackLane.SETS;
        if (job < lanes)
        {
            m_Lanes[job].Render(laneSet, start, frames);
        }
        else if (job < stages)
        {
            var (stage, part) = m_StageJobs[job - lanes];
            stage.Process(part, laneSet, segment % FeedbackStage.SETS, frames);
        }
        else
        {
            // the mixers take equal runs of whole blocks
            var mixer = job - stages;
            var share = (frames + (MIXERS * TrackLane.BLOCK) - 1) / (MIXERS * TrackLane.BLOCK) * TrackLane.BLOCK;
            var from = Math.Min(frames, mixer * share);
            m_Mixers[mixer].Mix(m_Output.Span, laneSet, segment % FeedbackStage.SETS, start, from, Math.Min(share, frames - from));
        }
    }

    private static MixBus BusOf(SongPart part) => part switch
    {
        SongPart.Bass => MixBus.Ducked,
        SongPart.Pad or SongPart.Stab => MixBus.Chord,
        _ => MixBus.Plain,
    };

    private static int[] EveryOther(int[] events, int first, int step)
    {
        var taken = new int[(events.Length - first + step - 1) / step];
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = events[first + (i * step)];
        }
        return taken;
    }

    private static int[] EventsOf(NoteEvent[] events, SongPart first, SongPart last)
    {
        var mine = new List<int>();
        for (var i = 0; i < events.Length; i++)
        {
            if (events[i].Part >= first && events[i].Part <= last)
            {
                mine.Add(i);
            }
        }
        return mine.ToArray();
    }
}
