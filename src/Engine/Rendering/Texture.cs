using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// RGBA pixels in memory, row 0 at the top; the window backend uploads them on first use. A painted texture makes
/// its pixels the first time they are read, so a run that never draws never holds them, and can let them go once
/// they are on the graphics card: they are painted again should anyone read them later.
/// </summary>
public sealed class Texture : DataAsset
{
    // pixels painted textures let go, at most one of each size, for the next paint of that size: a theme's
    // background layers are painted one after another, and the sprites that first come on screen mid-run are
    // mostly of a few sizes; each would otherwise leave its bytes to the collector
    private static readonly SpareArrays<byte> s_released = new(4);

    private readonly object _paintLock = new();
    private readonly Action<Texture>? _paint;
    private byte[]? _pixels;
    private byte[]? _painting;

    public Texture(int width, int height, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> writes into <see cref="Pixels"/> (zeroed) on first read.</summary>
    public Texture(int width, int height, string name, Action<Texture> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(paint);
        Width = width;
        Height = height;
        Name = name;
        _paint = paint;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels => _pixels ?? Paint();

    /// <summary>False while a painted texture's pixels are still to be made, or after they were let go.</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>True when the pixels can be let go and made again.</summary>
    public bool CanRepaint => _paint is not null;

    /// <summary>Lets a painted texture's pixels go (once uploaded, say); a texture that cannot repaint keeps them.</summary>
    public void ReleasePixels()
    {
        if (_paint is null)
        {
            return;
        }
        lock (_paintLock)
        {
            if (_pixels is not null)
            {
                s_released.Keep(_pixels);
            }
            _pixels = null;
        }
    }

    /// <summary>Bumped whenever the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private byte[] Paint()
    {
        lock (_paintLock)
        {
            if (_pixels is not null)
            {
                return _pixels;
            }
            // the painter writes through Pixels and gets these bytes; anyone else waits on the lock till they are done
            if (_painting is not null)
            {
                return _painting;
            }
            _painting = Reused(Width * Height * 4) ?? new byte[Width * Height * 4];
            try
            {
                _paint!(this);
                _pixels = _painting;
            }
            finally
            {
                _painting = null;
            }
            return _pixels;
        }
    }

    private static byte[]? Reused(int length)
    {
        var released = s_released.Take(length, exact: true);
        if (released is not null)
        {
            Array.Clear(released);
        }
        return released;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
