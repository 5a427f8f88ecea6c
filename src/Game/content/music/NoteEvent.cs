namespace Plonkaroo.Game.Content.Music;

/// <summary>One note, or one chord, of the arranged song, placed on the 16th grid.</summary>
internal struct NoteEvent
{
    public int Step;

    /// <summary>Length in steps; drums ignore it except the riser.</summary>
    public int Steps;

    public SongPart Part;

    public ChordNotes Notes;

    /// <summary>How many of <see cref="Notes"/> sound: 1 for a melody note, more for a chord.</summary>
    public int NoteCount;

    public float Velocity;
    public float Pan;

    /// <summary>Multiple of the instrument's cutoff, from the section's brightness.</summary>
    public float Filter;
}
