/*
 * Generates the shipped level files, or checks them by replaying them in separate processes.
 * Generate builds the levels first and then writes them. Validate lists the files to check, and
 * Check starts a LevelCheck for each on one TrialPool, then prints the verdicts from LevelLine.
 * The pool's processes are this same program, started as TrialStart describes with "levels trial",
 * which leads to Trial. The checks keep their states in a temporary folder that has to outlive the
 * pool, so Validate deletes it only after Check has ended.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Plonkaroo.Desktop.Validation;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// The level tool on the command line: <c>levels generate</c> rewrites the shipped level files from the
/// generator; <c>levels validate</c> replays every shipped level headless in trial programs it keeps running,
/// with its solution (it must pass with every star), with no taps (it must die) and with its presses moved, one
/// line per level, ending with the number of trials its press search ran.
/// </summary>
internal sealed class LevelsCommand
{
    // the run's streaming window: the camera's view and the hide animation's last fifth of a second behind it
    private const float WindowWidth = 2f * MainScene.CameraSize * MainScene.Aspect;
    /// <summary>
    /// Facts turns this time into a distance with each level's own move speed, which is why it is
    /// kept apart from WindowWidth.
    /// </summary>
    private const float HideSeconds = TweenInOut.DurationFadeOut;

    /// <summary>
    /// Passed to each level's check and printed with the spread, so the jitter figures of a report
    /// can be tied to the seed behind them.
    /// </summary>
    private const int JitterSeed = 1000;

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Option<string> _content = new("--content")
    {
        Description = "the content folder holding songs/ and levels/ (default: the repository's, else the one beside the program)",
        HelpName = "DIR",
        DefaultValueFactory = _ => ContentFolder.Find(),
    };
    private readonly Option<int?> _only = new("--level") { Description = "only this level (0-based); with --level-file, the level whose theme and settings it plays with", HelpName = "N" };
    private readonly Option<string?> _levelFile = new("--level-file") { Description = "check this level file, with its solution beside it (NAME.taps.json)", HelpName = "PATH" };
    /// <summary>
    /// Null stands for not given, which differs from a floor of 0: only null falls back to the
    /// FloorMs of a shipped level.
    /// </summary>
    private readonly Option<double?> _floor = new("--floor") { Description = "the window in ms every press must keep, early and late (default: the level's own)", HelpName = "MS" };
    private readonly Option<double> _spread = new("--spread") { Description = "σ of the random moves of the jittered runs, ms", HelpName = "MS", DefaultValueFactory = _ => 25.0 };
    private readonly Option<int> _runs = new("--runs") { Description = "jittered runs per level", HelpName = "N", DefaultValueFactory = _ => 32 };
    private readonly Option<int> _most = new("--most") { Description = "the most frames a press is moved each way", HelpName = "FRAMES", DefaultValueFactory = _ => 6 };
    private readonly Option<bool> _list = new("--presses") { Description = "also list every press with its early and late window" };
    private readonly Option<int> _jobs = new("--jobs") { Description = "trial programs kept running", HelpName = "N", DefaultValueFactory = _ => Environment.ProcessorCount };

    public LevelsCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        var generate = new Command("generate", "rewrite the shipped level files, tap tracks and metadata from the level tool");
        generate.Options.Add(_content);
        generate.SetAction(result => Generate(result.GetValue(_content)!));
        var validate = new Command("validate", "replay every shipped level headless: with its solution it must pass, with no taps die, and every press must keep its window early and late; \"trials\" on a level's line counts the trials its press search ran");
        Option[] validateOptions = [_content, _only, _levelFile, _floor, _spread, _runs, _most, _jobs, _list];
        foreach (var option in validateOptions)
        {
            validate.Options.Add(option);
        }
        // Counts below 1 are raised to 1, so --jobs 0 keeps one trial program running and --runs
        // -5 makes one jittered run.
        validate.SetAction(result => Validate(new ValidateRequest(
            result.GetValue(_content)!, result.GetValue(_only), result.GetValue(_levelFile), result.GetValue(_floor),
            result.GetValue(_spread), Math.Max(1, result.GetValue(_runs)), Math.Max(1, result.GetValue(_most)), Math.Max(1, result.GetValue(_jobs)), result.GetValue(_list))));
        // a trial program kept running by validate, taking its trials one line at a time
        var trial = new Command("trial", "run validate's trials as they come on standard input (started by validate)") { Hidden = true };
        trial.SetAction(_ => Trial());
        Command = new Command("levels", "the level tool: generate or validate the shipped levels") { generate, validate, trial };
    }

    public Command Command { get; }

    private int Generate(string content)
    {
        var songs = Songs(content);
        IReadOnlyList<GeneratedLevel> levels;
        try
        {
            // All levels are generated before the first is written, so a generator that fails here
            // leaves the files on disk as they were.
            levels = LevelFiles.GenerateShipped(songs, new ArtKit());
        }
        catch (InvalidOperationException e)
        {
            _error.WriteLine("plonkaroo: levels generate: " + e.Message);
            return ExitCode.Failed;
        }
        var folder = Path.Combine(content, "levels");
        foreach (var level in levels)
        {
            var paths = LevelFiles.Write(level, folder);
            // The length of Taps is halved because each tap takes two entries: 240 entries are
            // printed as 120 taps.
            _output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{paths[0]}: {level.Tiles.Length} tiles, {level.Taps.Length / 2} taps, {level.Meta.Length:0.0} s at {level.Meta.Bpm:0.#} bpm"));
        }
        return ExitCode.Ok;
    }

    /// <summary>
    /// Turns the request into a list of files and floors, then runs Check within the lifetime of
    /// the states folder. With --level-file the list has that one entry; otherwise it holds the
    /// shipped levels, or the one --level picks.
    /// </summary>
    private int Validate(ValidateRequest request)
    {
        var levels = new List<(int Level, string File, string Taps, string Meta, double Floor)>();
        if (request.LevelFile is { } levelFile)
        {
            var path = Path.GetFullPath(levelFile);
            // "runs/a.json" gives the stem "runs/a", from which "runs/a.taps.json" and
            // "runs/a.meta.json" follow. A path without .json is used whole.
            var stem = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? path[..^".json".Length] : path;
            levels.Add((request.Level ?? 0, path, stem + ".taps.json", stem + ".meta.json", request.Floor ?? ShippedLevels.All[0].FloorMs));
        }
        else
        {
            var folder = Path.GetFullPath(Path.Combine(request.Content, "levels"));
            for (var i = 0; i < ShippedLevels.All.Count; i++)
            {
                if (request.Level is { } one && one != i)
                {
                    continue;
                }
                var stem = Path.Combine(folder, LevelDescription.FileName(i));
                levels.Add((i, stem + ".json", stem + ".taps.json", stem + ".meta.json", request.Floor ?? ShippedLevels.All[i].FloorMs));
            }
        }

        // the exact runs' states, shared by the trial programs
        var states = Directory.CreateTempSubdirectory("plonkaroo-trials-");
        // Check disposes its pool on the way out, by return or by exception, so the folder is
        // deleted after the pool and also when a check throws.
        try
        {
            return Check(levels, request, states.FullName);
        }
        finally
        {
            states.Delete(recursive: true);
        }
    }

    private int Check(List<(int Level, string File, string Taps, string Meta, double Floor)> levels, ValidateRequest request, string states)
    {
        var clock = Stopwatch.StartNew();
        var checks = new List<(int Level, double Floor, LevelFacts? Facts, Task<LevelCheckResult> Result, string Taps)>();
        // Disposed when the method ends, after the loop below has collected the results that
        // depend on it.
        using var pool = new TrialPool(request.Jobs, TrialStart, _error);
        foreach (var (level, file, taps, meta, floor) in levels)
        {
            // Every check is started before the first result is waited for, so the pool can work
            // on several levels at once. Each level has a states file of its own, 3.states for
            // level 3, and so they do not mix.
            var check = new LevelCheck(pool, level, file, taps, Path.Combine(states, level + ".states")).RunAsync(request.Most, request.Spread, JitterSeed, request.Runs);
            checks.Add((level, floor, Facts(file, meta), check, taps));
        }

        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"each press moved alone, and the whole track at once, early and late, up to {request.Most} frames at 1/60 s; {request.Runs} runs with every press moved by a normal spread of σ {request.Spread:0} ms (seed {JitterSeed})"));
        var failed = 0;
        foreach (var check in checks)
        {
            // Waits in the order of the list, so the lines come out by level whichever check ends
            // first. GetResult throws a check's own exception, not one wrapped in an
            // AggregateException.
            var result = check.Result.GetAwaiter().GetResult();
            var line = LevelLine(check.Level, check.Floor, check.Facts, result, check.Taps, request.Most, out var ok, out var report);
            failed += ok ? 0 : 1;
            // The jittered count is shown for information: it does not enter ok, so a level can
            // read 20/32 and still be OK.
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line} | jittered: {result.Passes}/{result.Runs} passed | {(ok ? "OK" : "FAILED")}"));
            // There is no report when the trials did not run or the solution did not pass, and
            // then no press is listed.
            if (request.ListPresses && report is not null)
            {
                for (var p = 0; p < report.Count; p++)
                {
                    _output.WriteLine("  " + report.Describe(p));
                }
            }
        }
        _output.WriteLine(failed == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{levels.Count} levels: all passed with their solutions, died without, and every press keeps its level's window ({clock.Elapsed.TotalSeconds:0.0} s)")
            : $"{failed} of {levels.Count} levels FAILED");
        return failed == 0 ? ExitCode.Ok : ExitCode.Failed;
    }

    /// <summary>
    /// Builds a level's line and its verdict together. The two early returns leave ok false and
    /// report null, so a level that could not be judged counts as failed.
    /// </summary>
    private static string LevelLine(int level, double floor, LevelFacts? facts, LevelCheckResult result, string tapsFile, int most, out bool ok, out PressReport? report)
    {
        report = null;
        // Without facts the figures are printed as 0, and the verdict below then refuses the
        // level.
        var head = string.Create(CultureInfo.InvariantCulture, $"level {level}: {facts?.Length ?? 0,6:0.0} s {facts?.Tiles ?? 0,5} tiles, most in the window {facts?.Peak ?? 0,3}");
        ok = false;
        if (!result.Ran)
        {
            return head + " | the trials did not run";
        }
        // The outcome is compared as lower-case text, so the words in RunSummary have to be lower
        // case as well for a match.
        var solution = result.Solution.ToString()?.ToLowerInvariant();
        var untouched = result.Untouched.ToString()?.ToLowerInvariant();
        var replays = string.Create(CultureInfo.InvariantCulture, $"solution: {solution} {result.Stars} stars | no taps: {untouched}");
        // The press windows are read only from a solution that passed and came with both the early
        // and the late frames; otherwise the line ends after the replays.
        if (solution != RunSummary.Passed || result.EarlyFrames is not { } earlyFrames || result.LateFrames is not { } lateFrames)
        {
            return $"{head} | {replays}";
        }
        // A track that does not parse gives an empty list of taps here, not null.
        var taps = TapTrack.Parse(File.ReadAllText(tapsFile), out _)?.taps ?? [];
        report = new PressReport(taps, earlyFrames, lateFrames, most);
        // This count decides the verdict, together with the stars, the run without taps and the
        // presence of facts. The bands of 60, 40 and 20 ms printed below are only for reading.
        var under = report.Under(floor);
        // every star the file holds lies on the solution's path
        ok = facts is not null && result.Stars == facts.Stars && untouched == RunSummary.Dead && under == 0;
        var windows = string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Count} presses: ±60 ms {report.Between(60, double.PositiveInfinity)}, ±40 {report.Between(40, 60)}, ±20 {report.Between(20, 40)}, under 20 {report.Under(20)} | tightest early {report.Tightest(true)}, late {report.Tightest(false)} | under the floor of ±{floor:0} ms: {under}{(under > 0 ? " at " + report.Where(floor, 8) : string.Empty)} | whole track {report.WholeTrack(result.MovedEarly ?? 0, result.MovedLate ?? 0)}");
        return $"{head} | {replays} | {windows} | trials {result.Trials}";
    }

    /// <summary>
    /// Standard output carries the answers to the program that started this one, so other text
    /// written there would be mixed in with them.
    /// </summary>
    private int Trial()
    {
        TrialWorker.Serve(Console.In, _output);
        return ExitCode.Ok;
    }

    /// <summary>The songs of a content folder on disk.</summary>
    internal static SongLibrary Songs(string content) => new(path =>
    {
        // The library asks with a path relative to the content folder and without an extension. A
        // missing file is answered with null, not an exception.
        var file = Path.Combine(content, path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    });

    /// <summary>Length and tile counts of a level's files; null (with the reason on the replay line) when they cannot be read.</summary>
    private LevelFacts? Facts(string file, string metaFile)
    {
        try
        {
            // a level file of another tool may come without metadata
            var meta = (File.Exists(metaFile) ? JsonHelper.FromJson<LevelMeta>(File.ReadAllText(metaFile)) : null) ?? new LevelMeta();
            var tiles = LevelFileReader.Tiles(File.ReadAllText(file));
            var xs = new float[tiles.Count];
            for (var i = 0; i < xs.Length; i++)
            {
                xs[i] = tiles[i].Pos.X;
            }
            // The window count below needs the positions in ascending order, whatever order the
            // file lists its tiles in.
            Array.Sort(xs);
            // The camera's view plus the distance covered while passed tiles are still hiding: at
            // a speed of 10 and a hide time of 0.2 s that would add 2 to the view.
            var width = WindowWidth + (meta.Config.Player.MoveSpeed * HideSeconds);
            var peak = 0;
            for (int lo = 0, hi = 0; hi < xs.Length; hi++)
            {
                // Drops tiles from the left until the rest fit. With positions 0, 5 and 12 and a
                // width of 10, the window holds 1, then 2; at 12 the tile at 0 goes, since 12 - 0
                // > 10, and 2 remain, so the peak is 2. Tiles exactly the width apart count as
                // together.
                while (xs[hi] - xs[lo] > width)
                {
                    lo++;
                }
                peak = Math.Max(peak, hi - lo + 1);
            }
            // The stars are counted from the level file itself, because the solution has to
            // collect exactly that many.
            return new LevelFacts(meta.Length, tiles.Count, peak, tiles.Count(t => t.RefPrefabId == TemplateNames.STAR));
        }
        catch (Exception e) when (FileErrors.IsExpected(e) || e is JsonException)
        {
            // The check already started for this level goes on and its line is still printed, but
            // the null makes LevelLine fail it.
            _error.WriteLine($"plonkaroo: levels validate: {file}: {e.Message}");
            return null;
        }
    }

    // this same program as a trial program, whether it runs as its own executable or through the dotnet host
    private static ProcessStartInfo TrialStart()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(path);
        // Run through the dotnet host, the process path is the host, which needs the program's dll
        // as its first argument, before "levels trial". Its own executable needs only those two
        // words.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(LevelsCommand).Assembly.GetName().Name + ".dll"));
        }
        start.ArgumentList.Add("levels");
        start.ArgumentList.Add("trial");
        // a trial program plays the same methods for seconds on end: it spends less compiling each once, fully,
        // than quickly first and again once hot (unless set otherwise)
        start.Environment.TryAdd("DOTNET_TieredCompilation", "0");
        return start;
    }

    /// <summary>
    /// What Facts reads from a level's files: Length is in seconds, from the metadata, and Peak is
    /// the most tiles within one streaming window.
    /// </summary>
    private sealed record LevelFacts(double Length, int Tiles, int Peak, int Stars);

    /// <summary>
    /// The options of one validate call. Null in Level, LevelFile or Floor means the option was not
    /// given; Runs, Most and Jobs are at least 1, as the constructor of the command sees to.
    /// </summary>
    private sealed record ValidateRequest(string Content, int? Level, string? LevelFile, double? Floor, double Spread, int Runs, int Most, int Jobs, bool ListPresses);
}
