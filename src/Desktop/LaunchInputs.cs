using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop;

/// <summary>
/// The files the command line names, read and checked before anything opens, so a bad one stops the program
/// with one line instead of ending a long run in an error.
/// </summary>
internal sealed class LaunchInputs : IDisposable
{
    private LaunchInputs()
    {
    }

    /// <summary>The --audio-dump file, open for writing.</summary>
    public WavFileOutput? Dump { get; private set; }

    public TapTrack? Taps { get; private init; }

    public InputScript? Script { get; private init; }

    /// <summary>The text of the --level-file, checked to be a level file.</summary>
    public string? LevelFile { get; private init; }

    /// <summary>Null, after one line on <paramref name="error"/>, when something given cannot be used.</summary>
    public static LaunchInputs? TryRead(LaunchOptions options, TextWriter error)
    {
        WavFileOutput? dump = null;
        if (options.AudioDump is not null)
        {
            try
            {
                dump = new WavFileOutput(options.AudioDump);
            }
            catch (Exception e) when (FileErrors.IsExpected(e))
            {
                error.WriteLine($"plonkaroo: cannot write the --audio-dump file {options.AudioDump}: {e.Message}");
                return null;
            }
        }
        TapTrack? taps = null;
        InputScript? script = null;
        string? levelFile = null;
        var usable = (options.Taps is null || TryRead(options.Taps, "--taps", TapTrack.Parse, error, out taps))
            && (options.Input is null || TryRead(options.Input, "--input", InputScript.Parse, error, out script))
            && (options.Headless || options.ScreenshotAt is not { } plan || ScreenshotSchedule.Prepare(plan, error))
            && (options.LevelFile is null || LevelFileOption.TryRead(options.LevelFile, error, out levelFile));
        if (!usable)
        {
            dump?.Dispose();
            return null;
        }
        return new LaunchInputs { Dump = dump, Taps = taps, Script = script, LevelFile = levelFile };
    }

    /// <summary>Closes the dump, its header written; safe to call twice.</summary>
    public void Dispose()
    {
        Dump?.Dispose();
        Dump = null;
    }

    private delegate T? Parser<T>(string text, out string? problem);

    private static bool TryRead<T>(string path, string option, Parser<T> parse, TextWriter error, out T? read)
        where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            error.WriteLine($"plonkaroo: cannot read the {option} file {path}: {e.Message}");
            read = null;
            return false;
        }
        read = parse(text, out var problem);
        if (read is null)
        {
            error.WriteLine($"plonkaroo: {option} {path}: {problem}");
            return false;
        }
        return true;
    }
}
