using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Desktop;

/// <summary>Runs the game for a parsed command line: window or headless, until the budget, the window or Ctrl+C stops it.</summary>
internal static class GameLauncher
{
    public const string LogFileName = "plonkaroo.log";

    private enum Stop
    {
        Budget,
        RunEnded,
        WindowClosed,
        Interrupted,
    }

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        WavFileOutput? dump = null;
        if (options.AudioDump is not null)
        {
            try
            {
                dump = new WavFileOutput(options.AudioDump);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"plonkaroo: cannot write the --audio-dump file {options.AudioDump}: {e.Message}");
                return 2;
            }
        }

        TapTrack? taps = null;
        if (options.Taps is not null && !TryReadTaps(options.Taps, error, out taps))
        {
            dump?.Dispose();
            return 2;
        }
        string? levelFile = null;
        if (options.LevelFile is not null && !LevelFileOption.TryRead(options.LevelFile, error, out levelFile))
        {
            dump?.Dispose();
            return 2;
        }
        // the touches a replay plays; in the window they join the devices' own
        var replayInput = new QueuedInputSource();

        var dataDirectory = DataFolder.Prepare(options.DataDir ?? DataFolder.Default(), out var dataProblem);
        using var fileLog = dataDirectory is null ? null : new FileLogSink(Path.Combine(dataDirectory, "logs", LogFileName));

        GameHost? host = null;
        RaylibWindow? window = null;
        string? audioProblem = null;
        HostBackend backend;
        if (options.Headless)
        {
            backend = HostBackend.Headless(replayInput, (IAudioOutput?)dump ?? UnheardAudioOutput.Instance);
        }
        else
        {
            window = RaylibWindow.Open();
            if (window is null)
            {
                dump?.Dispose();
                error.WriteLine("plonkaroo: cannot open a window (is there a display?); --headless runs without one");
                return 1;
            }
            // every game frame's mix goes to the device, and to the dump when there is one
            var device = RaylibAudioOutput.Open(dump, out audioProblem);
            if (device is not null)
            {
                window.AttachAudio(device);
            }
            backend = new HostBackend(new StopwatchClock(), new CombinedInput(new RaylibInput(), replayInput), window, (IAudioOutput?)device ?? (IAudioOutput?)dump ?? NullAudioOutput.Instance);
        }

        var interrupted = false;
        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            interrupted = true;
        }
        Console.CancelKeyPress += OnCancel;
        try
        {
            ILogSink[] sinks = fileLog is null ? [new ConsoleLogSink()] : [new ConsoleLogSink(), fileLog];
            host = new GameHost(new GameHostOptions { DataDirectory = dataDirectory, Backend = backend, LogSinks = sinks });
            if (dataProblem is not null)
            {
                Log.Warning(dataProblem);
            }
            if (window is not null)
            {
                Log.Info($"window {RaylibWindow.LogicalWidth}x{RaylibWindow.LogicalHeight}, text font: {window.FontDescription}");
            }
            if (audioProblem is not null)
            {
                Log.Warning($"audio: {audioProblem}; running silent");
            }

            ShowcaseScene.Register(host);
            MainScene.Register(host);
            var startScene = StartScene(options, host);
            var isRun = startScene == MainScene.NAME;
            ReportWhatCannotActYet(options, isRun);
            host.Scenes.Load(startScene);
            if (isRun && options.Level is { } selected)
            {
                SelectLevel(selected);
            }
            if (isRun && levelFile is not null && !LevelFileOption.TryPlay(options.LevelFile!, levelFile, error))
            {
                return 2;
            }
            using var replay = isRun ? StartReplay(host, replayInput, taps, options) : null;
            if (options.Level is { } level && startScene == ShowcaseScene.NAME)
            {
                // until the run scene plays it, the showcase runs to the selected level's song
                SoundContent.PlayLevelSong(SceneContent.Songs, level);
            }

            var stop = RunFrames(host, window, options, () => interrupted, isRun && options.Until is not null);

            var failed = false;
            if (window is not null && options.Screenshot is not null)
            {
                failed = !WriteScreenshot(window, options.Screenshot, error);
            }
            var summary = RunSummary.Capture(options.Level ?? 0, host.Time.FrameCount);
            Shutdown(ref host, ref window, ref dump);

            if (stop is Stop.Budget or Stop.RunEnded)
            {
                output.WriteLine(summary.ToJson());
            }
            return failed ? 1 : 0;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            Shutdown(ref host, ref window, ref dump);
        }
    }

    /// <summary>The sound device closes first (its report reaches the log), then settings are flushed; the window goes last.</summary>
    private static void Shutdown(ref GameHost? host, ref RaylibWindow? window, ref WavFileOutput? dump)
    {
        window?.CloseAudio();
        host?.Dispose();
        host = null;
        dump?.Dispose();
        dump = null;
        window?.Dispose();
        window = null;
    }

    private static Stop RunFrames(GameHost host, RaylibWindow? window, LaunchOptions options, Func<bool> interrupted, bool untilEnd)
    {
        if (options.Headless && !options.HasBudget && !untilEnd)
        {
            Log.Warning("--headless without --frames or --seconds runs until interrupted");
        }
        while (true)
        {
            if (interrupted())
            {
                return Stop.Interrupted;
            }
            if (window is not null && window.CloseRequested)
            {
                return Stop.WindowClosed;
            }
            host.RunFrame();
            if (untilEnd && RunSummary.ResultOf(GameController.Instance) is RunSummary.Passed or RunSummary.Dead)
            {
                return Stop.RunEnded;
            }
            if (options.Frames is { } frames && host.Time.FrameCount >= frames)
            {
                return Stop.Budget;
            }
            if (options.Seconds is { } seconds && host.Time.UnscaledTime >= seconds - 1e-5f)
            {
                return Stop.Budget;
            }
        }
    }

    /// <summary>The scene to start in: the one asked for when it is built, else the run of the selected level.</summary>
    private static string StartScene(LaunchOptions options, GameHost host)
    {
        if (options.Scene is null || host.Scenes.IsRegistered(options.Scene))
        {
            // until the menu screens exist, starting the game means playing the selected level
            return options.Scene ?? MainScene.NAME;
        }
        Log.Warning($"--scene {options.Scene}: that scene is not built yet; playing {MainScene.NAME}");
        return MainScene.NAME;
    }

    private static void ReportWhatCannotActYet(LaunchOptions options, bool isRun)
    {
        if (options.Level is not null && !isRun)
        {
            Log.Warning($"--level: no level selection outside {MainScene.NAME}; the showcase plays level {options.Level}'s song");
        }
        if (options.LevelFile is not null && !isRun)
        {
            Log.Warning($"--level-file: only {MainScene.NAME} plays a level; ignored");
        }
        if (options.Taps is not null && !isRun)
        {
            Log.Warning($"--taps: only {MainScene.NAME} runs; ignored");
        }
        if (options.Autoplay && !isRun)
        {
            Log.Warning($"--autoplay: only {MainScene.NAME} runs; ignored");
        }
        if (options.Taps is not null && options.Autoplay && isRun)
        {
            Log.Warning("--autoplay: --taps gives the track; the level's own is not played");
        }
        if (options.Until is not null && !isRun)
        {
            Log.Warning($"--until: only {MainScene.NAME} has a run to end; only --frames, --seconds or closing the window stop the program");
        }
        if (options.Headless && options.Screenshot is not null)
        {
            Log.Warning("--screenshot: there is no window with --headless; ignored");
        }
    }

    /// <summary>A tap track given on the command line; one that cannot be used stops the program with one line.</summary>
    private static bool TryReadTaps(string path, TextWriter error, out TapTrack? track)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"plonkaroo: cannot read the --taps file {path}: {e.Message}");
            track = null;
            return false;
        }
        track = TapTrack.Parse(text, out var problem);
        if (track is null)
        {
            error.WriteLine($"plonkaroo: --taps {path}: {problem}");
            return false;
        }
        return true;
    }

    /// <summary>Replays --taps, or with --autoplay the played level's own solution.</summary>
    private static TapReplay? StartReplay(GameHost host, QueuedInputSource input, TapTrack? taps, LaunchOptions options)
    {
        var track = taps ?? (options.Autoplay ? LevelFileOption.SolutionTrack(options.LevelFile) : null);
        return track is null ? null : new TapReplay(host, input, track);
    }

    private static void SelectLevel(int level)
    {
        var levels = SkinManager.Instance?.Levels;
        if (levels is null)
        {
            return;
        }
        levels.CurrentLevel = level;
        if (levels.CurrentLevel != level)
        {
            Log.Warning($"--level {level}: there are {levels.Count} levels; playing level {levels.CurrentLevel}");
        }
    }

    private static bool WriteScreenshot(RaylibWindow window, string path, TextWriter error)
    {
        try
        {
            var png = PngEncoder.Encode(window.CaptureFrame(), RaylibWindow.LogicalWidth, RaylibWindow.LogicalHeight);
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllBytes(path, png);
            Log.Info($"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"plonkaroo: cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
