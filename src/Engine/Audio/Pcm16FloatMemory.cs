using System.Buffers;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// A <see cref="Pcm16Buffer"/>'s float working buffer as <see cref="Memory{T}"/>, for work shared out over threads.
/// It holds the buffer, so the pages stay mapped while any memory made from it is reachable.
/// </summary>
internal sealed class Pcm16FloatMemory : MemoryManager<float>
{
    private readonly Pcm16Buffer _buffer;

    public Pcm16FloatMemory(Pcm16Buffer buffer)
    {
        _buffer = buffer;
    }

    public override Span<float> GetSpan() => _buffer.FloatSpan;

    public override unsafe MemoryHandle Pin(int elementIndex = 0)
    {
        var span = _buffer.FloatSpan;
        ArgumentOutOfRangeException.ThrowIfNegative(elementIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(elementIndex, span.Length);
        fixed (float* first = span)
        {
            // the pages are not moved by the collector, so the pointer stays good after the fixed block
            return new MemoryHandle(first + elementIndex, default, this);
        }
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
    }
}
