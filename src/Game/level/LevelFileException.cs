namespace Plonkaroo.Game.Level;

/// <summary>A level's file is missing or is not a level file; the message names the file and says what is wrong.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string message)
        : base(message)
    {
    }

    public LevelFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
