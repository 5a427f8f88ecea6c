using Plonkaroo.Desktop.Cli;
using Plonkaroo.Desktop.Windowing;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop;

/// <summary>Runs game frames until the budget, a settled run, the window or a signal stops them.</summary>
internal static class FrameRunner
{
    public static void Run(GameHost host, RaylibWindow? window, LaunchOptions options, Func<bool> interrupted, bool untilEnd, ScreenshotSchedule? shots)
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
}
