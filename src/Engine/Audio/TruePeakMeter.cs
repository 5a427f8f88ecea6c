namespace Plonkaroo.Engine.Audio;

/// <summary>
/// The true peak of interleaved audio: the largest magnitude of the signal between its samples as well as on them,
/// found by 4× oversampling through a windowed-sinc interpolator (16 taps a phase), as level meters do.
/// </summary>
public static class TruePeakMeter
{
    private const int Factor = 4;
    private const int TapsPerPhase = 16;
    private static readonly float[][] Phases = BuildPhases();

    /// <summary>The peak as a linear magnitude (1 is full scale).</summary>
    public static float Peak(ReadOnlySpan<float> interleaved, int channels)
    {
        var frames = interleaved.Length / channels;
        var peak = 0f;
        const int half = TapsPerPhase / 2;
        for (var c = 0; c < channels; c++)
        {
            for (var f = 0; f < frames; f++)
            {
                peak = MathF.Max(peak, MathF.Abs(interleaved[(f * channels) + c]));
                for (var p = 1; p < Factor; p++)
                {
                    var taps = Phases[p];
                    var sum = 0f;
                    for (var t = 0; t < TapsPerPhase; t++)
                    {
                        var i = f + t - half + 1;
                        if ((uint)i < (uint)frames)
                        {
                            sum += taps[t] * interleaved[(i * channels) + c];
                        }
                    }
                    peak = MathF.Max(peak, MathF.Abs(sum));
                }
            }
        }
        return peak;
    }

    /// <summary>A linear magnitude in dB (full scale is 0).</summary>
    public static double Decibels(float magnitude) => magnitude > 0f ? 20.0 * Math.Log10(magnitude) : double.NegativeInfinity;

    // phase p interpolates at p / Factor of the way from sample f to f + 1, from samples f - 7 .. f + 8
    private static float[][] BuildPhases()
    {
        var phases = new float[Factor][];
        const int half = TapsPerPhase / 2;
        for (var p = 0; p < Factor; p++)
        {
            var taps = new float[TapsPerPhase];
            var sum = 0.0;
            for (var t = 0; t < TapsPerPhase; t++)
            {
                var x = t - half + 1 - ((double)p / Factor);
                var sinc = Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                // a Hann window over the whole interpolator's reach
                var window = 0.5 + (0.5 * Math.Cos(Math.PI * x / (half + 0.5)));
                taps[t] = (float)(sinc * window);
                sum += taps[t];
            }
            for (var t = 0; t < TapsPerPhase; t++)
            {
                taps[t] = (float)(taps[t] / sum);
            }
            phases[p] = taps;
        }
        return phases;
    }
}
