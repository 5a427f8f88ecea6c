using Plonkaroo.Engine.Diagnostics;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Render targets of colour only. Raylib's own come with a depth buffer, which nothing drawn in 2D tests against,
/// and which a software GL keeps in memory as large as the colour itself.
/// </summary>
internal static unsafe class ColourTarget
{
    /// <summary>An RGBA target of that size, filtered bilinearly; unload it with Raylib.UnloadRenderTexture.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            Log.Error("the graphics driver made no framebuffer: nothing drawn off screen will show");
            return target;
        }
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }
}
