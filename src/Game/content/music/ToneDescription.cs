namespace Plonkaroo.Game.Content.Music;

/// <summary>The colour of a whole mix: shelves and a presence bell in dB, and how much wider the side is made.</summary>
public sealed class ToneDescription
{
    /// <summary>Low shelf at 100 Hz.</summary>
    public float LowDb;

    /// <summary>A broad bell at 3 kHz, where voices and snares speak.</summary>
    public float PresenceDb;

    /// <summary>High shelf at 9 kHz: hats, breath, sparkle.</summary>
    public float AirDb;

    /// <summary>
    /// How much the side signal above 200 Hz is raised, 0..1 (0.5 is +3.5 dB). Below 200 Hz the side is taken out,
    /// so kick and bass sit in the middle. The mid is never touched, so the mono sum stays what it was.
    /// </summary>
    public float Width;
}
