/*
 * Decodes a PNG held in memory into a flat RGBA byte array, so that tests can compare single
 * pixels and count colours. Read walks the chunks, takes the size and format from IHDR, joins the
 * IDAT data and inflates it. Unfilter then undoes the row filters, calling Paeth for type 4, and
 * widens RGB to RGBA. The constructor is private, so an image comes from Read, and PixelAt and
 * DistinctColours work on the array it decoded.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plonkaroo.Desktop.Tests;

/// <summary>Just enough of a PNG reader to check what a screenshot shows: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Red ends up in the top byte and alpha in the lowest, so callers get red with a shift of 24.
    /// Keep x below Width: at width 1280, x 1280 in row 0 would read the first pixel of row 1.
    /// </summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        }
        return seen.Count;
    }

    public static PngImage Read(byte[] file)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    {
                        throw new InvalidDataException("only 8-bit RGB or RGBA without interlacing is read here");
                    }
                    channels = data[9] == 6 ? 4 : 3;
                    break;
                // The IDAT chunks together hold one zlib stream that may be cut at any byte, so
                // they are joined before inflating.
                case "IDAT":
                    compressed.Write(data);
                    break;
            }
            // Length, type and checksum take 4 bytes each around the data, and the checksum is
            // skipped unread. IHDR with its 13 data bytes moves the position from 8 to 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row, so raw rows are stride + 1 long: for two RGB pixels
            // the stride is 6 and row 1's filter sits at index 7.
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[(y * (stride + 1)) + 1 + x];
                // Neighbours come from rows already decoded, one whole pixel back and not one
                // byte, and count as zero outside the image.
                int left = x >= channels ? rows[(y * stride) + x - channels] : 0;
                int up = y > 0 ? rows[((y - 1) * stride) + x] : 0;
                int corner = x >= channels && y > 0 ? rows[((y - 1) * stride) + x - channels] : 0;
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 250 + 10 gives 4.
                rows[(y * stride) + x] = (byte)(value + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        if (channels == 4)
        {
            return rows;
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < rows.Length; i += 3, o += 4)
        {
            rgba[o] = rows[i];
            rgba[o + 1] = rows[i + 1];
            rgba[o + 2] = rows[i + 2];
            rgba[o + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
