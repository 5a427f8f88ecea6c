namespace Plonkaroo.Engine.Hosting;

/// <summary>The window's display mode, as the game's settings set it.</summary>
public interface IDisplay
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
