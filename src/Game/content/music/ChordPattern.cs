namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// How the chords of a progression are played: the voicing (scale steps above the chord root, e.g. 0 2 4 for a triad),
/// the octave they sit around, and a rhythm of 16 steps a bar ('x' strikes the chord, '-' holds it, '.' rests).
/// </summary>
public sealed class ChordPattern
{
    public string Name = "";
    public ChordStyle Style = ChordStyle.Pad;
    public int[] Voicing = { 0, 2, 4 };
    public int Octave = 4;
    public string Rhythm = "x---------------";
}
