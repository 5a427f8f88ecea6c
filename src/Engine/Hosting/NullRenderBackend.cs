/*
 * Draws nothing and reports itself unseen, so work done only for the picture may be skipped.
 */
namespace Plonkaroo.Engine.Hosting;

public sealed class NullRenderBackend : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();

    public bool IsSeen => false;

    public void Render(GameHost host)
    {
    }
}
