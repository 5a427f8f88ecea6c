using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// The level tool on the command line: <c>levels generate</c> rewrites the shipped level files from the
/// generator; <c>levels validate</c> replays every shipped level headless, in a program of its own each time,
/// with its solution (it must pass with every star) and with no taps (it must die), one line per level.
/// </summary>
internal sealed class LevelsCommand
{
    private const int FrameBudget = 20000;

    // a replay that has not ended by then is stuck; a level is at most two minutes of play
    private static readonly TimeSpan ReplayLimit = TimeSpan.FromMinutes(4);

    // the run's streaming window: the camera's view and the hide animation's last fifth of a second behind it
    private const float WindowWidth = 10f * 16f / 9f;
    private const float HideSeconds = 0.2f;

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Option<string> _content = new("--content")
    {
        Description = "the content folder holding songs/ and levels/",
        HelpName = "DIR",
        DefaultValueFactory = _ => "content",
    };
    private readonly Option<int?> _only = new("--level") { Description = "only this level (0-based)", HelpName = "N" };

    public LevelsCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        var generate = new Command("generate", "rewrite the shipped level files, tap tracks and metadata from the level tool");
        generate.Options.Add(_content);
        generate.SetAction(result => Generate(result.GetValue(_content)!));
        var validate = new Command("validate", "replay every shipped level headless: with its solution it must pass, with no taps it must die");
        validate.Options.Add(_content);
        validate.Options.Add(_only);
        validate.SetAction(result => Validate(result.GetValue(_content)!, result.GetValue(_only)));
        Command = new Command("levels", "the level tool: generate or validate the shipped levels") { generate, validate };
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
            return 1;
        }
        var folder = Path.Combine(content, "levels");
        foreach (var level in levels)
        {
            var paths = LevelFiles.Write(level, folder);
            _output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{paths[0]}: {level.Tiles.Length} tiles, {level.Taps.Length / 2} taps, {level.Meta.Length:0.0} s at {level.Meta.Bpm:0.#} bpm"));
        }
        return 0;
    }

    private int Validate(string content, int? only)
    {
        var folder = Path.GetFullPath(Path.Combine(content, "levels"));
        var count = only is null ? ShippedLevels.All.Count : 1;
        var jobs = new List<(int Level, Task<Replay> Solved, Task<Replay> Untouched, LevelFacts? Facts)>();
        using var gate = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 2));
        for (var i = 0; i < count; i++)
        {
            var level = only ?? i;
            var file = Path.Combine(folder, LevelDescription.FileName(level) + ".json");
            var taps = Path.Combine(folder, LevelDescription.FileName(level) + ".taps.json");
            jobs.Add((level, RunAsync(gate, level, file, taps), RunAsync(gate, level, file, null), Facts(file, Path.Combine(folder, LevelDescription.FileName(level) + ".meta.json"))));
        }

        var failed = 0;
        foreach (var (level, solvedTask, untouchedTask, facts) in jobs)
        {
            var solved = solvedTask.GetAwaiter().GetResult();
            var untouched = untouchedTask.GetAwaiter().GetResult();
            var ok = facts is not null && solved.Result == "passed" && solved.Stars == 3 && untouched.Result == "dead";
            failed += ok ? 0 : 1;
            _output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"level {level}: {facts?.Length ?? 0,6:0.0} s {facts?.Tiles ?? 0,5} tiles | solution: {solved.Describe(),-34} | no taps: {untouched.Describe(),-30} | most tiles in the window {facts?.Peak ?? 0,3} | {(ok ? "OK" : "FAILED")}"));
        }
        _output.WriteLine(failed == 0 ? $"{count} levels: all passed with their solutions and died without" : $"{failed} of {count} levels FAILED");
        return failed == 0 ? 0 : 1;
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
            var meta = JsonRecords.FromJson<LevelMeta>(File.ReadAllText(metaFile)) ?? new LevelMeta();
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
            return new LevelFacts(meta.Length, tiles.Count, peak);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _error.WriteLine($"plonkaroo: levels validate: {file}: {e.Message}");
            return null;
        }
    }

    private static async Task<Replay> RunAsync(SemaphoreSlim gate, int level, string file, string? taps)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        var data = Directory.CreateTempSubdirectory("plonkaroo-validate-");
        try
        {
            // each replay in a program of its own: a fresh game, and its progress in a folder of its own
            var start = SelfStart();
            string[] args =
            [
                "--headless", "--scene", "MainScene", "--level", level.ToString(CultureInfo.InvariantCulture),
                "--level-file", file, "--until", "end", "--frames", FrameBudget.ToString(CultureInfo.InvariantCulture),
                "--data-dir", data.FullName,
            ];
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            if (taps is not null)
            {
                start.ArgumentList.Add("--taps");
                start.ArgumentList.Add(taps);
            }
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the replay did not start");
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
                return Replay.Failed("stuck, stopped after " + ReplayLimit.TotalMinutes.ToString(CultureInfo.InvariantCulture) + " min");
            }
            return Replay.Parse(await output.ConfigureAwait(false), await errors.ConfigureAwait(false), process.ExitCode);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return Replay.Failed(e.Message);
        }
        finally
        {
            gate.Release();
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // a replay's leftover folder in the temp directory harms nothing
            }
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

    private sealed record LevelFacts(double Length, int Tiles, int Peak);

    /// <summary>What one replay printed last: the run summary.</summary>
    private sealed record Replay(string Result, int Percent, int Stars, int Frames, string? Problem)
    {
        public static Replay Failed(string problem) => new("failed", 0, 0, 0, problem);

        public static Replay Parse(string output, string errors, int exitCode)
        {
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (exitCode != 0 || lines.Length == 0)
            {
                var reason = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                return Failed($"exit code {exitCode}: {(reason.Length > 0 ? reason[^1] : "no output")}");
            }
            try
            {
                using var json = JsonDocument.Parse(lines[^1]);
                var root = json.RootElement;
                return new Replay(
                    root.GetProperty("result").GetString() ?? "none",
                    root.GetProperty("percent").GetInt32(),
                    root.GetProperty("stars").GetInt32(),
                    root.GetProperty("frames").GetInt32(),
                    null);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                return Failed("no run summary: " + lines[^1]);
            }
        }

        public string Describe() => Problem ?? string.Create(CultureInfo.InvariantCulture, $"{Result} {Percent,3} % {Stars} stars {Frames,5} frames");
    }
}
