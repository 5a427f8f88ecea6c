namespace Plonkaroo.Game.Content.Music;

/// <summary>A song file that parses as JSON but does not describe a playable song.</summary>
public sealed class SongFormatException : FormatException
{
    public SongFormatException(string message)
        : base(message)
    {
    }
}
