using System.IO.Compression;
using System.Text;

namespace Plonkaroo.Tests.Shared;

/// <summary>Zip archives made in memory for the bundle tests.</summary>
public static class TestZip
{
    public static byte[] Of(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var stream = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The archive with one byte of the first entry's stored text changed, so only its checksum shows it.</summary>
    public static byte[] WithFlippedByte(byte[] zip, string storedText)
    {
        var copy = (byte[])zip.Clone();
        var at = copy.AsSpan().IndexOf(Encoding.UTF8.GetBytes(storedText));
        copy[at] ^= 0x20;
        return copy;
    }
}
