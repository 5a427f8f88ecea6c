namespace Plonkaroo.Game.Content.Music;

/// <summary>Who plays a note. The tonal parts come first, in the order of their instruments.</summary>
internal enum SongPart : byte
{
    Bass,
    Pad,
    Stab,
    Lead,
    Arp,
    Kick,
    Snare,
    Clap,
    Hat,
    OpenHat,
    Perc,
    Crash,
    Riser,
}
