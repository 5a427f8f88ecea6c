namespace Plonkaroo.Engine.Hosting;

/// <summary>Draws a frame of the host's world. The headless backend draws nothing.</summary>
public interface IRenderBackend
{
    /// <summary>
    /// False when no frame is ever drawn (a headless run): work whose only reader is the picture, such as the
    /// scrolling sky or the labels' line breaks, may then be left undone.
    /// </summary>
    bool IsSeen => true;

    void Render(GameHost host);
}
