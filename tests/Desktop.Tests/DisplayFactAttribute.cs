namespace Plonkaroo.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when there is no X display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (DISPLAY is empty); run under xvfb-run to open the window";
        }
    }
}
