using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The presented frame at the window's real size: the logical 1280×720 camera image scaled up, and the UI drawn
/// over it at that size, so text is rasterised at the real scale instead of being blown up from 720p. Screenshots
/// read this image: the whole logical frame, at the size it is shown.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    private readonly ItemPainter _painter;
    private RenderTexture2D _target;
    private Vector2 _size;

    public UiLayer(ItemPainter painter) => _painter = painter;

    /// <summary>The size of the last composed image in window pixels.</summary>
    public Vector2 Size => _size;

    public void Compose(Texture2D logicalFrame, Vector2 logicalSize, RenderQueue queue, GameHost host, Letterbox box)
    {
        var (_, shown) = box.Destination;
        var size = new Vector2(MathF.Max(1f, MathF.Round(shown.X)), MathF.Max(1f, MathF.Round(shown.Y)));
        if (size != _size)
        {
            if (_size != Vector2.Zero)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = ColourTarget.Load((int)size.X, (int)size.Y);
            _size = size;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures are stored bottom-up: read with a negative height
        Raylib.DrawTexturePro(
            logicalFrame,
            new Rectangle(0, 0, logicalSize.X, -logicalSize.Y),
            new Rectangle(0, 0, size.X, size.Y),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        _painter.Draw(queue.CollectUi(size, host.Ui.Focused));
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the composed image into the window at the letterbox's place, pixel for pixel.</summary>
    public void Present(Letterbox box)
    {
        var (position, _) = box.Destination;
        Raylib.DrawTexturePro(
            _target.Texture,
            new Rectangle(0, 0, _size.X, -_size.Y),
            new Rectangle(MathF.Round(position.X), MathF.Round(position.Y), _size.X, _size.Y),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
    }

    /// <summary>The composed image as RGBA rows from the top, with its size.</summary>
    public (byte[] Pixels, int Width, int Height) Capture()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(&image);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        var result = (pixels, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return result;
    }

    public void Dispose()
    {
        if (_size != Vector2.Zero)
        {
            Raylib.UnloadRenderTexture(_target);
            _size = Vector2.Zero;
        }
    }
}
