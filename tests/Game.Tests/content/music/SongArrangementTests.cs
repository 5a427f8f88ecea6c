/*
 * Checks how a song description becomes timed note events, and that a faulty one is refused with a
 * useful message. Each test takes the short test song, changes the fields it is about, builds a
 * SongArrangement and looks at one part's events through Notes. Changes must come before the
 * arrangement is built, since its constructor does the checking.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class SongArrangementTests
{
    /// <summary>
    /// Each row holds a label, a change that breaks the song in one way, and a fragment the error
    /// must contain. The short lane has 15 characters where a bar of 4/4 takes 16 steps.
    /// </summary>
    public static TheoryData<string, Action<SongDescription>, string> BrokenSongs => new()
    {
        { "unknown beat", s => s.Sections[0].Beat = "nope", "beat 'nope'" },
        { "unknown melody", s => s.Sections[1].Lead = "nope", "melody 'nope'" },
        { "short lane", s => s.Beats[0].Kick = "x...x...x...x..", "15 steps" },
        { "bad drum step", s => s.Beats[0].Snare = "....y.......x...", "'y'" },
        { "open hat off the hat lane", s => s.Beats[0].Kick = "o...............", "'o'" },
        { "bad note", s => s.Melodies[0].Steps = "0 - - - 2 - 4 - 7 - - - 4 - 2 q", "'q'" },
        { "bad rhythm", s => s.ChordRhythms[0].Rhythm = "x-------o-------", "'o'" },
        { "empty voicing", s => s.ChordRhythms[0].Voicing = Array.Empty<int>(), "voicing" },
        { "empty progression", s => s.Progressions[0].Chords = Array.Empty<int>(), "no chords" },
        { "three beats a bar", s => s.BeatsPerBar = 3, "4/4" },
        { "no tempo", s => s.Bpm = 0, "tempo" },
        { "no sections", s => s.Sections.Clear(), "no sections" },
        { "empty section", s => s.Sections[0].Bars = 0, "at least one bar" },
        { "endless", s => s.Sections[0].Bars = 100_000, "longer than" },
        { "unknown key", s => s.Key = "H", "key 'H'" },
        { "unknown scale", s => s.Scale = "Bluesy", "scale 'Bluesy'" },
        { "not a number", s => s.Lead.Gain = float.NaN, "Lead: Gain is NaN" },
        { "endless brightness", s => s.Sections[1].FilterTo = float.PositiveInfinity, "section 'b': FilterTo" },
    };

    [Theory]
    [MemberData(nameof(BrokenSongs))]
    public void BrokenSong_IsRefused_WithTheReason(string what, Action<SongDescription> breakIt, string reason)
    {
        var song = TestSongs.Short();
        breakIt(song);

        var error = Assert.Throws<SongFormatException>(() => new SongArrangement(song));

        // The label and the whole message are shown on failure, since the row's delegate says
        // little in a test report.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: \"{error.Message}\" should mention {reason}");
    }

    [Fact]
    public void RelativeBass_FollowsTheChordOfEachBar()
    {
        var arrangement = new SongArrangement(TestSongs.Short());

        var bass = Notes(arrangement, SongPart.Bass);

        // "0 - . . 0 - . . 4 - . . 0 - . ." over I then IV in C: C2 C2 G2 C2, then F2 F2 C3 F2
        Assert.Equal(new[] { 36, 36, 43, 36, 41, 41, 48, 41 }, bass.Take(8).Select(n => n.Notes[0]));
        Assert.All(bass, n => Assert.Equal(2, n.Steps));
    }

    [Theory]
    [InlineData(0, 36)]
    [InlineData(4, 43)]
    [InlineData(5, 33)]
    [InlineData(6, 35)]
    [InlineData(7, 36)]
    [InlineData(-2, 33)]
    public void RelativeBass_StaysNearTheTonic_WhateverTheChord(int chordRoot, int midi)
    {
        // G stays above C, A and B go below it, so the line never leaps an octave between chords
        var song = TestSongs.Short();
        // With a single chord the first bass note is that chord's root. Root 5 would be 45 and
        // drops an octave to 33, while root 4 stays at 43.
        song.Progressions[0].Chords = new[] { chordRoot };

        var bass = Notes(new SongArrangement(song), SongPart.Bass);

        Assert.Equal(midi, bass[0].Notes[0]);
    }

    [Fact]
    public void Melody_HoldsNotesAndBendsThem()
    {
        var song = TestSongs.Short();
        // Each token is one step: a number starts a note, a dash holds it, a dot is silent, and
        // the bar line takes no time. The sharp raises degree 3 from 77 to 78, and the flat lowers
        // degree 4 from 79 to 78.
        song.Melodies[0].Steps = "0 - - - 3# . 4b - | . . . . -1 - - -";

        var lead = Notes(new SongArrangement(song), SongPart.Lead);

        // the second section starts at step 32; degree -1 in C major is the B below
        Assert.Equal(new[] { (32, 4, 72), (36, 1, 78), (38, 2, 78), (44, 4, 71) }, lead.Take(4).Select(n => (n.Step, n.Steps, n.Notes[0])));
    }

    [Fact]
    public void Chords_AreStruckAsOneEvent_VoicedInOneOctave()
    {
        var chords = Notes(new SongArrangement(TestSongs.Short()), SongPart.Pad);

        // C major then F major, each folded into G3..F#4
        Assert.Equal(2, chords.Count);
        // Stacked from C4 the chord would be 60, 64, 67; the G lies above the range and folds down
        // to 55, which puts it first.
        Assert.Equal(new[] { 55, 60, 64 }, Enumerable.Range(0, chords[0].NoteCount).Select(i => chords[0].Notes[i]));
        Assert.Equal(new[] { 57, 60, 65 }, Enumerable.Range(0, chords[1].NoteCount).Select(i => chords[1].Notes[i]));
        Assert.Equal(16, chords[0].Steps);
    }

    [Fact]
    public void SectionBrightness_RunsFromItsStartToItsEnd()
    {
        var song = TestSongs.Short();
        song.Sections[0].FilterFrom = 0.2f;
        song.Sections[0].FilterTo = 1f;

        var bass = Notes(new SongArrangement(song), SongPart.Bass);

        // Brightness follows a note's start step through the section, so step 28 of 32 gives 0.9
        // and no note in it quite reaches 1.
        Assert.Equal(0.2f, bass[0].Filter, 4);
        // the last note of the section, at step 28 of 32
        Assert.Equal(0.2f + (0.8f * 28 / 32), bass[7].Filter, 4);
        // Eight bass notes fill the first section, so index 8 opens the second.
        Assert.Equal(1f, bass[8].Filter, 4);
    }

    /// <summary>
    /// Keeps the order of Events. The tests pick notes by position, so a part's events must be
    /// listed in time order.
    /// </summary>
    private static List<NoteEvent> Notes(SongArrangement arrangement, SongPart part) =>
        arrangement.Events.Where(e => e.Part == part).ToList();
}
