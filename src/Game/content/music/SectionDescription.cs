namespace Plonkaroo.Game.Content.Music;

/// <summary>A stretch of the song and the patterns playing in it; an empty name means that part is silent.</summary>
public sealed class SectionDescription
{
    public string Name = "";
    public int Bars = 8;
    public string Beat = "";

    /// <summary>A beat that replaces Beat in the section's last bars.</summary>
    public string Fill = "";

    public string Bass = "";
    public string Chords = "";
    public string Lead = "";

    /// <summary>A second melodic line on the arp instrument, usually Relative.</summary>
    public string Arp = "";

    public string Progression = "";

    /// <summary>A cymbal on the section's first beat.</summary>
    public bool Crash;

    /// <summary>Bars of rising noise leading into the next section.</summary>
    public int Riser;

    /// <summary>Brightness of the tonal instruments across the section, as a multiple of their cutoffs.</summary>
    public float FilterFrom = 1f;

    public float FilterTo = 1f;

    public bool FadeIn;
    public bool FadeOut;
}
