using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class RadixTwoFftTests
{
    private const int MaxSize = 16384;

    // sizes that run only scalar stages, the first vector stage, and the largest table entries, through the real
    // transform the spectrum takes and the complex one the audio report takes
    [Theory]
    [InlineData(4, true)]
    [InlineData(16, true)]
    [InlineData(32, true)]
    [InlineData(2048, true)]
    [InlineData(MaxSize, true)]
    [InlineData(8, false)]
    [InlineData(2048, false)]
    [InlineData(MaxSize, false)]
    public void Transform_MatchesTheDirectSum(int n, bool real)
    {
        var random = new Random(n);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            samples[i] = (float)((random.NextDouble() * 2) - 1);
        }
        var fft = new RadixTwoFft(MaxSize);
        float[] re, im;
        if (real)
        {
            re = new float[n / 2];
            im = new float[n / 2];
            fft.ForwardReal(samples, re, im);
        }
        else
        {
            re = (float[])samples.Clone();
            im = new float[n];
            fft.Forward(re, im);
        }

        // every bin of the small sizes; a spread of them, both ends and the middle, of the large ones
        var step = n <= 2048 ? 1 : 61;
        for (var k = 0; k < n / 2; k += k == (n / 2) - 2 ? 1 : step)
        {
            double sumRe = 0, sumIm = 0;
            for (var i = 0; i < n; i++)
            {
                var angle = -2 * Math.PI * k * i / n;
                sumRe += samples[i] * Math.Cos(angle);
                sumIm += samples[i] * Math.Sin(angle);
            }
            var tolerance = 1e-5 * n;
            Assert.True(Math.Abs(re[k] - sumRe) < tolerance && Math.Abs(im[k] - sumIm) < tolerance, $"bin {k} of {n}: ({re[k]}, {im[k]}) against ({sumRe}, {sumIm})");
        }
    }
}
