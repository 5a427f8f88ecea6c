namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A line of notes on the 16th grid, one space-separated token per step: a scale degree (0 = root, 7 = an octave up,
/// negative goes down; a trailing '#' or 'b' bends it a semitone), '-' holds the note before, '.' rests.
/// '|' tokens are only for reading. A pattern of several bars cycles through its section.
/// </summary>
public sealed class NotePattern
{
    public string Name = "";

    /// <summary>Octave of degree 0 (4 starts at middle C's octave).</summary>
    public int Octave = 4;

    /// <summary>Degrees count from the root of the bar's chord instead of the key's tonic.</summary>
    public bool Relative;

    public string Steps = "";
}
