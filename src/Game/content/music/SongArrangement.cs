/*
 * Turns a song description into one flat list of note events, with all the work done in the
 * constructor. It first refuses songs it cannot lay out, then walks the sections in order and
 * hands each one with its first bar to Arrange, which looks up the patterns the section names and
 * appends drum hits, lines, chords and effects to m_Events. That list grows section by section and
 * part by part, so a last pass copies it into Events and sorts it by step. Song and Scale have to
 * be set before the walk, because the helpers read them. Failed checks on the description throw
 * SongFormatException.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A song description checked and laid out bar by bar: every note of every part on the 16th grid,
/// and where each section falls. Both the synthesiser and the beat grid read this, so they always agree.
/// </summary>
internal sealed class SongArrangement
{
    public const double MIN_BPM = 40;
    public const double MAX_BPM = 300;

    // ten minutes at the fastest tempo; a hostile file must not make us allocate gigabytes
    public const int MAX_BARS = 750;

    /// <summary>
    /// Velocity factors for the four steps of a beat, indexed by step % 4. Only the closed hat uses
    /// them: a hat of velocity 1 on the second step of a beat comes out at 0.72.
    /// </summary>
    private static readonly float[] s_HatGroove = { 1f, 0.72f, 0.9f, 0.72f };
    /// <summary>
    /// Stands in for any instrument the song sets to null. All arrangements share this one object,
    /// so it must only be read.
    /// </summary>
    private static readonly InstrumentDescription s_Defaults = new();

    private readonly List<NoteEvent> m_Events = new();
    private readonly List<SongSection> m_Sections = new();

    public SongArrangement(SongDescription song)
    {
        Song = song ?? throw new ArgumentNullException(nameof(song));
        if (song.BeatsPerBar != 4)
        {
            throw new SongFormatException($"song '{song.Name}': only 4/4 is supported, not {song.BeatsPerBar} beats a bar");
        }
        // Written as a negated range because every comparison with NaN is false: a NaN tempo fails
        // the inner test and is refused here, where "Bpm < MIN_BPM || Bpm > MAX_BPM" would let it
        // through.
        if (!(song.Bpm >= MIN_BPM && song.Bpm <= MAX_BPM))
        {
            throw new SongFormatException($"song '{song.Name}': tempo {song.Bpm} bpm is outside {MIN_BPM}..{MAX_BPM}");
        }
        if (song.Sections is null || song.Sections.Count == 0)
        {
            throw new SongFormatException($"song '{song.Name}' has no sections");
        }
        CheckFinite(song, $"song '{song.Name}'");
        Scale = new MusicScale(song.Key, song.Scale);
        // A beat is four steps, so at 120 bpm a step lasts 60 / 120 / 4 = 0.125 s.
        SecondsPerStep = 60.0 / song.Bpm / 4.0;

        var bar = 0;
        foreach (var section in song.Sections)
        {
            if (section is null || section.Bars < 1)
            {
                throw new SongFormatException($"song '{song.Name}': section '{section?.Name}' must last at least one bar");
            }
            if (bar + section.Bars > MAX_BARS)
            {
                throw new SongFormatException($"song '{song.Name}' is longer than {MAX_BARS} bars");
            }
            Arrange(section, bar);
            // bar still counts only the sections before this one, so it gives the start; it is
            // advanced after the section is recorded.
            var start = bar * StepParser.STEPS_PER_BAR * SecondsPerStep;
            m_Sections.Add(new SongSection(section.Name, bar, section.Bars, start, section.Bars * StepParser.STEPS_PER_BAR * SecondsPerStep));
            bar += section.Bars;
        }
        BarCount = bar;

        // stable order by step, so equal steps keep the order they were written in
        Events = m_Events.ToArray();
        var keys = new long[Events.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // The step fills the high 32 bits and the index in writing order the low 32.
            // Array.Sort is not stable, but no two keys are equal, so ties on the step are settled
            // by the index: events 3 and 7, both on step 16, stay in that order.
            keys[i] = ((long)Events[i].Step << 32) | (uint)i;
        }
        Array.Sort(keys, Events);
    }

    public SongDescription Song { get; }

    public MusicScale Scale { get; }

    public double SecondsPerStep { get; }

    public int BarCount { get; }

    /// <summary>
    /// Follows BarCount, which is assigned only after the last section, so this and Length are 0
    /// while sections are being arranged.
    /// </summary>
    public int StepCount => BarCount * StepParser.STEPS_PER_BAR;

    public double Length => StepCount * SecondsPerStep;

    public IReadOnlyList<SongSection> Sections => m_Sections;

    /// <summary>Every note, ordered by start step.</summary>
    public NoteEvent[] Events { get; }

    /// <summary>
    /// Looks up and checks the patterns before adding any event of the section. The order of the
    /// blocks below matters: it is the order that events on the same step keep in Events, with
    /// drums first, then bass, lead, arp, chords, crash and riser.
    /// </summary>
    private void Arrange(SectionDescription section, int firstBar)
    {
        var where = $"song '{Song.Name}' section '{section.Name}'";
        var beat = Find(Song.Beats, section.Beat, "beat", where, b => b.Name);
        var fill = Find(Song.Beats, section.Fill, "fill", where, b => b.Name);
        var bass = Find(Song.BassLines, section.Bass, "bass line", where, b => b.Name);
        var chords = Find(Song.ChordRhythms, section.Chords, "chord rhythm", where, c => c.Name);
        var lead = Find(Song.Melodies, section.Lead, "melody", where, m => m.Name);
        var arp = Find(Song.Melodies, section.Arp, "melody", where, m => m.Name);
        var progression = Find(Song.Progressions, section.Progression, "progression", where, p => p.Name);
        // A section may leave its progression out, which passes null on to the span, but one that
        // it names must hold at least one chord.
        if (progression is not null && (progression.Chords is null || progression.Chords.Length == 0))
        {
            throw new SongFormatException($"{where}: progression '{progression.Name}' has no chords");
        }

        var beatLanes = beat is null ? null : ParseBeat(beat);
        var fillLanes = fill is null ? null : ParseBeat(fill);
        // The first bar, counted within the section, where the fill takes over from the beat. A
        // 2-bar fill in an 8-bar section gives 6, so bars 6 and 7 are the fill's. A fill longer
        // than the section starts at 0 and loses its last bars. Without a fill this equals
        // section.Bars, which b never reaches, and that is why fillLanes cannot be null in the
        // branch below.
        var fillFrom = fillLanes is null ? section.Bars : Math.Max(0, section.Bars - fillLanes.Bars);
        var firstStep = firstBar * StepParser.STEPS_PER_BAR;
        var endStep = firstStep + (section.Bars * StepParser.STEPS_PER_BAR);

        var span = new SectionSpan(section, firstStep, endStep, progression);
        for (var b = 0; b < section.Bars; b++)
        {
            if (b >= fillFrom)
            {
                AddBeat(fillLanes!, b - fillFrom, firstStep + (b * StepParser.STEPS_PER_BAR));
            }
            else if (beatLanes is not null)
            {
                AddBeat(beatLanes, b, firstStep + (b * StepParser.STEPS_PER_BAR));
            }
        }
        if (bass is not null)
        {
            AddLine(SongPart.Bass, bass, StepParser.Notes(bass.Steps, $"bass line '{bass.Name}'"), span);
        }
        if (lead is not null)
        {
            AddLine(SongPart.Lead, lead, StepParser.Notes(lead.Steps, $"melody '{lead.Name}'"), span);
        }
        if (arp is not null)
        {
            AddLine(SongPart.Arp, arp, StepParser.Notes(arp.Steps, $"melody '{arp.Name}'"), span);
        }
        if (chords is not null)
        {
            AddChords(chords, span);
        }
        if (section.Crash)
        {
            Add(SongPart.Crash, firstStep, 1, 0, StepParser.ACCENT, 0f, 1f);
        }
        if (section.Riser > 0)
        {
            // The riser is a single long event that ends with the section: 2 bars in an 8-bar
            // section start at bar 6. One longer than the section is cut to it, so it never starts
            // before firstStep.
            var bars = Math.Min(section.Riser, section.Bars);
            Add(SongPart.Riser, endStep - (bars * StepParser.STEPS_PER_BAR), bars * StepParser.STEPS_PER_BAR, 0, 1f, 0f, 1f);
        }
    }

    private static BeatLanes ParseBeat(DrumPattern beat)
    {
        var what = $"beat '{beat.Name}'";
        // One hat text yields two lanes, the closed hits as the result and the open ones through
        // the out parameter, so it is parsed before the constructor call that needs both.
        var hat = StepParser.HatLane(beat.Hat, what + " hat", out var openHat);
        return new BeatLanes(
            StepParser.DrumLane(beat.Kick, what + " kick"),
            StepParser.DrumLane(beat.Snare, what + " snare"),
            StepParser.DrumLane(beat.Clap, what + " clap"),
            hat,
            openHat,
            StepParser.DrumLane(beat.Perc, what + " perc"));
    }

    private void AddBeat(BeatLanes lanes, int barInPattern, int barStep)
    {
        for (var s = 0; s < StepParser.STEPS_PER_BAR; s++)
        {
            // Two positions are kept: patternStep is where to read in the pattern, step is where
            // the hit lands in the song. patternStep may run past the end of a lane, and AddHit
            // wraps it.
            var patternStep = (barInPattern * StepParser.STEPS_PER_BAR) + s;
            var step = barStep + s;
            AddHit(SongPart.Kick, lanes.Kick, patternStep, step, 1f);
            AddHit(SongPart.Snare, lanes.Snare, patternStep, step, 1f);
            AddHit(SongPart.Clap, lanes.Clap, patternStep, step, 1f);
            AddHit(SongPart.Hat, lanes.Hat, patternStep, step, s_HatGroove[s % 4]);
            AddHit(SongPart.OpenHat, lanes.OpenHat, patternStep, step, 1f);
            AddHit(SongPart.Perc, lanes.Perc, patternStep, step, 1f);
        }
    }

    private void AddHit(SongPart part, float[] lane, int patternStep, int step, float groove)
    {
        // An empty lane is silent, and leaving here also keeps the modulo below from dividing by
        // zero.
        if (lane.Length == 0)
        {
            return;
        }
        // Each lane wraps at its own length, so a 16-step kick repeats every bar under a 32-step
        // snare: patternStep 36 reads kick step 4 and snare step 4, while 20 reads kick step 4 and
        // snare step 20.
        var velocity = lane[patternStep % lane.Length];
        if (velocity > 0f)
        {
            Add(part, step, 1, 0, velocity * groove, 0f, 1f);
        }
    }

    /// <summary>
    /// Repeats the line from the section's first step until its end, cutting the last round short
    /// where it does not fit.
    /// </summary>
    private void AddLine(SongPart part, NotePattern pattern, NoteLine line, SectionSpan span)
    {
        // A line of no steps would never advance cycle, and the loop below would not end.
        if (line.Steps == 0)
        {
            return;
        }
        var instrument = Instrument(part);
        for (var cycle = span.First; cycle < span.End; cycle += line.Steps)
        {
            foreach (var note in line.Notes)
            {
                var step = cycle + note.Step;
                // Leaving the loop at the first note past the end relies on line.Notes being in
                // rising step order.
                if (step >= span.End)
                {
                    break;
                }
                // The root is looked up at each note's own step, so a relative line moves with the
                // progression even in the middle of a round.
                var degree = note.Degree + (pattern.Relative ? span.LineRoot(step) : 0);
                // The bend is added after the degree has become a midi note, so it can lead to a
                // note outside the scale.
                var midi = Scale.Midi(degree, pattern.Octave) + note.Bend;
                // A note does not ring into the next section: one of 8 steps that starts 4 steps
                // before the end is cut to 4.
                var length = Math.Min(note.Length, span.End - step);
                Add(part, step, length, midi, StepParser.HIT, instrument.Pan, span.Filter(step));
            }
        }
    }

    private void AddChords(ChordPattern pattern, SectionSpan span)
    {
        // The upper limit is the number of note slots an event has. This is checked before the
        // rhythm, so a bad voicing is refused even when the rhythm is empty.
        if (pattern.Voicing is null || pattern.Voicing.Length is 0 or > VoiceSlots.CAPACITY)
        {
            throw new SongFormatException($"chord rhythm '{pattern.Name}' needs a voicing of 1 to {VoiceSlots.CAPACITY} notes");
        }
        var rhythm = StepParser.Rhythm(pattern.Rhythm, $"chord rhythm '{pattern.Name}'");
        if (rhythm.Steps == 0)
        {
            return;
        }
        var part = pattern.Style == ChordStyle.Stab ? SongPart.Stab : SongPart.Pad;
        var instrument = Instrument(part);
        // One buffer serves every hit: Voice overwrites it, and the notes are then copied into the
        // event.
        var notes = new int[pattern.Voicing.Length];
        // the chord sits in one octave from a fourth below the key's tonic, so changes move by small steps
        var low = (12 * (pattern.Octave + 1)) + Scale.Tonic - 5;
        for (var cycle = span.First; cycle < span.End; cycle += rhythm.Steps)
        {
            foreach (var hit in rhythm.Notes)
            {
                var step = cycle + hit.Step;
                if (step >= span.End)
                {
                    break;
                }
                Voice(pattern.Voicing, span.ChordRoot(step), low, notes);
                var chord = new NoteEvent
                {
                    Step = step,
                    Steps = Math.Min(hit.Length, span.End - step),
                    Part = part,
                    NoteCount = notes.Length,
                    Velocity = StepParser.HIT,
                    Pan = instrument.Pan,
                    Filter = span.Filter(step),
                };
                for (var i = 0; i < notes.Length; i++)
                {
                    chord.Notes[i] = notes[i];
                }
                m_Events.Add(chord);
            }
        }
    }

    private void Voice(int[] voicing, int root, int low, int[] notes)
    {
        for (var i = 0; i < voicing.Length; i++)
        {
            // The octave passed here hardly matters, since the fold below keeps only the note's
            // place within twelve semitones.
            var midi = Scale.Midi(root + voicing[i], 4);
            // C# gives a negative remainder for a negative number, hence the second + 12 and % 12.
            // With low at 55, midi 50 gives -5, then 7, and lands on 62; midi 72 gives 5 and lands
            // on 60.
            notes[i] = low + ((((midi - low) % 12) + 12) % 12);
        }
        Array.Sort(notes);
        // a voicing that folds two notes together keeps the upper one an octave higher
        for (var i = 1; i < notes.Length; i++)
        {
            // Needs the sorted order from above and leaves the notes strictly rising. Lifting one
            // can force the next up too: 55, 55, 60 becomes 55, 67, 60 and then 55, 67, 72.
            while (notes[i] <= notes[i - 1])
            {
                notes[i] += 12;
            }
        }
    }

    /// <summary>
    /// Any part without a case of its own gets the Arp instrument. The fallback after the switch
    /// covers every case, for a song that sets an instrument to null.
    /// </summary>
    private InstrumentDescription Instrument(SongPart part) => part switch
    {
        SongPart.Bass => Song.Bass,
        SongPart.Pad => Song.Pad,
        SongPart.Stab => Song.Stab,
        SongPart.Lead => Song.Lead,
        _ => Song.Arp,
    } ?? s_Defaults;

    /// <summary>
    /// Adds an event of one note. Drum hits, the crash and the riser pass 0 as midi; chords build
    /// their own event in AddChords.
    /// </summary>
    private void Add(SongPart part, int step, int steps, int midi, float velocity, float pan, float filter)
    {
        var note = new NoteEvent { Step = step, Steps = steps, Part = part, NoteCount = 1, Velocity = velocity, Pan = pan, Filter = filter };
        note.Notes[0] = midi;
        m_Events.Add(note);
    }

    // the JSON reader accepts "NaN" and "Infinity"; one of those in a gain would poison every sample after it
    private static void CheckFinite<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T? record, string where)
        where T : class
    {
        if (record is null)
        {
            return;
        }
        // Reads the fields of the declared type T, not of the object's runtime type, to match the
        // attribute that keeps T's public fields when the program is trimmed.
        foreach (var field in typeof(T).GetFields())
        {
            var value = field.GetValue(record);
            var finite = value switch
            {
                float f => float.IsFinite(f),
                double d => double.IsFinite(d),
                _ => true,
            };
            if (!finite)
            {
                throw new SongFormatException($"{where}: {field.Name} is {value}, not a number");
            }
            // Each nested record is matched by its concrete type so that T is known in the
            // recursive call. A new kind of record held in a field is passed over until it gets a
            // case here.
            switch (value)
            {
                case MixDescription mix:
                    CheckFinite(mix, $"{where} {field.Name}");
                    break;
                case DrumKitDescription drums:
                    CheckFinite(drums, $"{where} {field.Name}");
                    break;
                case InstrumentDescription instrument:
                    CheckFinite(instrument, $"{where} {field.Name}");
                    break;
            }
        }
        // Sections is a list, which the switch above does not enter, so its items are walked here.
        // A null item returns at once and is refused later by the constructor's loop.
        if (record is SongDescription { Sections: not null } song)
        {
            foreach (var section in song.Sections)
            {
                CheckFinite(section, $"{where} section '{section?.Name}'");
            }
        }
    }

    /// <summary>
    /// An empty or null name means the section does not use that part and gives null, while a name
    /// that is not found throws. The comparison is exact, including case, and the first of several
    /// items with the same name wins.
    /// </summary>
    private static T? Find<T>(List<T>? list, string name, string kind, string where, Func<T, string> nameOf)
        where T : class
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (list is not null)
        {
            foreach (var item in list)
            {
                if (item is not null && nameOf(item) == name)
                {
                    return item;
                }
            }
        }
        throw new SongFormatException($"{where} names the {kind} '{name}', which the song does not have");
    }
}
