namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Integrated loudness of interleaved stereo in LUFS, as broadcast meters measure it: each channel K-weighted (a
/// high shelf of +4 dB above about 1.7 kHz and a high pass near 38 Hz), mean square over 400 ms blocks that
/// overlap by three quarters, blocks quieter than -70 LUFS dropped, then blocks more than 10 LU under the
/// remaining mean dropped, and what is left averaged. The two channels are weighed on threads of their own and
/// summed in a fixed order, so the figure is the same on every run.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>What silence measures.</summary>
    public const double Silence = double.NegativeInfinity;

    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    public static double Integrated(ReadOnlySpan<float> interleavedStereo, int sampleRate)
    {
        // a block is four steps of 100 ms; each channel's mean squares are gathered per step
        var step = sampleRate / 10;
        var steps = interleavedStereo.Length / 2 / step;
        if (steps < 4)
        {
            return Silence;
        }
        var left = new double[steps];
        var right = new double[steps];
        var samples = interleavedStereo.ToArray();
        Parallel.Invoke(
            () => WeighedSteps(samples, 0, sampleRate, step, left),
            () => WeighedSteps(samples, 1, sampleRate, step, right));

        var blocks = steps - 3;
        var power = new double[blocks];
        for (var b = 0; b < blocks; b++)
        {
            power[b] = (left[b] + left[b + 1] + left[b + 2] + left[b + 3] + right[b] + right[b + 1] + right[b + 2] + right[b + 3]) / (4.0 * step);
        }
        var loud = GatedMean(power, AbsoluteGate);
        if (double.IsNegativeInfinity(loud))
        {
            return Silence;
        }
        return GatedMean(power, loud + RelativeGate);
    }

    private static double GatedMean(double[] power, double gate)
    {
        var sum = 0.0;
        var count = 0;
        foreach (var p in power)
        {
            if (Lufs(p) > gate)
            {
                sum += p;
                count++;
            }
        }
        return count == 0 ? Silence : Lufs(sum / count);
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + (10.0 * Math.Log10(meanSquare)) : Silence;

    /// <summary>K-weighs one channel and sums its squares per step.</summary>
    private static void WeighedSteps(float[] samples, int channel, int sampleRate, int step, double[] sums)
    {
        // the shelf
        var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + (k / q) + (k * k);
        var sb0 = (vh + (vb * k / q) + (k * k)) / a0;
        var sb1 = 2.0 * ((k * k) - vh) / a0;
        var sb2 = (vh - (vb * k / q) + (k * k)) / a0;
        var sa1 = 2.0 * ((k * k) - 1.0) / a0;
        var sa2 = (1.0 - (k / q) + (k * k)) / a0;
        // the high pass
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        const double hq = 0.5003270373238773;
        var h0 = 1.0 + (k / hq) + (k * k);
        var ha1 = 2.0 * ((k * k) - 1.0) / h0;
        var ha2 = (1.0 - (k / hq) + (k * k)) / h0;

        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, z1 = 0, z2 = 0;
        var index = channel;
        for (var s = 0; s < sums.Length; s++)
        {
            var sum = 0.0;
            for (var i = 0; i < step; i++, index += 2)
            {
                double x = samples[index];
                var y = (sb0 * x) + (sb1 * x1) + (sb2 * x2) - (sa1 * y1) - (sa2 * y2);
                x2 = x1;
                x1 = x;
                var z = y - (2.0 * y1) + y2 - (ha1 * z1) - (ha2 * z2);
                y2 = y1;
                y1 = y;
                z2 = z1;
                z1 = z;
                sum += z * z;
            }
            sums[s] = sum;
        }
    }
}
