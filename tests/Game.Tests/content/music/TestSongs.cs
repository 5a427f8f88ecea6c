using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

/// <summary>Small songs built in code, a few bars long, so tests render in milliseconds.</summary>
internal static class TestSongs
{
    /// <summary>A two-section song at 120 bpm in C major: two bars of beat and bass, then two bars with chords and a lead.</summary>
    public static SongDescription Short(int seed = 7) => new()
    {
        Name = "test",
        Bpm = 120,
        Key = "C",
        Scale = "Major",
        Seed = seed,
        Beats =
        {
            new DrumPattern { Name = "four", Kick = "x...x...x...x...", Snare = "....x.......x...", Clap = "....x.......x..g", Hat = "..x...x...x...o." },
            new DrumPattern { Name = "fill", Kick = "x.x.x.x.x.x.x.x.", Snare = "xxxxxxxxxxxxxxxx" },
        },
        BassLines = { new NotePattern { Name = "root", Octave = 2, Relative = true, Steps = "0 - . . 0 - . . 4 - . . 0 - . ." } },
        ChordRhythms = { new ChordPattern { Name = "pad", Voicing = new[] { 0, 2, 4 } } },
        Melodies = { new NotePattern { Name = "tune", Octave = 5, Steps = "0 - - - 2 - 4 - 7 - - - 4 - 2 -" } },
        Progressions = { new Progression { Name = "i-iv", Chords = new[] { 0, 3 } } },
        Sections =
        {
            new SectionDescription { Name = "a", Bars = 2, Beat = "four", Bass = "root", Progression = "i-iv" },
            new SectionDescription { Name = "b", Bars = 2, Beat = "four", Fill = "fill", Bass = "root", Chords = "pad", Lead = "tune", Progression = "i-iv", Crash = true },
        },
    };
}
