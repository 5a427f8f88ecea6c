using Raylib_cs;
using Texture = Plonkaroo.Engine.Rendering.Texture;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, uploaded again when the pixels' version changes.
/// Copies are premultiplied by alpha, so filtering at the edge of a shape never pulls in the dark of its
/// transparent neighbours. A texture that can paint its pixels again lets them go once they are uploaded, and is
/// premultiplied in place on the way.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = Array.Empty<byte>();

    public unsafe Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var known))
        {
            if (known.Version != texture.Version)
            {
                fixed (byte* pixels = Premultiplied(texture))
                {
                    Raylib.UpdateTexture(known.Gpu, pixels);
                }
                _uploaded[texture] = known with { Version = texture.Version };
                texture.ReleasePixels();
            }
            return known.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = Premultiplied(texture))
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded[texture] = new Uploaded(gpu, texture.Version);
        // the card has them now; a painted texture makes them again should anyone read them
        texture.ReleasePixels();
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _uploaded.Clear();
    }

    // a painted texture's own pixels are let go once uploaded, so they are premultiplied where they lie; a texture
    // that keeps its pixels is premultiplied into scratch
    private byte[] Premultiplied(Texture texture)
    {
        var source = texture.Pixels;
        if (!texture.CanRepaint && _scratch.Length < source.Length)
        {
            _scratch = new byte[source.Length];
        }
        var target = texture.CanRepaint ? source : _scratch;
        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            target[i] = (byte)(((source[i] * a) + 127) / 255);
            target[i + 1] = (byte)(((source[i + 1] * a) + 127) / 255);
            target[i + 2] = (byte)(((source[i + 2] * a) + 127) / 255);
            target[i + 3] = a;
        }
        return target;
    }

    private readonly record struct Uploaded(Texture2D Gpu, int Version);
}
