/*
 * Hands the launcher command two callbacks, one running the game and one writing an art sheet, and
 * returns its result as the exit code; an exception that escapes it becomes ExitCode.Failed.
 */
using Plonkaroo.Desktop.Cli;

namespace Plonkaroo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = new LauncherCommand(
            options => GameLauncher.Run(options, Console.Out, Console.Error),
            path => ArtSheetWriter.Write(path, Console.Error));
        try
        {
            return command.Run(args, Console.Error);
        }
        catch (Exception e)
        {
            // a failure of the program itself: one line, no stack trace
            Console.Error.WriteLine($"plonkaroo: {e.GetType().Name}: {e.Message}");
            return ExitCode.Failed;
        }
    }
}
