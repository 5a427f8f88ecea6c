using Plonkaroo.Engine.Diagnostics;
using StbImageSharp;

namespace Plonkaroo.Engine.Rendering;

/// <summary>PNG bytes to a texture. Only PNG is accepted: other formats the decoder knows are refused too.</summary>
public static class PngDecoder
{
    /// <summary>Larger pictures are refused before decoding, so a hostile header cannot ask for gigabytes.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= Signature.Length && data[..Signature.Length].SequenceEqual(Signature);

    /// <summary>The picture, or null with a warning when the bytes are not a usable PNG.</summary>
    public static Texture? Decode(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsPng(data))
        {
            Log.Warning($"not a PNG picture: {name}");
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } header || header.Width < 1 || header.Height < 1 || header.Width > MaxSide || header.Height > MaxSide)
            {
                Log.Warning($"PNG picture of unusable size: {name}");
                return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(image.Width, image.Height, name);
            image.Data.AsSpan(0, texture.Pixels.Length).CopyTo(texture.Pixels);
            texture.MarkChanged();
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"damaged PNG picture: {name}: {e.Message}");
            return null;
        }
    }
}
