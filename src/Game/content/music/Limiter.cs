using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A look-ahead peak limiter over interleaved stereo, in place, working in chunks of 32 frames. The gain at each
/// chunk edge is at most what both neighbouring chunks need, so ramping linearly across a chunk keeps every frame
/// under the ceiling: the gain is already down when a peak arrives. It comes back up slowly so loud passages do
/// not flutter. Chunks that need nothing are only scanned, which keeps the whole pass cheap. Over a loop the gain
/// runs round: the last chunk looks ahead into the first, and the first starts at the gain the last ends with, so
/// the seam stays whole.
/// </summary>
internal sealed class Limiter
{
    public const int CHUNK = 32;

    // about three seconds at 44.1 kHz
    private const int LOOP_LEAD_CHUNKS = 4096;

    private readonly float m_Ceiling;
    private readonly float m_Rise;

    public Limiter(float ceiling, float releaseSeconds, float sampleRate)
    {
        m_Ceiling = ceiling;
        m_Rise = CHUNK / MathF.Max(1f, releaseSeconds * sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> interleaved, bool loop)
    {
        var frames = interleaved.Length / 2;
        var chunks = (frames + CHUNK - 1) / CHUNK;
        if (chunks == 0)
        {
            return;
        }
        var needs = new float[chunks + 1];
        for (var k = 0; k < chunks; k++)
        {
            needs[k] = Needed(interleaved, k);
        }
        needs[chunks] = loop ? needs[0] : 1f;
        var gainStart = needs[0];
        if (loop)
        {
            // where the gain stands at the end: paths from any start meet at the first chunk that limits, or at
            // 1, well within the last seconds
            gainStart = 1f;
            for (var k = Math.Max(0, chunks - LOOP_LEAD_CHUNKS); k < chunks; k++)
            {
                gainStart = MathF.Min(MathF.Min(needs[k], needs[k + 1]), gainStart + m_Rise);
            }
        }
        for (var k = 0; k < chunks; k++)
        {
            var gainEnd = MathF.Min(MathF.Min(needs[k], needs[k + 1]), gainStart + m_Rise);
            if (gainStart < 1f || gainEnd < 1f)
            {
                Ramp(interleaved, k, gainStart, gainEnd);
            }
            gainStart = gainEnd;
        }
    }

    // the peak of a chunk counts the points half-way between samples too (a cubic guess from four neighbours),
    // where bright sounds overshoot their samples: the limited song stays under the ceiling between them as well
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Needed(ReadOnlySpan<float> interleaved, int chunk)
    {
        var start = chunk * CHUNK * 2;
        var end = Math.Min(start + (CHUNK * 2), interleaved.Length);
        var peak = 0f;
        var k = start;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && k >= 2)
        {
            var max = Vector<float>.Zero;
            var nine = new Vector<float>(9f / 16f);
            var one = new Vector<float>(1f / 16f);
            for (; k <= end - width && k + 4 + width <= interleaved.Length; k += width)
            {
                var here = new Vector<float>(interleaved[k..]);
                var next = new Vector<float>(interleaved[(k + 2)..]);
                var mid = (nine * (here + next)) - (one * (new Vector<float>(interleaved[(k - 2)..]) + new Vector<float>(interleaved[(k + 4)..])));
                max = Vector.Max(max, Vector.Max(Vector.Abs(here), Vector.Abs(mid)));
            }
            for (var j = 0; j < width; j++)
            {
                peak = MathF.Max(peak, max[j]);
            }
        }
        for (; k < end; k++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(interleaved[k]), MathF.Abs(Midpoint(interleaved, k))));
        }
        return peak > m_Ceiling ? m_Ceiling / peak : 1f;
    }

    private static float Midpoint(ReadOnlySpan<float> interleaved, int k)
    {
        var last = interleaved.Length - 2 + (k & 1);
        var before = interleaved[Math.Max(k - 2, k & 1)];
        var next = interleaved[Math.Min(k + 2, last)];
        var after = interleaved[Math.Min(k + 4, last)];
        return ((9f * (interleaved[k] + next)) - (before + after)) / 16f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Ramp(Span<float> interleaved, int chunk, float from, float to)
    {
        var span = Span(interleaved, chunk);
        var frames = span.Length / 2;
        var step = (to - from) / frames;
        for (var j = 0; j < frames; j++)
        {
            var g = from + (step * j);
            span[2 * j] = Math.Clamp(span[2 * j] * g, -m_Ceiling, m_Ceiling);
            span[(2 * j) + 1] = Math.Clamp(span[(2 * j) + 1] * g, -m_Ceiling, m_Ceiling);
        }
    }

    private static Span<float> Span(Span<float> interleaved, int chunk)
    {
        var start = chunk * CHUNK * 2;
        return interleaved.Slice(start, Math.Min(CHUNK * 2, interleaved.Length - start));
    }
}
