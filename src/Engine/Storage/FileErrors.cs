namespace Plonkaroo.Engine.Storage;

/// <summary>
/// What a file operation on a path from the player, the command line or the data folder may throw for reasons
/// outside the game (missing, locked, read-only, a folder in the way, a malformed or unsupported path); the game
/// answers those with a clear line and a fallback. Anything else is a fault and is left to surface.
/// </summary>
public static class FileErrors
{
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
