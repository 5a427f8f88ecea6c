namespace Plonkaroo.Engine.Hosting;

/// <summary>No window: the mode is only remembered, so settings behave the same headless.</summary>
public sealed class WindowlessDisplay : IDisplay
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
