namespace Plonkaroo.Engine.Hosting;

/// <summary>Draws a frame of the host's world. The headless backend draws nothing.</summary>
public interface IRenderBackend
{
    void Render(GameHost host);
}
