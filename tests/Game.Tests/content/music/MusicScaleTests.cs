/*
 * Checks that scale degrees become the right MIDI notes, and MIDI notes the right frequencies,
 * using known pitches.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class MusicScaleTests
{
    /// <summary>
    /// Degree 0 is the tonic and 7 the tonic an octave up. F# Dorian degree 5 in octave 2 is 42 + 9
    /// = 51. The last row shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("C", "Major", 0, 4, 60)]
    [InlineData("C", "Major", 7, 4, 72)]
    [InlineData("C", "Major", -1, 4, 59)]
    [InlineData("A", "Minor", 2, 3, 60)]
    [InlineData("F#", "Dorian", 5, 2, 51)]
    [InlineData("Bb", "Mixolydian", 6, 4, 80)]
    [InlineData("Db", "HarmonicMinor", 6, 3, 60)]
    [InlineData("e", "phrygian", 1, 2, 41)]
    public void Midi_CountsScaleStepsFromTheTonic(string key, string scale, int degree, int octave, int midi)
    {
        Assert.Equal(midi, new MusicScale(key, scale).Midi(degree, octave));
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.626)]
    public void Frequency_IsEqualTempered(int midi, double hz)
    {
        Assert.Equal(hz, MusicScale.Frequency(midi), 2);
    }
}
