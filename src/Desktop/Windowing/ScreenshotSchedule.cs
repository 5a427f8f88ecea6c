using Plonkaroo.Desktop.Cli;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>Writes the window's frame once game time reaches each time of a --screenshot-at plan.</summary>
internal sealed class ScreenshotSchedule(ScreenshotPlan plan, RaylibWindow window, TextWriter error)
{
    private int _next;

    /// <summary>False once a shot could not be written.</summary>
    public bool AllWritten { get; private set; } = true;

    /// <summary>The folder exists or can be made; checked before the run so a bad one stops it at once.</summary>
    public static bool Prepare(ScreenshotPlan plan, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(plan.Directory);
            return true;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            error.WriteLine($"plonkaroo: cannot write screenshots to {plan.Directory}: {e.Message}");
            return false;
        }
    }

    /// <summary>True when game time has reached the next shot's time.</summary>
    public bool IsDue(double gameSeconds) => _next < plan.Times.Count && gameSeconds >= plan.Times[_next] - 1e-5;

    /// <summary>After a presented frame: every due shot shows this frame.</summary>
    public void AfterFrame(double gameSeconds)
    {
        while (IsDue(gameSeconds))
        {
            AllWritten &= ScreenshotWriter.Write(window, plan.PathAt(plan.Times[_next]), error);
            _next++;
        }
    }
}
