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

    /// <summary>The frames in one 100 ms step of the gating: four make a block.</summary>
    public static int StepFrames(int sampleRate) => sampleRate / 10;

    public static double Integrated(ReadOnlyMemory<float> interleavedStereo, int sampleRate)
    {
        var step = StepFrames(sampleRate);
        var steps = interleavedStereo.Length / 2 / step;
        var left = new double[steps];
        var right = new double[steps];
        Parallel.Invoke(
            () => WeighedSteps(interleavedStereo, 0, sampleRate, step, left),
            () => WeighedSteps(interleavedStereo, 1, sampleRate, step, right));
        return FromSteps(left, right, step);
    }

    /// <summary>The integrated loudness from each channel's K-weighted sums of squares per step.</summary>
    public static double FromSteps(double[] left, double[] right, int stepFrames)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        var steps = Math.Min(left.Length, right.Length);
        if (steps < 4)
        {
            return Silence;
        }
        var blocks = steps - 3;
        var power = new double[blocks];
        for (var b = 0; b < blocks; b++)
        {
            power[b] = (left[b] + left[b + 1] + left[b + 2] + left[b + 3] + right[b] + right[b + 1] + right[b + 2] + right[b + 3]) / (4.0 * stepFrames);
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
    private static void WeighedSteps(ReadOnlyMemory<float> interleaved, int channel, int sampleRate, int step, double[] sums)
    {
        var samples = interleaved.Span;
        var weighting = new KWeighting(sampleRate);
        var index = channel;
        for (var s = 0; s < sums.Length; s++)
        {
            var sum = 0.0;
            for (var i = 0; i < step; i++, index += 2)
            {
                var z = weighting.Next(samples[index]);
                sum += z * z;
            }
            sums[s] = sum;
        }
    }
}
