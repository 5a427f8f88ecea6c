using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

public static class RendererExtensions
{
    /// <summary>True when the renderer's world bounds reach into the camera's view volume.</summary>
    public static bool IsVisibleFrom(this SpriteRenderer renderer, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(camera);
        return camera.IntersectsFrustum(renderer.Bounds);
    }
}
