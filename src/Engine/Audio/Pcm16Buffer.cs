using System.Numerics;
using System.Runtime.InteropServices;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Samples kept outside the collected heap, in pages of their own: first a float working buffer to render into,
/// then, quantised in place, 16-bit samples in its first half, the second half given back to the system at once.
/// A long song so never has its float form and its 16-bit form whole at the same time, and sits at half the size
/// once finished. Values are rounded to the nearest step of 1/32768 and clamped to full scale; undithered, since
/// an error under half a step (about -96 dBFS) is far below anything heard, and dither would double it.
/// </summary>
public sealed unsafe partial class Pcm16Buffer : IDisposable
{
    /// <summary>A 16-bit sample's value as a float: exact, since the scale is a power of two.</summary>
    public const float Scale = 1f / 32768f;

    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivate = 0x02;
    private const int LinuxMapAnonymous = 0x20;
    private const int MacMapAnonymous = 0x1000;

    private readonly int _length;
    private void* _memory;
    private nuint _mapped;
    private bool _quantised;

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
            return new ReadOnlySpan<short>(Live(), _length);
        }
    }

    // anonymous pages come back to the system the moment they are unmapped; the C heap may keep what it is given back
    private static bool IsMapped => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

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
        if (IsMapped)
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
}
