/*
 * Builds the root command with the game's options and the sub-commands, then parses and runs one
 * command line. The custom parsers and validators add their complaints to the parse result, and
 * Run stops on the first of them before it invokes an action. After a parse without errors the
 * root action turns the result into LaunchOptions for the play delegate, while art-sheet passes
 * its path to the other delegate. The remaining sub-commands come ready-made from their own
 * classes, which are given the console's writers.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// The command line: the game's options on the root command and the art-sheet sub-command.
/// Parse errors and unreadable input files are reported by Run, before anything opens.
/// </summary>
internal sealed class LauncherCommand
{
    /// <summary>
    /// Each name must match a member of AdsMode apart from case, because ToOptions reads it with
    /// Enum.Parse. The first entry is the mode used when --ads is absent, so the order matters.
    /// </summary>
    private static readonly string[] AdsModes = { "ready", "none", "fail", "skip", "finish" };

    /// <summary>The scenes --scene accepts: the game's four and the downloader screen.</summary>
    private static readonly string[] SceneNames = { "MenuScene", "Shop", "SelectLevel", "MainScene", Game.Scenes.AssetDownloaderScene.NAME };

    private readonly Option<string> _scene = OneOf("--scene", "start in this scene", "NAME", SceneNames);
    /// <summary>
    /// The upper bound follows LEVEL_COUNT, so a game of 10 levels would take 0 to 9.
    /// </summary>
    private readonly Option<int?> _level = WholeNumber("--level", "select level N (0-based) before the first scene starts", 0, Game.Content.Music.SongLibrary.LEVEL_COUNT - 1);
    private readonly Option<string> _levelFile = new("--level-file") { Description = "play this level file instead of the selected level's own", HelpName = "PATH" };
    private readonly Option<bool> _headless = new("--headless") { Description = "no window and no audio device: frames run back to back at 1/60 s" };
    private readonly Option<int?> _frames = WholeNumber("--frames", "stop after N frames", 1);
    private readonly Option<float?> _seconds = new("--seconds") { Description = "stop after S seconds of game time", HelpName = "S", CustomParser = ParseSeconds };
    private readonly Option<string> _until = OneOf("--until", "stop when the run is passed or dead", "end", "end");
    private readonly Option<string> _taps = new("--taps") { Description = "replay a tap track (JSON)", HelpName = "PATH" };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "replay the selected level's own solution" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "write a PNG of the last frame (window only)", HelpName = "PATH" };
    /// <summary>
    /// Takes exactly two tokens, the list of times and the folder. AllowMultipleArgumentsPerToken
    /// lets both follow a single --screenshot-at.
    /// </summary>
    private readonly Option<ScreenshotPlan?> _screenshotAt = new("--screenshot-at")
    {
        Description = "write DIR/shot-<T>.png (T with two decimals) at each of those game seconds (window only)",
        HelpName = "T1,T2,... DIR",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ParseScreenshotPlan,
    };

    private readonly Option<string> _input = new("--input") { Description = "replay a script of timed UI events (JSON, logical 1280x720 pixels)", HelpName = "PATH" };
    private readonly Option<(int Width, int Height)?> _windowSize = new("--window-size")
    {
        Description = "open the window at this size in pixels, e.g. 1920x1080",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };

    private readonly Option<string> _audioDump = new("--audio-dump") { Description = "write the mixed audio output as a WAV file", HelpName = "PATH" };
    private readonly Option<string> _ads = OneOf("--ads", "the local rewarded video: ready (a clip to watch or skip), none, fail, skip or finish (answered at once)", "MODE", AdsModes);
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "settings, downloads and logs go here", HelpName = "DIR" };
    private readonly Option<string> _promotionIndex = new("--promotion-index") { Description = "the promotion list address (default: none, no promotion)", HelpName = "URL" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "information lines of the log on standard error too (the log file has them all)" };
    private readonly Option<string> _bundleIndex = new("--bundle-index") { Description = "the asset-bundle index address (default: the index in content/bundles/)", HelpName = "URL" };
    private readonly Argument<string> _sheetPath = new("PATH") { Description = "the PNG file to write" };
    private readonly RootCommand _root = new("Plonkaroo, a rhythm runner.");

    public LauncherCommand(Func<LaunchOptions, int> play, Func<string, int> writeArtSheet)
    {
        // A field initialiser cannot refer to another instance field, so the checks that need an
        // option's Name are attached here. They run as part of parsing, which is why they can stop
        // the program before the game starts.
        _levelFile.Validators.Add(r => RequireReadable(r, _levelFile.Name));
        _taps.Validators.Add(r => RequireReadable(r, _taps.Name));
        _input.Validators.Add(r => RequireReadable(r, _input.Name));
        _screenshot.Validators.Add(r => RequireWritable(r, _screenshot.Name));
        _audioDump.Validators.Add(r => RequireWritable(r, _audioDump.Name));
        _dataDir.Validators.Add(RequireFolder);

        // A new option has to be added to this list and to ToOptions: without the first the parser
        // does not know it, without the second its value does not reach the game.
        Option[] options = { _scene, _level, _levelFile, _headless, _frames, _seconds, _until, _taps, _autoplay, _screenshot, _screenshotAt, _input, _windowSize, _audioDump, _ads, _dataDir, _bundleIndex, _promotionIndex, _verbose };
        foreach (var option in options)
        {
            _root.Options.Add(option);
        }
        // The number play returns becomes the exit code of the program.
        _root.SetAction(result => play(ToOptions(result)));

        var artSheet = new Command("art-sheet", "render every sprite of the art kit into one PNG");
        artSheet.Arguments.Add(_sheetPath);
        artSheet.SetAction(result => writeArtSheet(result.GetRequiredValue(_sheetPath)));
        _root.Subcommands.Add(artSheet);
        _root.Subcommands.Add(new LevelsCommand(Console.Out, Console.Error).Command);
        _root.Subcommands.Add(new AudioReportCommand(Console.Out, Console.Error).Command);
        _root.Subcommands.Add(new PushCommand(Console.Out, Console.Error).Command);
        _root.Subcommands.Add(new ProgressCommand(Console.Out, Console.Error).Command);
    }

    /// <summary>Parses and runs; a bad command line gets one line on standard error and exit code 2.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter error)
    {
        var result = _root.Parse(args);
        // The first error alone is printed, which keeps the output to one line however many
        // options are wrong.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"plonkaroo: {result.Errors[0].Message} (see --help)");
            return ExitCode.BadInput;
        }
        // With the default handler off, an exception thrown by an action reaches the caller of Run
        // instead of being printed and turned into an exit code by the library.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// Copies the parsed values one by one. An option that was not given comes out as null, or
    /// false for a switch, which LaunchOptions takes as not asked for; only Ads is given a value of
    /// its own in that case.
    /// </summary>
    private LaunchOptions ToOptions(ParseResult result) => new()
    {
        Scene = result.GetValue(_scene),
        Level = result.GetValue(_level),
        LevelFile = result.GetValue(_levelFile),
        Headless = result.GetValue(_headless),
        Frames = result.GetValue(_frames),
        Seconds = result.GetValue(_seconds),
        Until = result.GetValue(_until),
        Taps = result.GetValue(_taps),
        Autoplay = result.GetValue(_autoplay),
        Screenshot = result.GetValue(_screenshot),
        ScreenshotAt = result.GetValue(_screenshotAt),
        Input = result.GetValue(_input),
        WindowSize = result.GetValue(_windowSize),
        AudioDump = result.GetValue(_audioDump),
        DataDir = result.GetValue(_dataDir),
        Verbose = result.GetValue(_verbose),
        BundleIndex = result.GetValue(_bundleIndex),
        PromotionIndex = result.GetValue(_promotionIndex),
        Ads = Enum.Parse<AdsMode>(result.GetValue(_ads) ?? AdsModes[0], ignoreCase: true),
    };

    /// <summary>
    /// Makes an option for a whole number with both limits included. Leaving out most means there
    /// is no upper limit but that of int itself.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description, int least, int most = int.MaxValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            // Text such as "12.5", an empty value or a number too large for int, like 3000000000,
            // fails TryParse and falls through to the same error as a value out of range.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most)
            {
                return value;
            }
            // The range is named only when there is an upper limit, as int.MaxValue would tell the
            // user nothing. The null returned afterwards is not used, because Run stops on the
            // error.
            result.AddError(most == int.MaxValue
                ? $"{name} takes a whole number of at least {least}, not '{text}'"
                : $"{name} takes a whole number from {least} to {most}, not '{text}'");
            return null;
        },
    };

    private static float? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The comparison refuses zero, negative numbers and NaN; IsFinite refuses infinity, which
        // is what "1e39" becomes because it is beyond the range of float. The invariant culture
        // makes the point the decimal sign on every machine, so "1.5" is read and "1,5" is
        // refused.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f && float.IsFinite(value))
        {
            return value;
        }
        result.AddError($"--seconds takes a positive number of seconds, not '{text}'");
        return null;
    }

    private static ScreenshotPlan? ParseScreenshotPlan(ArgumentResult result)
    {
        if (result.Tokens.Count != 2)
        {
            result.AddError("--screenshot-at takes game seconds separated by commas, then a folder");
            return null;
        }
        // A null plan is the sign of failure, and its reason is passed on as a parse error so that
        // it is reported like the others.
        var plan = ScreenshotPlan.Parse(result.Tokens[0].Value, result.Tokens[1].Value, out var problem);
        if (plan is null)
        {
            result.AddError(problem!);
        }
        return plan;
    }

    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Both "1920x1080" and "1920X1080" give two parts. "1920" gives one and "1x2x3" three, and
        // the length test below refuses them.
        var parts = text.Split('x', 'X');
        // The length has to be tested first, as parts[1] does not exist for text without an x. The
        // limits are inclusive: 320x180 passes and 319x180 does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680
            && height is >= 180 and <= 4320)
        {
            return (width, height);
        }
        result.AddError($"--window-size takes WIDTHxHEIGHT in pixels (320x180 to 7680x4320), not '{text}'");
        return null;
    }

    /// <summary>
    /// Makes an option that takes one of a few words. The match is exact, case included: --until
    /// takes "end" and refuses "End".
    /// </summary>
    private static Option<string> OneOf(string name, string description, string helpName, params string[] allowed) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (Array.IndexOf(allowed, text) >= 0)
            {
                return text;
            }
            result.AddError($"{name} takes one of {string.Join(", ", allowed)}, not '{text}'");
            return null;
        },
    };

    /// <summary>
    /// Shows that an input file can be read by opening it during parsing, so a wrong path is
    /// reported before the game starts.
    /// </summary>
    private static void RequireReadable(OptionResult result, string name)
    {
        var path = result.GetValueOrDefault<string>();
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        // Tested apart from the open below so that the message can say what is wrong, where
        // opening a folder would give the platform's own error text.
        if (Directory.Exists(path))
        {
            result.AddError($"cannot read the {name} file {path}: it is a folder, not a file");
            return;
        }
        try
        {
            // The file is opened and closed again at the end of the block. Its content is not
            // looked at, so a malformed file passes this check and is met later by whatever reads
            // it.
            using var stream = File.OpenRead(path);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            result.AddError($"cannot read the {name} file {path}: {e.Message}");
        }
    }

    /// <summary>An output file is checked before the run, so a long run never ends in a file that cannot be written.</summary>
    private static void RequireWritable(OptionResult result, string name)
    {
        var path = result.GetValueOrDefault<string>();
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        if (Directory.Exists(path))
        {
            result.AddError($"cannot write the {name} file {path}: it is a folder, not a file");
            return;
        }
        // This has to be asked before the open below, which creates a missing file; afterwards a
        // file of the user's could not be told from one made by the check.
        var existed = File.Exists(path);
        try
        {
            OutputFile.MakeFolderFor(path);
            // OpenOrCreate leaves the content of an existing file alone, where Create would empty
            // it merely for the check.
            using (File.Open(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            // Removes the empty file the check made, so a run that stops on another error leaves
            // no output file behind. A file that was there before is kept.
            if (!existed)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            result.AddError($"cannot write the {name} file {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Refuses only a path already taken by a file; a folder that does not exist yet passes.
    /// </summary>
    private static void RequireFolder(OptionResult result)
    {
        var path = result.GetValueOrDefault<string>();
        if (!string.IsNullOrEmpty(path) && File.Exists(path))
        {
            result.AddError($"--data-dir {path} is a file, not a folder");
        }
    }
}
