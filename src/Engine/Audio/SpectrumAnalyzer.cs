using System.Numerics;
using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Turns the newest samples of a ring into magnitudes. For B bins it reads the last 2·B samples of one channel,
/// windows them and keeps bins 0..B-1, bin i centred on i × 44100 / (2·B) Hz. A bin holds |X_i| / Σw: a sine of
/// amplitude A centred on a bin reads A / 2 there (a full-scale sine ≈ 0.5), whatever the window. Silence reads 0.
/// Buffers are shared and sized for the largest read, so steady-state reads allocate nothing.
/// </summary>
internal sealed class SpectrumAnalyzer
{
    public const int MinBins = 64;
    public const int MaxBins = 8192;

    private const int MinLog2 = 7;
    private const int SizeCount = 8;
    private const int WindowKinds = 4;

    private readonly float[] _samples = new float[MaxBins * 2];
    private readonly float[] _re = new float[MaxBins];
    private readonly float[] _im = new float[MaxBins];
    private readonly RadixTwoFft _transform = new(MaxBins * 2);
    private readonly float[]?[] _windows = new float[WindowKinds * SizeCount][];
    private readonly double[] _windowScales = new double[WindowKinds * SizeCount];

    /// <summary>Fills into with the spectrum of the ring's newest samples; a missing ring is silence. Bad arguments log and read as silence.</summary>
    public void Read(SampleRing? ring, float[] into, int channel, FftWindow window)
    {
        ArgumentNullException.ThrowIfNull(into);
        var bins = into.Length;
        if (bins < MinBins || bins > MaxBins || !BitOperations.IsPow2(bins))
        {
            Log.Warning($"GetSpectrumData: {bins} bins asked; it takes a power of two from {MinBins} to {MaxBins}. Reading silence.");
            Array.Clear(into);
            return;
        }
        if (channel is not (0 or 1))
        {
            Log.Warning($"GetSpectrumData: channel {channel} asked; the output is stereo (0 or 1). Reading silence.");
            Array.Clear(into);
            return;
        }
        if ((uint)window >= WindowKinds)
        {
            Log.Warning($"GetSpectrumData: unknown window {(int)window}. Reading silence.");
            Array.Clear(into);
            return;
        }
        if (ring is null)
        {
            Array.Clear(into);
            return;
        }

        var n = bins * 2;
        var samples = _samples.AsSpan(0, n);
        ring.CopyChannel(channel, samples);
        var slot = ((int)window * SizeCount) + BitOperations.Log2((uint)n) - MinLog2;
        var coefficients = _windows[slot] ??= BuildWindow(window, n, out _windowScales[slot]);
        var scale = _windowScales[slot];
        for (var k = 0; k < n; k++)
        {
            samples[k] *= coefficients[k];
        }
        var re = _re.AsSpan(0, bins);
        var im = _im.AsSpan(0, bins);
        _transform.ForwardReal(samples, re, im);
        var s = (float)scale;
        for (var i = 0; i < bins; i++)
        {
            into[i] = MathF.Sqrt((re[i] * re[i]) + (im[i] * im[i])) * s;
        }
    }

    private static float[] BuildWindow(FftWindow window, int n, out double scale)
    {
        var w = new float[n];
        var sum = 0.0;
        for (var k = 0; k < n; k++)
        {
            var x = 2 * Math.PI * k / (n - 1);
            var value = window switch
            {
                FftWindow.Hamming => 0.54 - (0.46 * Math.Cos(x)),
                FftWindow.Hann => 0.5 - (0.5 * Math.Cos(x)),
                FftWindow.Blackman => 0.42 - (0.5 * Math.Cos(x)) + (0.08 * Math.Cos(2 * x)),
                _ => 1.0,
            };
            w[k] = (float)value;
            sum += w[k];
        }
        scale = 1.0 / sum;
        return w;
    }
}
