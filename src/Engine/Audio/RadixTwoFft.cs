using System.Numerics;
using System.Runtime.InteropServices;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// In-place radix-2 FFT over separate real and imaginary arrays, with twiddles and bit reversal precomputed for
/// the largest size, so a spectrum read every frame allocates nothing. Each stage's twiddles lie side by side, so
/// the wide stages run a vector of butterflies at a time. Real input goes through a transform of half its length.
/// </summary>
internal sealed class RadixTwoFft
{
    private readonly int _maxLog2;

    // the twiddles of a stage of size s, e^(-2πik/s) for k below s/2, start at index s/2
    private readonly float[] _cos;
    private readonly float[] _sin;
    private readonly int[] _reversed;

    /// <summary>Ready for complex input of up to <paramref name="maxSize"/> points and real input of as many samples, a power of two.</summary>
    public RadixTwoFft(int maxSize)
    {
        _maxLog2 = BitOperations.Log2((uint)maxSize);
        _cos = new float[maxSize];
        _sin = new float[maxSize];
        for (var half = 1; half < maxSize; half <<= 1)
        {
            for (var k = 0; k < half; k++)
            {
                var angle = -Math.PI * k / half;
                _cos[half + k] = (float)Math.Cos(angle);
                _sin[half + k] = (float)Math.Sin(angle);
            }
        }
        _reversed = new int[maxSize];
        for (var i = 0; i < maxSize; i++)
        {
            _reversed[i] = (int)(ReverseBits((uint)i) >> (32 - _maxLog2));
        }
    }

    /// <summary>
    /// The first half of the spectrum of real <paramref name="samples"/> (a power-of-two length of at least 4): bin k
    /// lands in re[k], im[k] for k below samples.Length / 2. re and im are that half length.
    /// </summary>
    public void ForwardReal(ReadOnlySpan<float> samples, Span<float> re, Span<float> im)
    {
        var m = re.Length;
        // even samples as the real part, odd ones as the imaginary part of one complex input of half the length
        for (var i = 0; i < m; i++)
        {
            re[i] = samples[2 * i];
            im[i] = samples[(2 * i) + 1];
        }
        Forward(re, im);

        // untangle the two halves: X[k] = E[k] + W^k O[k], X[m-k] from the same pair, W = e^(-2πi/2m)
        var r0 = re[0];
        var i0 = im[0];
        re[0] = r0 + i0;
        im[0] = 0f;
        for (int k = 1, j = m - 1; k <= j; k++, j--)
        {
            var a = re[k];
            var b = im[k];
            var c = re[j];
            var d = im[j];
            var er = 0.5f * (a + c);
            var ei = 0.5f * (b - d);
            var or = 0.5f * (b + d);
            var oi = -0.5f * (a - c);
            var wr = _cos[m + k];
            var wi = _sin[m + k];
            var tr = (or * wr) - (oi * wi);
            var ti = (or * wi) + (oi * wr);
            re[k] = er + tr;
            im[k] = ei + ti;
            // W^(m-k) = -conj(W^k), and E, O at m-k are the conjugates of those at k
            re[j] = er - tr;
            im[j] = ti - ei;
        }
    }

    /// <summary>Transforms re/im (same power-of-two length, at most the size given at construction).</summary>
    public void Forward(Span<float> re, Span<float> im)
    {
        var n = re.Length;
        BitReverse(re, im, n);
        var width = Vector<float>.Count;
        for (var half = 1; half < n; half <<= 1)
        {
            var size = half << 1;
            var cos = _cos.AsSpan(half, half);
            var sin = _sin.AsSpan(half, half);
            if (half < width)
            {
                for (var start = 0; start < n; start += size)
                {
                    for (var k = 0; k < half; k++)
                    {
                        Butterfly(re, im, start + k, half, cos[k], sin[k]);
                    }
                }
                continue;
            }
            for (var start = 0; start < n; start += size)
            {
                var lowRe = MemoryMarshal.Cast<float, Vector<float>>(re.Slice(start, half));
                var lowIm = MemoryMarshal.Cast<float, Vector<float>>(im.Slice(start, half));
                var highRe = MemoryMarshal.Cast<float, Vector<float>>(re.Slice(start + half, half));
                var highIm = MemoryMarshal.Cast<float, Vector<float>>(im.Slice(start + half, half));
                var wRe = MemoryMarshal.Cast<float, Vector<float>>(cos);
                var wIm = MemoryMarshal.Cast<float, Vector<float>>(sin);
                for (var v = 0; v < wRe.Length; v++)
                {
                    var br = highRe[v];
                    var bi = highIm[v];
                    var wr = wRe[v];
                    var wi = wIm[v];
                    var tr = (br * wr) - (bi * wi);
                    var ti = (br * wi) + (bi * wr);
                    var ar = lowRe[v];
                    var ai = lowIm[v];
                    highRe[v] = ar - tr;
                    highIm[v] = ai - ti;
                    lowRe[v] = ar + tr;
                    lowIm[v] = ai + ti;
                }
            }
        }
    }

    private static void Butterfly(Span<float> re, Span<float> im, int a, int half, float wr, float wi)
    {
        var b = a + half;
        var tr = (re[b] * wr) - (im[b] * wi);
        var ti = (re[b] * wi) + (im[b] * wr);
        re[b] = re[a] - tr;
        im[b] = im[a] - ti;
        re[a] += tr;
        im[a] += ti;
    }

    private void BitReverse(Span<float> re, Span<float> im, int n)
    {
        var shift = _maxLog2 - BitOperations.Log2((uint)n);
        for (var i = 1; i < n; i++)
        {
            var j = _reversed[i] >> shift;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
    }

    private static uint ReverseBits(uint value)
    {
        value = ((value >> 1) & 0x55555555u) | ((value & 0x55555555u) << 1);
        value = ((value >> 2) & 0x33333333u) | ((value & 0x33333333u) << 2);
        value = ((value >> 4) & 0x0F0F0F0Fu) | ((value & 0x0F0F0F0Fu) << 4);
        value = ((value >> 8) & 0x00FF00FFu) | ((value & 0x00FF00FFu) << 8);
        return (value >> 16) | (value << 16);
    }
}
