namespace Plonkaroo.Desktop;

/// <summary>What the program returns: any game result is a success; only the program's own failures are not.</summary>
internal static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Something the program had to do failed: no window could open, an output could not be written.</summary>
    public const int Failed = 1;

    /// <summary>The command line or a file it names cannot be used; nothing ran.</summary>
    public const int BadInput = 2;
}
