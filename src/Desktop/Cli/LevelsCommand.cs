using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Plonkaroo.Desktop.Validation;
using Plonkaroo.Engine.Assets;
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
/// generator; <c>levels validate</c> replays every shipped level headless, in a program of its own each time,
/// with its solution (it must pass with every star) and with no taps (it must die), one line per level.
/// </summary>
internal sealed class LevelsCommand
{
    // a trial share that has not ended by then is stuck
    private static readonly TimeSpan ReplayLimit = TimeSpan.FromMinutes(10);

    // the run's streaming window: the camera's view and the hide animation's last fifth of a second behind it
    private const float WindowWidth = 2f * MainScene.CameraSize * MainScene.Aspect;
    private const float HideSeconds = TweenInOut.DurationFadeOut;

    private const int JitterSeed = 1000;
    private const int JitterChunk = 8;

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
    private readonly Option<double?> _floor = new("--floor") { Description = "the window in ms every press must keep, early and late (default: the level's own)", HelpName = "MS" };
    private readonly Option<double> _spread = new("--spread") { Description = "σ of the random moves of the jittered runs, ms", HelpName = "MS", DefaultValueFactory = _ => 25.0 };
    private readonly Option<int> _runs = new("--runs") { Description = "jittered runs per level", HelpName = "N", DefaultValueFactory = _ => 32 };
    private readonly Option<int> _most = new("--most") { Description = "the most frames a press is moved each way", HelpName = "FRAMES", DefaultValueFactory = _ => 6 };
    private readonly Option<bool> _list = new("--presses") { Description = "also list every press with its early and late window" };
    private readonly Option<int> _jobs = new("--jobs") { Description = "trial programs run at once", HelpName = "N", DefaultValueFactory = _ => Environment.ProcessorCount };
    private readonly Option<string> _file = new("--file") { Required = true };
    private readonly Option<string> _taps = new("--taps") { Required = true };
    private readonly Option<string> _job = new("--job") { Required = true };
    private readonly Option<int> _seed = new("--seed");

    public LevelsCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        var generate = new Command("generate", "rewrite the shipped level files, tap tracks and metadata from the level tool");
        generate.Options.Add(_content);
        generate.SetAction(result => Generate(result.GetValue(_content)!));
        var validate = new Command("validate", "replay every shipped level headless: with its solution it must pass, with no taps die, and every press must keep its window early and late");
        Option[] validateOptions = [_content, _only, _levelFile, _floor, _spread, _runs, _most, _jobs, _list];
        foreach (var option in validateOptions)
        {
            validate.Options.Add(option);
        }
        validate.SetAction(result => Validate(new ValidateRequest(
            result.GetValue(_content)!, result.GetValue(_only), result.GetValue(_levelFile), result.GetValue(_floor),
            result.GetValue(_spread), Math.Max(1, result.GetValue(_runs)), Math.Max(1, result.GetValue(_most)), Math.Max(1, result.GetValue(_jobs)), result.GetValue(_list))));
        // one share of a check, in a program of its own: what validate starts
        var trial = new Command("trial", "one share of validate's trials (started by validate)") { Hidden = true };
        Option[] trialOptions = [_only, _file, _taps, _job, _most, _spread, _seed, _runs];
        foreach (var option in trialOptions)
        {
            trial.Options.Add(option);
        }
        trial.SetAction(result => Trial(new TrialRequest(
            result.GetValue(_only) ?? 0, result.GetValue(_file)!, result.GetValue(_taps)!, result.GetValue(_job)!,
            result.GetValue(_most), result.GetValue(_spread), result.GetValue(_seed), result.GetValue(_runs))));
        Command = new Command("levels", "the level tool: generate or validate the shipped levels") { generate, validate, trial };
    }

    public Command Command { get; }

    private int Generate(string content)
    {
        var songs = Songs(content);
        IReadOnlyList<GeneratedLevel> levels;
        try
        {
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
            _output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{paths[0]}: {level.Tiles.Length} tiles, {level.Taps.Length / 2} taps, {level.Meta.Length:0.0} s at {level.Meta.Bpm:0.#} bpm"));
        }
        return ExitCode.Ok;
    }

    private int Validate(ValidateRequest request)
    {
        var levels = new List<(int Level, string File, string Taps, string Meta, double Floor)>();
        if (request.LevelFile is { } levelFile)
        {
            var path = Path.GetFullPath(levelFile);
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

        var clock = Stopwatch.StartNew();
        using var gate = new SemaphoreSlim(request.Jobs);
        var jobs = new List<(int Level, double Floor, LevelFacts? Facts, Task<JsonElement?> Early, Task<JsonElement?> Late, Task<JsonElement?>[] Jitter, string Taps)>();
        foreach (var (level, file, taps, meta, floor) in levels)
        {
            Task<JsonElement?> Job(string job, int seed, int runs) => TrialAsync(gate, level, file, taps, job, request, seed, runs);
            var chunks = new Task<JsonElement?>[(request.Runs + JitterChunk - 1) / JitterChunk];
            for (var c = 0; c < chunks.Length; c++)
            {
                chunks[c] = Job(TrialJob.Jitter, JitterSeed + (c * JitterChunk), Math.Min(JitterChunk, request.Runs - (c * JitterChunk)));
            }
            jobs.Add((level, floor, Facts(file, meta), Job(TrialJob.Early, 0, 0), Job(TrialJob.Late, 0, 0), chunks, taps));
        }

        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"each press moved alone, and the whole track at once, early and late, up to {request.Most} frames at 1/60 s; {request.Runs} runs with every press moved by a normal spread of σ {request.Spread:0} ms (seed {JitterSeed})"));
        var failed = 0;
        foreach (var job in jobs)
        {
            var early = job.Early.GetAwaiter().GetResult();
            var late = job.Late.GetAwaiter().GetResult();
            var passes = 0;
            var runs = 0;
            foreach (var chunk in job.Jitter)
            {
                if (chunk.GetAwaiter().GetResult() is { } jitter)
                {
                    passes += jitter.GetProperty("passes").GetInt32();
                    runs += jitter.GetProperty("runs").GetInt32();
                }
            }
            var line = LevelLine(job.Level, job.Floor, job.Facts, early, late, job.Taps, request.Most, out var ok, out var report);
            failed += ok ? 0 : 1;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line} | jittered: {passes}/{runs} passed | {(ok ? "OK" : "FAILED")}"));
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

    private string LevelLine(int level, double floor, LevelFacts? facts, JsonElement? early, JsonElement? late, string tapsFile, int most, out bool ok, out PressReport? report)
    {
        report = null;
        var head = string.Create(CultureInfo.InvariantCulture, $"level {level}: {facts?.Length ?? 0,6:0.0} s {facts?.Tiles ?? 0,5} tiles, most in the window {facts?.Peak ?? 0,3}");
        ok = false;
        if (early is not { } e || late is not { } l)
        {
            return head + " | the trials did not run";
        }
        var solution = e.GetProperty("solution").GetString()?.ToLowerInvariant();
        var stars = e.GetProperty("stars").GetInt32();
        var untouched = e.GetProperty("untouched").GetString()?.ToLowerInvariant();
        var replays = string.Create(CultureInfo.InvariantCulture, $"solution: {solution} {stars} stars | no taps: {untouched}");
        if (solution != RunSummary.Passed || !e.TryGetProperty("frames_" + TrialJob.Early, out var earlyFrames) || !l.TryGetProperty("frames_" + TrialJob.Late, out var lateFrames))
        {
            return $"{head} | {replays}";
        }
        var taps = TapTrack.Parse(File.ReadAllText(tapsFile), out _)?.taps ?? [];
        report = new PressReport(taps, [.. earlyFrames.EnumerateArray().Select(f => f.GetInt32())], [.. lateFrames.EnumerateArray().Select(f => f.GetInt32())], most);
        var under = report.Under(floor);
        // every star the file holds lies on the solution's path
        ok = facts is not null && stars == facts.Stars && untouched == RunSummary.Dead && under == 0;
        var windows = string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Count} presses: ±60 ms {report.Between(60, double.PositiveInfinity)}, ±40 {report.Between(40, 60)}, ±20 {report.Between(20, 40)}, under 20 {report.Under(20)} | tightest early {report.Tightest(true)}, late {report.Tightest(false)} | under the floor of ±{floor:0} ms: {under}{(under > 0 ? " at " + report.Where(floor, 8) : string.Empty)} | whole track {report.WholeTrack(e.GetProperty("shift_" + TrialJob.Early).GetInt32(), l.GetProperty("shift_" + TrialJob.Late).GetInt32())}");
        return $"{head} | {replays} | {windows} | trials {e.GetProperty("trials").GetInt32() + l.GetProperty("trials").GetInt32()}";
    }

    private int Trial(TrialRequest request)
    {
        try
        {
            _output.WriteLine(TrialJob.Run(request.Level, request.File, request.Taps, request.Job, request.Most, request.Spread, request.Seed, request.Runs));
            return ExitCode.Ok;
        }
        catch (Exception e) when (FileErrors.IsExpected(e) || e is InvalidDataException or InvalidOperationException or Game.Level.LevelFileException)
        {
            _error.WriteLine("plonkaroo: levels trial: " + e.Message);
            return ExitCode.Failed;
        }
    }

    private async Task<JsonElement?> TrialAsync(SemaphoreSlim gate, int level, string file, string taps, string job, ValidateRequest request, int seed, int runs)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            var start = SelfStart();
            string[] args =
            [
                "levels", "trial", "--level", level.ToString(CultureInfo.InvariantCulture), "--file", file, "--taps", taps, "--job", job,
                "--most", request.Most.ToString(CultureInfo.InvariantCulture), "--spread", request.Spread.ToString(CultureInfo.InvariantCulture),
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--runs", runs.ToString(CultureInfo.InvariantCulture),
            ];
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the trial did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(ReplayLimit);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                _error.WriteLine($"plonkaroo: levels validate: level {level}, {job}: stuck, stopped after {ReplayLimit.TotalMinutes} min");
                return null;
            }
            var lines = (await output.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (process.ExitCode != 0 || lines.Length == 0)
            {
                var reason = (await errors.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                _error.WriteLine($"plonkaroo: levels validate: level {level}, {job}: exit code {process.ExitCode}: {(reason.Length > 0 ? reason[^1] : "no output")}");
                return null;
            }
            using var json = JsonDocument.Parse(lines[^1]);
            return json.RootElement.Clone();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or JsonException)
        {
            _error.WriteLine($"plonkaroo: levels validate: level {level}, {job}: {e.Message}");
            return null;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>The songs of a content folder on disk.</summary>
    internal static SongLibrary Songs(string content) => new(path =>
    {
        var file = Path.Combine(content, path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    });

    /// <summary>Length and tile counts of a level's files; null (with the reason on the replay line) when they cannot be read.</summary>
    private LevelFacts? Facts(string file, string metaFile)
    {
        try
        {
            // a level file of another tool may come without metadata
            var meta = (File.Exists(metaFile) ? JsonRecords.FromJson<LevelMeta>(File.ReadAllText(metaFile)) : null) ?? new LevelMeta();
            var tiles = JsonHelper.ToList<TileInfo>(File.ReadAllText(file));
            var xs = new float[tiles.Count];
            for (var i = 0; i < xs.Length; i++)
            {
                xs[i] = tiles[i].Pos.X;
            }
            Array.Sort(xs);
            var width = WindowWidth + (meta.Config.Player.MoveSpeed * HideSeconds);
            var peak = 0;
            for (int lo = 0, hi = 0; hi < xs.Length; hi++)
            {
                while (xs[hi] - xs[lo] > width)
                {
                    lo++;
                }
                peak = Math.Max(peak, hi - lo + 1);
            }
            return new LevelFacts(meta.Length, tiles.Count, peak, tiles.Count(t => t.RefPrefabId == TemplateNames.STAR));
        }
        catch (Exception e) when (FileErrors.IsExpected(e) || e is JsonException)
        {
            _error.WriteLine($"plonkaroo: levels validate: {file}: {e.Message}");
            return null;
        }
    }

    // this same program, whether it runs as its own executable or through the dotnet host
    private static ProcessStartInfo SelfStart()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelsCommand).Assembly.Location);
        }
        return start;
    }

    private sealed record LevelFacts(double Length, int Tiles, int Peak, int Stars);

    private sealed record ValidateRequest(string Content, int? Level, string? LevelFile, double? Floor, double Spread, int Runs, int Most, int Jobs, bool ListPresses);

    private sealed record TrialRequest(int Level, string File, string Taps, string Job, int Most, double Spread, int Seed, int Runs);
}
