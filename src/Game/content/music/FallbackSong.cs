namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A plain song written in code, played when a song file is missing or broken: a steady beat, bass and chords,
/// long enough for any level, so a damaged install still has music to run to.
/// </summary>
internal static class FallbackSong
{
    public const int BARS = 64;

    public static SongDescription Create(string name) => new()
    {
        Name = name,
        Title = "Fallback",
        Bpm = 120,
        Key = "A",
        Scale = "Minor",
        Bass = new InstrumentDescription { Wave = Waveform.Saw, Cutoff = 500f, Sustain = 0.5f, Gain = 0.35f, Mono = true },
        Pad = new InstrumentDescription { Attack = 0.2f, Release = 0.6f, Cutoff = 1800f, Mix2 = 0.6f, Gain = 0.1f, Spread = 0.5f },
        Beats =
        {
            new DrumPattern { Name = "beat", Kick = "x...x...x...x...", Clap = "....x.......x...", Hat = "..x...x...x...x." },
        },
        BassLines = { new NotePattern { Name = "bass", Octave = 2, Relative = true, Steps = "0 - . 0 . . 0 - . . 0 - . 7 . ." } },
        ChordRhythms = { new ChordPattern { Name = "pad" } },
        Progressions = { new Progression { Name = "minor", Chords = new[] { 0, 5, 2, 6 } } },
        Sections =
        {
            new SectionDescription { Name = "loop", Bars = BARS, Beat = "beat", Bass = "bass", Chords = "pad", Progression = "minor" },
        },
    };
}
