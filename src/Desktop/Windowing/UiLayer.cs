using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The presented frame at the window's real size: the logical 1280×720 camera image scaled up, and the UI drawn
/// over it at that size, so text is rasterised at the real scale instead of being blown up from 720p. Shown at the
/// logical size, the UI is drawn straight onto the logical frame, which a copy would only repeat pixel for pixel.
/// Screenshots read this image: the whole logical frame, at the size it is shown.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    private readonly ItemPainter _painter;
    // the scaled image, made only while the frame is shown at another size than its own
    private RenderTexture2D _scaled;
    private Vector2 _scaledSize;
    // the image composed last, of this size in window pixels: the scaled one or the logical frame itself
    private RenderTexture2D _image;
    private Vector2 _size;

    public UiLayer(ItemPainter painter) => _painter = painter;

    public void Compose(RenderTexture2D logicalFrame, Vector2 logicalSize, RenderQueue queue, GameHost host, Letterbox box)
    {
        var (_, shown) = box.Destination;
        _size = new Vector2(MathF.Max(1f, MathF.Round(shown.X)), MathF.Max(1f, MathF.Round(shown.Y)));
        if (_size == logicalSize)
        {
            ReleaseScaled();
            _image = logicalFrame;
            Raylib.BeginTextureMode(_image);
        }
        else
        {
            _image = Scaled(_size);
            Raylib.BeginTextureMode(_image);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // render textures are stored bottom-up: read with a negative height
            Raylib.DrawTexturePro(
                logicalFrame.Texture,
                new Rectangle(0, 0, logicalSize.X, -logicalSize.Y),
                new Rectangle(0, 0, _size.X, _size.Y),
                Vector2.Zero,
                0f,
                Raylib_cs.Color.White);
            Raylib.EndBlendMode();
        }
        _painter.Draw(queue.CollectUi(_size, host.Ui.Focused));
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the composed image into the window at the letterbox's place, pixel for pixel.</summary>
    public void Present(Letterbox box)
    {
        var (position, _) = box.Destination;
        Raylib.DrawTexturePro(
            _image.Texture,
            new Rectangle(0, 0, _size.X, -_size.Y),
            new Rectangle(MathF.Round(position.X), MathF.Round(position.Y), _size.X, _size.Y),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
    }

    /// <summary>The composed image as RGBA rows from the top, with its size.</summary>
    public (byte[] Pixels, int Width, int Height) Capture()
    {
        var image = Raylib.LoadImageFromTexture(_image.Texture);
        Raylib.ImageFlipVertical(&image);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        var result = (pixels, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return result;
    }

    public void Dispose() => ReleaseScaled();

    private RenderTexture2D Scaled(Vector2 size)
    {
        if (size != _scaledSize)
        {
            ReleaseScaled();
            _scaled = ColourTarget.Load((int)size.X, (int)size.Y);
            _scaledSize = size;
        }
        return _scaled;
    }

    private void ReleaseScaled()
    {
        if (_scaledSize != Vector2.Zero)
        {
            Raylib.UnloadRenderTexture(_scaled);
            _scaledSize = Vector2.Zero;
        }
    }
}
