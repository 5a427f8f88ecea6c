namespace Plonkaroo.Game.Content.Music;

/// <summary>Chord roots as scale degrees, one per bar, cycling through the section.</summary>
public sealed class Progression
{
    public string Name = "";
    public int[] Chords = { 0 };
}
