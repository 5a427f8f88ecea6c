namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A beat: one lane per drum, 16 steps a bar (each lane cycles on its own length, an empty lane is silent).
/// Steps: 'X' accent, 'x' hit, 'g' ghost, '.' rest; the hat lane also takes 'o' / 'O' for an open hat.
/// Spaces and '|' are only for reading.
/// </summary>
public sealed class DrumPattern
{
    public string Name = "";
    public string Kick = "";
    public string Snare = "";
    public string Clap = "";
    public string Hat = "";
    public string Perc = "";
}
