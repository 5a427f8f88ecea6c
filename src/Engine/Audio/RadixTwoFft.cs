namespace Plonkaroo.Engine.Audio;

/// <summary>
/// In-place radix-2 FFT over separate real and imaginary arrays, with twiddles and bit reversal
/// precomputed for the largest size, so a spectrum read every frame allocates nothing.
/// </summary>
internal sealed class RadixTwoFft
{
    private readonly int _maxSize;
    private readonly float[] _cos;
    private readonly float[] _sin;

    public RadixTwoFft(int maxSize)
    {
        _maxSize = maxSize;
        _cos = new float[maxSize / 2];
        _sin = new float[maxSize / 2];
        for (var k = 0; k < maxSize / 2; k++)
        {
            var angle = -2.0 * Math.PI * k / maxSize;
            _cos[k] = (float)Math.Cos(angle);
            _sin[k] = (float)Math.Sin(angle);
        }
    }

    /// <summary>Transforms re/im (same power-of-two length, at most the size given at construction).</summary>
    public void Forward(Span<float> re, Span<float> im)
    {
        var n = re.Length;
        BitReverse(re, im, n);
        for (var size = 2; size <= n; size <<= 1)
        {
            var half = size >> 1;
            var stride = _maxSize / size;
            for (var start = 0; start < n; start += size)
            {
                for (var k = 0; k < half; k++)
                {
                    var wr = _cos[k * stride];
                    var wi = _sin[k * stride];
                    var a = start + k;
                    var b = a + half;
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }

    private static void BitReverse(Span<float> re, Span<float> im, int n)
    {
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
    }
}
