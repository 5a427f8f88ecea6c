using System.Runtime.InteropServices;
using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Desktop;

/// <summary>Runs the game for a parsed command line: window or headless, until the budget, the window or Ctrl+C stops it.</summary>
internal static class GameLauncher
{
    public const string LogFileName = "plonkaroo.log";

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var inputs = LaunchInputs.TryRead(options, error);
        if (inputs is null)
        {
            return ExitCode.BadInput;
        }
        // the touches a replay plays; in the window they join the devices' own
        var replayInput = new QueuedInputSource();
        var dataDirectory = DataFolder.Prepare(options.DataDir ?? DataFolder.Default(), out var dataProblem);
        using var fileLog = dataDirectory is null ? null : new FileLogSink(Path.Combine(dataDirectory, "logs", LogFileName));
        var built = LaunchBackend.Create(options, replayInput, inputs.Dump, error);
        if (built is null)
        {
            inputs.Dispose();
            return ExitCode.Failed;
        }
        var window = built.Window;

        // Ctrl+C and SIGTERM end the program like the end of its budget: settings flushed, the summary printed, exit 0
        var interrupted = false;
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            interrupted = true;
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        GameHost? host = null;
        try
        {
            host = StartHost(options, built, dataDirectory, fileLog);
            if (dataProblem is not null)
            {
                Log.Warning(dataProblem);
            }
            // the script's times count from the start of the game, on the queue the devices share
            inputs.Script?.EnqueueInto(replayInput);
            var startScene = StartScene(options);
            var isRun = startScene == MainScene.NAME;
            ReportWhatCannotActYet(options, isRun);
            host.Scenes.Load(startScene);
            if (options.Level is { } selected)
            {
                SelectLevel(selected);
            }
            if (isRun && inputs.LevelFile is not null && !LevelFileOption.TryPlay(options.LevelFile!, inputs.LevelFile, error))
            {
                return ExitCode.BadInput;
            }
            using var replay = isRun ? StartReplay(host, replayInput, inputs.Taps, options) : null;

            var shots = window is not null && options.ScreenshotAt is { } times ? new ScreenshotSchedule(times, window, error) : null;
            FrameRunner.Run(host, window, options, () => interrupted, isRun && options.Until is not null, shots);
            return Finish(options, host, window, shots, inputs, output, error);
        }
        finally
        {
            Shutdown(host, window, inputs);
        }
    }

    /// <summary>The host with its logs, the platform services and every scene registered.</summary>
    private static GameHost StartHost(LaunchOptions options, LaunchBackend built, string? dataDirectory, FileLogSink? fileLog)
    {
        // the terminal gets what needs attention; the log file keeps every line
        var console = new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning };
        ILogSink[] sinks = fileLog is null ? [console] : [console, fileLog];
        var host = new GameHost(new GameHostOptions { DataDirectory = dataDirectory, Backend = built.Backend, LogSinks = sinks });
        var window = built.Window;
        if (window is not null)
        {
            Log.Info($"window {RaylibWindow.LogicalWidth}x{RaylibWindow.LogicalHeight}, text font: {window.FontDescription}");
        }
        if (built.AudioProblem is not null)
        {
            Log.Warning($"audio: {built.AudioProblem}; running silent");
        }
        LocalVideoService.StartMode = options.Ads;
        BundleIndex.Override = options.BundleIndex;
        PromotionIndex.Url = options.PromotionIndex ?? string.Empty;
        PlatformSetup.Install(options.Headless, dataDirectory, window is null ? null : Raylib_cs.Raylib.SetClipboardText);
        MenuScene.Register(host);
        SelectLevelScene.Register(host);
        ShopScene.Register(host);
        MainScene.Register(host);
        AssetDownloaderScene.Register(host);
        PushObject.Create();
        return host;
    }

    /// <summary>The last screenshot and the summary line; the exit code says whether every output was written.</summary>
    private static int Finish(LaunchOptions options, GameHost host, RaylibWindow? window, ScreenshotSchedule? shots, LaunchInputs inputs, TextWriter output, TextWriter error)
    {
        var written = window is null || options.Screenshot is null || ScreenshotWriter.Write(window, options.Screenshot, error);
        var summary = RunSummary.Capture(options.Level ?? 0, host.Time.FrameCount);
        Shutdown(host, window, inputs);
        output.WriteLine(summary.ToJson());
        return written && shots?.AllWritten != false ? ExitCode.Ok : ExitCode.Failed;
    }

    /// <summary>The sound device closes first (its report reaches the log), then settings are flushed; the window goes last.</summary>
    private static void Shutdown(GameHost? host, RaylibWindow? window, LaunchInputs inputs)
    {
        window?.CloseAudio();
        host?.Dispose();
        inputs.Dispose();
        window?.Dispose();
    }

    /// <summary>The scene to start in: the one asked for, else the downloader screen, which brings the bundles up to date and leads to the menu.</summary>
    private static string StartScene(LaunchOptions options) => options.Scene ?? AssetDownloaderScene.NAME;

    private static void ReportWhatCannotActYet(LaunchOptions options, bool isRun)
    {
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
        if (options.Headless && options.ScreenshotAt is not null)
        {
            Log.Warning("--screenshot-at: there is no window with --headless; ignored");
        }
        if (options.Headless && options.WindowSize is not null)
        {
            Log.Warning("--window-size: there is no window with --headless; ignored");
        }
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
}
