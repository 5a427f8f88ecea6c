using System.Buffers;
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Rendered songs kept in a folder as 16-bit files, one per song, and played mapped from there: the song costs
/// its player only the stretch being heard, and a later start plays it without rendering it again. A file is used
/// only when its key matches, which covers everything that decides the samples (the song's text, the build of the
/// code that renders it, the sample rate), and when it is whole: its length and checksum are checked before it is
/// mapped. A damaged file is said in one line and rendered afresh; a folder that cannot be written only means the
/// song plays from memory. Files are written under another name and renamed into place, so a file being played,
/// or one cut off half-written, is never what a later start reads as whole.
/// </summary>
internal sealed class SongCache
{
    public const string EXTENSION = ".pcm16";

    // "PLNKSONG", then the layout's version
    private const ulong MAGIC = 0x474E4F534B4E4C50;
    private const int FORMAT = 1;
    // magic, format, key, channels, sample rate, samples, checksum: 44 bytes, padded
    private const int HEADER = 64;
    private const int CHUNK = 1 << 16;

    private static readonly byte[] s_Build = BuildStamp();

    private readonly string m_Folder;

    public SongCache(string folder)
    {
        m_Folder = folder;
    }

    /// <summary>False where no file can be mapped, or where the build cannot be told apart: no cache there.</summary>
    public static bool IsAvailable => Pcm16Buffer.CanMapFiles && BitConverter.IsLittleEndian && s_Build.Length > 0;

    /// <summary>The key of a song's samples: its text, this build of the code that renders it and the rate.</summary>
    public static ulong Key(string songText, int sampleRate)
    {
        var hash = new XxHash64();
        hash.Append(Encoding.UTF8.GetBytes(songText));
        hash.Append(s_Build);
        Span<byte> rate = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(rate, sampleRate);
        hash.Append(rate);
        return hash.GetCurrentHashAsUInt64();
    }

    /// <summary>The song's samples mapped from its file, or null when there is none that is whole and of this key.</summary>
    public Pcm16Buffer? Load(string name, ulong key, int channels, int sampleRate, int samples)
    {
        var path = PathOf(name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            // nothing shorter than a header is opened: a pipe or a device put there would have nothing to give
            if (info.Length < HEADER)
            {
                Log.Warning($"song cache {path} is damaged ({info.Length} bytes, shorter than its header); rendering the song afresh");
                return null;
            }
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            var problem = Check(file, key, channels, sampleRate, samples, out var stale);
            if (stale)
            {
                return null;
            }
            if (problem is not null)
            {
                Log.Warning($"song cache {path} is damaged ({problem}); rendering the song afresh");
                return null;
            }
            return Pcm16Buffer.MapFile(file, HEADER, samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"song cache {path} cannot be read ({e.Message}); rendering the song afresh");
            return null;
        }
    }

    /// <summary>
    /// Writes the rendered song to its file and returns it mapped from there, disposing
    /// <paramref name="rendered"/>; when the file cannot be written, returns <paramref name="rendered"/> itself.
    /// </summary>
    public Pcm16Buffer Store(string name, ulong key, int channels, int sampleRate, Pcm16Buffer rendered)
    {
        var path = PathOf(name);
        var written = $"{path}.{Environment.ProcessId}.tmp";
        Pcm16Buffer? mapped = null;
        try
        {
            Directory.CreateDirectory(m_Folder);
            var data = MemoryMarshal.AsBytes(rendered.Samples);
            using (var file = File.OpenHandle(written, FileMode.Create, FileAccess.ReadWrite))
            {
                Span<byte> header = stackalloc byte[HEADER];
                WriteHeader(header, key, channels, sampleRate, rendered.Length, XxHash64.HashToUInt64(data));
                RandomAccess.Write(file, header, 0);
                RandomAccess.Write(file, data, HEADER);
                mapped = Pcm16Buffer.MapFile(file, HEADER, rendered.Length);
            }
            File.Move(written, path, overwrite: true);
            rendered.Dispose();
            return mapped;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"song cache {path} cannot be written ({e.Message}); the song plays from memory");
            mapped?.Dispose();
            TryDelete(written);
            return rendered;
        }
    }

    private string PathOf(string name) => Path.Combine(m_Folder, name + EXTENSION);

    // what is wrong with the file, or null when it is whole; stale when it is of another key (another build or song)
    private static string? Check(SafeFileHandle file, ulong key, int channels, int sampleRate, int samples, out bool stale)
    {
        stale = false;
        Span<byte> header = stackalloc byte[HEADER];
        var length = RandomAccess.GetLength(file);
        if (length < HEADER || RandomAccess.Read(file, header, 0) < HEADER)
        {
            return $"{length} bytes, shorter than its header";
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header) != MAGIC || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != FORMAT)
        {
            return "not a song cache file of this layout";
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) != key)
        {
            stale = true;
            return null;
        }
        var (fileChannels, fileRate, fileSamples) = (BinaryPrimitives.ReadInt32LittleEndian(header[20..]), BinaryPrimitives.ReadInt32LittleEndian(header[24..]), BinaryPrimitives.ReadInt32LittleEndian(header[28..]));
        if ((fileChannels, fileRate, fileSamples) != (channels, sampleRate, samples))
        {
            return $"{fileSamples} samples of {fileChannels} channels at {fileRate} Hz where {samples} of {channels} at {sampleRate} Hz were expected";
        }
        if (length != HEADER + (2L * samples))
        {
            return $"{length} bytes where {HEADER + (2L * samples)} were expected";
        }
        return Checksum(file, samples) == BinaryPrimitives.ReadUInt64LittleEndian(header[32..]) ? null : "its samples do not match their checksum";
    }

    // read in chunks rather than mapped, so checking a file leaves none of it resident
    private static ulong Checksum(SafeFileHandle file, int samples)
    {
        var hash = new XxHash64();
        var chunk = ArrayPool<byte>.Shared.Rent(CHUNK);
        try
        {
            var end = HEADER + (2L * samples);
            for (var at = (long)HEADER; at < end;)
            {
                var read = RandomAccess.Read(file, chunk.AsSpan(0, (int)Math.Min(CHUNK, end - at)), at);
                if (read <= 0)
                {
                    break;
                }
                hash.Append(chunk.AsSpan(0, read));
                at += read;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return hash.GetCurrentHashAsUInt64();
    }

    private static void WriteHeader(Span<byte> header, ulong key, int channels, int sampleRate, int samples, ulong checksum)
    {
        header.Clear();
        BinaryPrimitives.WriteUInt64LittleEndian(header, MAGIC);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], FORMAT);
        BinaryPrimitives.WriteUInt64LittleEndian(header[12..], key);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], samples);
        BinaryPrimitives.WriteUInt64LittleEndian(header[32..], checksum);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing was made, or nothing can be done about it
        }
    }

    // the renderer's code lives in the game and the engine: a build of either may change the samples. Their module
    // ids are deterministic hashes of what was compiled
    private static byte[] BuildStamp()
    {
        try
        {
            return [.. typeof(SongRenderer).Module.ModuleVersionId.ToByteArray(), .. typeof(LoudnessMeter).Module.ModuleVersionId.ToByteArray()];
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            return [];
        }
    }
}
