/*
 * Turns a zip stream into an AssetBundle, or throws before one exists. Read opens the archive and
 * takes its entries in order: name check, running size total, unpacking and checksum in ReadEntry,
 * then the duplicate check. Assets gather in a local dictionary that becomes a bundle only after
 * the last entry passes, so one fault discards them all.
 */
using System.IO.Compression;
using System.IO.Hashing;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// Reads every entry of a bundle archive and checks it: a plain relative name (no "..", no root, no drive,
/// no backslash), no duplicates, sizes within the limits, and the CRC the archive records.
/// Throws <see cref="InvalidDataException"/> with the first fault found.
/// </summary>
internal static class BundleReader
{
    public const int MaxEntries = 4096;
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    public static AssetBundle Read(Stream stream, string name, Action<float>? progress)
    {
        ZipArchive archive;
        try
        {
            // The stream stays open after the archive is disposed; closing it is left to the
            // caller.
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            throw new InvalidDataException($"not a zip archive ({e.Message})", e);
        }
        using (archive)
        {
            var entries = archive.Entries;
            if (entries.Count > MaxEntries)
            {
                throw new InvalidDataException($"{entries.Count} entries, more than {MaxEntries}");
            }
            // Names compare by exact case, so "a.png" and "A.png" are two assets, not duplicates.
            var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                var isFolder = entry.FullName.EndsWith('/');
                // A folder's closing slash is cut first, since it would leave an empty last
                // segment: "maps/" is checked as "maps", while "/" becomes empty and is refused.
                if (!IsSafeEntryName(isFolder ? entry.FullName[..^1] : entry.FullName))
                {
                    throw new InvalidDataException($"entry name \"{entry.FullName}\" is not a plain relative path");
                }
                if (!isFolder)
                {
                    // The recorded size is added before ReadEntry allocates a buffer of that
                    // length, so the entry that crosses the limit is never unpacked.
                    total += entry.Length;
                    if (total > MaxTotalBytes)
                    {
                        throw new InvalidDataException($"more than {MaxTotalBytes} bytes unpacked");
                    }
                    if (!assets.TryAdd(entry.FullName, ReadEntry(entry)))
                    {
                        throw new InvalidDataException($"entry \"{entry.FullName}\" appears twice");
                    }
                }
                // Folders count as well: four entries report 0.25, 0.5, 0.75 and 1.
                progress?.Invoke((i + 1f) / entries.Count);
            }
            return new AssetBundle(name, assets);
        }
    }

    public static bool IsSafeEntryName(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name))
        {
            return false;
        }
        // Whole segments are compared, so "a/../b" and "a//b" are refused while "a..b" passes.
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Any(char.IsControl))
            {
                return false;
            }
        }
        return true;
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        var bytes = new byte[entry.Length];
        try
        {
            using var data = entry.Open();
            data.ReadExactly(bytes);
            // a stream that still has data lied about its size
            if (data.ReadByte() >= 0)
            {
                throw new InvalidDataException($"entry \"{entry.FullName}\" is longer than recorded");
            }
        }
        catch (EndOfStreamException e)
        {
            // EndOfStreamException derives from IOException, so its catch has to stay above the
            // general one.
            throw new InvalidDataException($"entry \"{entry.FullName}\" is truncated", e);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"entry \"{entry.FullName}\" cannot be read ({e.Message})", e);
        }
        if (Crc32.HashToUInt32(bytes) != entry.Crc32)
        {
            throw new InvalidDataException($"entry \"{entry.FullName}\" is damaged (checksum)");
        }
        return bytes;
    }
}
