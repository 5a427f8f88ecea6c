using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop;

/// <summary>What the game runs against: headless frames back to back, or the window with its devices.</summary>
internal sealed class LaunchBackend
{
    private LaunchBackend(HostBackend backend, RaylibWindow? window, string? audioProblem)
    {
        Backend = backend;
        Window = window;
        AudioProblem = audioProblem;
    }

    public HostBackend Backend { get; }

    public RaylibWindow? Window { get; }

    /// <summary>Why the window runs silent, when it does.</summary>
    public string? AudioProblem { get; }

    /// <summary>Null, after one line on <paramref name="error"/>, when no window could open.</summary>
    public static LaunchBackend? Create(LaunchOptions options, QueuedInputSource replayInput, WavFileOutput? dump, TextWriter error)
    {
        if (options.Headless)
        {
            return new LaunchBackend(HostBackend.Headless(replayInput, (IAudioOutput?)dump ?? UnheardAudioOutput.Instance), null, null);
        }
        var window = RaylibWindow.Open(options.WindowSize);
        if (window is null)
        {
            error.WriteLine("plonkaroo: cannot open a window (is there a display?); --headless runs without one");
            return null;
        }
        // game frames push their samples to the device, so the music keeps time with the run; a dump gets the same
        var device = RaylibAudioOutput.Open(dump, out var audioProblem);
        if (device is not null)
        {
            window.AttachAudio(device);
        }
        var input = new CombinedInput(new RaylibInput(window), replayInput);
        var audio = (IAudioOutput?)device ?? (IAudioOutput?)dump ?? NullAudioOutput.Instance;
        return new LaunchBackend(new HostBackend(new StopwatchClock(), input, window, audio) { Display = window }, window, audioProblem);
    }
}
