using System.Runtime.InteropServices;
using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Audio;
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
        InputScript? script = null;
        if (options.Input is not null && !TryReadInput(options.Input, error, out script))
        {
            dump?.Dispose();
            return 2;
        }
        if (!options.Headless && options.ScreenshotAt is { } plan && !ScreenshotSchedule.Prepare(plan, error))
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
            window = RaylibWindow.Open(options.WindowSize);
            if (window is null)
            {
                dump?.Dispose();
                error.WriteLine("plonkaroo: cannot open a window (is there a display?); --headless runs without one");
                return 1;
            }
            // game frames push their samples to the device, so the music keeps time with the run; a dump gets the same
            var device = RaylibAudioOutput.Open(dump, out audioProblem);
            if (device is not null)
            {
                window.AttachAudio(device);
            }
            backend = new HostBackend(new StopwatchClock(), new CombinedInput(new RaylibInput(window), replayInput), window, (IAudioOutput?)device ?? (IAudioOutput?)dump ?? NullAudioOutput.Instance)
            {
                Display = window,
            };
        }

        // Ctrl+C and SIGTERM end the program like the end of its budget: settings flushed, the summary printed, exit 0
        var interrupted = false;
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            interrupted = true;
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        try
        {
            // the terminal gets what needs attention; the log file keeps every line
            var console = new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning };
            ILogSink[] sinks = fileLog is null ? [console] : [console, fileLog];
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

            BundleIndex.Override = options.BundleIndex;
            LocalVideoService.StartMode = options.Ads;
            PlatformSetup.Install(options.Headless, dataDirectory, window is null ? null : Raylib_cs.Raylib.SetClipboardText);
            // the script's times count from the start of the game, on the queue the devices share
            script?.EnqueueInto(replayInput);
            ShowcaseScene.Register(host);
            MainScene.Register(host);
            AssetDownloaderScene.Register(host);
            PlatformSetup.CreateNotification();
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

            var shots = window is not null && options.ScreenshotAt is { } times ? new ScreenshotSchedule(times, window, error) : null;
            RunFrames(host, window, options, () => interrupted, isRun && options.Until is not null, shots);

            var failed = false;
            if (window is not null && options.Screenshot is not null)
            {
                failed = !ScreenshotWriter.Write(window, options.Screenshot, error);
            }
            var summary = RunSummary.Capture(options.Level ?? 0, host.Time.FrameCount);
            Shutdown(ref host, ref window, ref dump);

            output.WriteLine(summary.ToJson());
            return failed || shots?.AllWritten == false ? 1 : 0;
        }
        finally
        {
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

    /// <summary>Runs game frames until the budget, a settled run, the window or a signal stops them.</summary>
    private static void RunFrames(GameHost host, RaylibWindow? window, LaunchOptions options, Func<bool> interrupted, bool untilEnd, ScreenshotSchedule? shots)
    {
        if (options.Headless && !options.HasBudget && !untilEnd)
        {
            Log.Warning("--headless without --frames or --seconds runs until interrupted");
        }
        // checked after every game frame, so the window stops on the same frame as a headless run
        bool Done() =>
            (untilEnd && RunSummary.IsSettled(GameController.Instance))
            || (options.Frames is { } frames && host.Time.FrameCount >= frames)
            || (options.Seconds is { } seconds && host.Time.UnscaledTime >= seconds - 1e-5f);
        // a due screenshot ends the catch-up too, so the shot shows the frame of its time
        bool PresentNow() => Done() || (shots is not null && shots.IsDue(host.Time.UnscaledTime));
        Func<bool> presentNow = PresentNow;
        while (!interrupted() && !(window is not null && window.CloseRequested))
        {
            if (window is null)
            {
                host.RunFrame();
            }
            else if (host.RunPresentedFrame(presentNow) == 0)
            {
                // a display faster than the game waits for the next game frame
                Thread.Sleep(TimeSpan.FromSeconds(host.SecondsUntilNextFrame));
            }
            shots?.AfterFrame(host.Time.UnscaledTime);
            if (Done())
            {
                return;
            }
        }
    }

    /// <summary>The scene to start in: the one asked for when it is built, else the run of the selected level.</summary>
    private static string StartScene(LaunchOptions options, GameHost host)
    {
        // once the menu exists, every plain start brings the bundles up to date before it
        if (options.Scene is null && host.Scenes.IsRegistered(AssetDownloaderScene.NEXT_SCENE))
        {
            return AssetDownloaderScene.NAME;
        }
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
        if (options.Headless && options.ScreenshotAt is not null)
        {
            Log.Warning("--screenshot-at: there is no window with --headless; ignored");
        }
        if (options.Headless && options.WindowSize is not null)
        {
            Log.Warning("--window-size: there is no window with --headless; ignored");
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

    /// <summary>A UI script given on the command line; one that cannot be used stops the program with one line.</summary>
    private static bool TryReadInput(string path, TextWriter error, out InputScript? script)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"plonkaroo: cannot read the --input file {path}: {e.Message}");
            script = null;
            return false;
        }
        script = InputScript.Parse(text, out var problem);
        if (script is null)
        {
            error.WriteLine($"plonkaroo: --input {path}: {problem}");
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
}
