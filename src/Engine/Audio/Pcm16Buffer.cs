using System.Numerics;
using System.Runtime.InteropServices;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Samples kept outside the collected heap, in pages of their own: first a float working buffer to render into,
/// then, quantised in place, 16-bit samples in its first half, the second half given back to the system at once.
/// A long song so never has its float form and its 16-bit form whole at the same time, and sits at half the size
/// once finished. Values are rounded to the nearest step of 1/32768 and clamped to full scale; undithered, since
/// an error under half a step (about -96 dBFS) is far below anything heard, and dither would double it.
/// 16-bit samples kept in a file can be mapped from it instead (on Linux): then only the stretch being played is
/// resident, the rest stays in the file, read again by the system when it is played.
/// </summary>
public sealed unsafe partial class Pcm16Buffer : IDisposable
{
    /// <summary>A 16-bit sample's value as a float: exact, since the scale is a power of two.</summary>
    public const float Scale = 1f / 32768f;

    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivate = 0x02;
    private const int ProtRead = 0x1;
    private const int MapShared = 0x01;
    private const int LinuxMapAnonymous = 0x20;
    private const int MacMapAnonymous = 0x1000;
    private const int MadviseDontNeed = 4;

    // a file-mapped clip keeps this much resident around where it is played: about 1.5 s of stereo, in two blocks
    private const int PlayedBlockSamples = 128 * 1024;

    private readonly int _length;
    private void* _memory;
    private nuint _mapped;
    private bool _quantised;
    // for a mapped file: where the samples start in it, and the block last played
    private readonly int _fileOffset = -1;
    private int _playedBlock = -1;

    private Pcm16Buffer(int length)
    {
        _length = length;
        var bytes = (nuint)Math.Max(1L, (long)length * sizeof(float));
        if (IsMapped)
        {
            _mapped = RoundToPage(bytes);
            var flags = MapPrivate | (OperatingSystem.IsLinux() ? LinuxMapAnonymous : MacMapAnonymous);
            var memory = Mmap(0, _mapped, ProtReadWrite, flags, -1, 0);
            if (memory == -1)
            {
                throw new OutOfMemoryException($"no {bytes} bytes of pages for samples (errno {Marshal.GetLastPInvokeError()})");
            }
            _memory = (void*)memory;
        }
        else
        {
            _memory = NativeMemory.Alloc(bytes);
        }
    }

    private Pcm16Buffer(void* mapping, nuint mapped, int fileOffset, int length)
    {
        _memory = mapping;
        _mapped = mapped;
        _fileOffset = fileOffset;
        _length = length;
        _quantised = true;
    }

    ~Pcm16Buffer()
    {
        Dispose(false);
    }

    /// <summary>Samples (not frames) it holds.</summary>
    public int Length => _length;

    /// <summary>True once the floats have become 16-bit samples.</summary>
    public bool IsQuantised => _quantised;

    /// <summary>The 16-bit samples; only once quantised.</summary>
    public ReadOnlySpan<short> Samples
    {
        get
        {
            if (!_quantised)
            {
                throw new InvalidOperationException("the samples are still floats");
            }
            return new ReadOnlySpan<short>((byte*)Live() + Math.Max(0, _fileOffset), _length);
        }
    }

    /// <summary>True when the samples are mapped from a file rather than held in memory.</summary>
    public bool IsFileMapped => _fileOffset >= 0;

    /// <summary>True where 16-bit samples can be mapped from a file (see <see cref="MapFile"/>).</summary>
    public static bool CanMapFiles => OperatingSystem.IsLinux();

    // anonymous pages come back to the system the moment they are unmapped; the C heap may keep what it is given back
    private static bool IsMapped => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Maps <paramref name="length"/> little-endian 16-bit samples from the open file, starting
    /// <paramref name="offset"/> bytes in (an even number); the caller has checked the file holds them all. The
    /// mapping stays good after the handle is closed, and after the file is renamed or removed.
    /// </summary>
    public static Pcm16Buffer MapFile(SafeHandle file, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (!CanMapFiles || (offset & 1) != 0)
        {
            throw new PlatformNotSupportedException("16-bit samples are mapped from files on Linux only, from an even offset");
        }
        var bytes = (nuint)Math.Max(1L, offset + ((long)length * sizeof(short)));
        var mapped = RoundToPage(bytes);
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            var memory = Mmap(0, mapped, ProtRead, MapShared, (int)file.DangerousGetHandle(), 0);
            if (memory == -1)
            {
                throw new IOException($"the file cannot be mapped (errno {Marshal.GetLastPInvokeError()})");
            }
            return new Pcm16Buffer((void*)memory, mapped, offset, length);
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    /// <summary>
    /// Says where the clip is being played, in samples. A file-mapped clip then lets go of the pages away from
    /// there (the file still holds them), so a long song costs its player a second or two of samples, not all.
    /// </summary>
    public void Played(int sample)
    {
        if (_fileOffset < 0 || _memory is null)
        {
            return;
        }
        var block = Math.Clamp(sample, 0, _length) / PlayedBlockSamples;
        if (block == _playedBlock)
        {
            return;
        }
        _playedBlock = block;
        var page = (nuint)Environment.SystemPageSize;
        var keepFrom = (nuint)(_fileOffset + ((long)block * PlayedBlockSamples * sizeof(short))) / page * page;
        var keepTo = RoundToPage((nuint)(_fileOffset + ((long)(block + 2) * PlayedBlockSamples * sizeof(short))));
        if (keepFrom > 0)
        {
            Madvise((nint)_memory, keepFrom, MadviseDontNeed);
        }
        if (keepTo < _mapped)
        {
            Madvise((nint)_memory + (nint)keepTo, _mapped - keepTo, MadviseDontNeed);
        }
    }

    /// <summary>A float working buffer of <paramref name="length"/> samples; its contents are undefined.</summary>
    public static Pcm16Buffer Allocate(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return new Pcm16Buffer(length);
    }

    /// <summary>The float working buffer, for work spread over threads; only before quantising.</summary>
    public Memory<float> Floats => new Pcm16FloatMemory(this).Memory;

    /// <summary>The float working buffer; only before quantising.</summary>
    public Span<float> FloatSpan
    {
        get
        {
            if (_quantised)
            {
                throw new InvalidOperationException("the samples are 16-bit now");
            }
            return new Span<float>(Live(), _length);
        }
    }

    /// <summary>
    /// Turns the floats into 16-bit samples in place and gives the pages only the floats needed back to the system.
    /// Nothing may use a span or memory of the floats afterwards.
    /// </summary>
    public void Quantise()
    {
        if (_quantised)
        {
            throw new InvalidOperationException("the samples are 16-bit already");
        }
        var floats = (float*)Live();
        var shorts = (short*)floats;
        // the writes run behind the reads (two bytes a sample against four), and each step reads before it writes,
        // so every float is read before it is overwritten
        var width = Vector<float>.Count;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= _length - (2 * width); i += 2 * width)
            {
                Vector.Narrow(ToPcm16(Vector.Load(floats + i)), ToPcm16(Vector.Load(floats + i + width))).Store(shorts + i);
            }
        }
        for (; i < _length; i++)
        {
            shorts[i] = ToPcm16(floats[i]);
        }
        _quantised = true;
        var needed = (nuint)Math.Max(1L, (long)_length * sizeof(short));
        if (IsMapped)
        {
            var keep = RoundToPage(needed);
            if (keep < _mapped && Munmap((nint)_memory + (nint)keep, _mapped - keep) == 0)
            {
                _mapped = keep;
            }
        }
        else
        {
            _memory = NativeMemory.Realloc(_memory, needed);
        }
    }

    /// <summary>The 16-bit sample nearest to <paramref name="value"/>, clamped to full scale.</summary>
    public static short ToPcm16(float value) => (short)MathF.Round(Math.Clamp(value * 32768f, short.MinValue, short.MaxValue));

    private static Vector<int> ToPcm16(Vector<float> values) =>
        Vector.ConvertToInt32(Vector.Round(Vector.Min(Vector.Max(values * new Vector<float>(32768f), new Vector<float>(short.MinValue)), new Vector<float>(short.MaxValue))));

    public void Dispose()
    {
        Dispose(true);
    }

    private void Dispose(bool disposing)
    {
        if (_memory is null)
        {
            return;
        }
        if (IsMapped || _fileOffset >= 0)
        {
            Munmap((nint)_memory, _mapped);
        }
        else
        {
            NativeMemory.Free(_memory);
        }
        _memory = null;
        if (disposing)
        {
            GC.SuppressFinalize(this);
        }
    }

    private void* Live()
    {
        ObjectDisposedException.ThrowIf(_memory is null, this);
        return _memory;
    }

    private static nuint RoundToPage(nuint bytes)
    {
        var page = (nuint)Environment.SystemPageSize;
        return (bytes + page - 1) / page * page;
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial nint Mmap(nint address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    private static partial int Munmap(nint address, nuint length);

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);
}
