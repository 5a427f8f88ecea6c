using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class RadixTwoFftTests
{
    // sizes that run only scalar stages, the first vector stage, and the largest table entries
    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(2048)]
    [InlineData(16384)]
    public void RealTransform_MatchesTheDirectSum(int n)
    {
        var random = new Random(n);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            samples[i] = (float)((random.NextDouble() * 2) - 1);
        }
        var re = new float[n / 2];
        var im = new float[n / 2];

        new RadixTwoFft(16384).ForwardReal(samples, re, im);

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
