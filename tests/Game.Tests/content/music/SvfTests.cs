/*
 * Checks the Svf filter against known gains, and its block methods against its one-sample methods.
 * An Svf holds the settings, while the signal's history sits in an SvfState that the caller owns
 * and passes by ref, so one filter can serve several signals. A signal has to keep its own state
 * from call to call; a default state starts from rest.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class SvfTests
{
    private const float RATE = 44100f;

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Output
    {
        Low,
        Band,
        High,
    }

    [Theory]
    // at the cutoff every output has a gain of 1/k, where k = 2 - 2 * resonance
    [InlineData(Output.Low, 1000f, 1000f, 0.0f, 0.5f)]
    [InlineData(Output.Band, 1000f, 1000f, 0.0f, 0.5f)]
    [InlineData(Output.High, 1000f, 1000f, 0.0f, 0.5f)]
    [InlineData(Output.Low, 3000f, 3000f, 0.5f, 1.0f)]
    [InlineData(Output.High, 300f, 300f, 0.75f, 2.0f)]
    // two octaves away the low and high sides fall 24 dB towards their stop band
    [InlineData(Output.Low, 500f, 2000f, 0.3f, 0.0625f)]
    [InlineData(Output.High, 2000f, 500f, 0.3f, 0.0625f)]
    // one octave inside the pass band
    [InlineData(Output.Low, 2000f, 1000f, 0.0f, 0.8f)]
    public void SineThrough_ComesOutAtTheFilterGain(Output output, float cutoff, float frequency, float resonance, float gain)
    {
        // Away from the cutoff the low output's gain is about 1 / sqrt((1 - w^2)^2 + (k * w)^2),
        // where w = frequency / cutoff. For cutoff 2000, frequency 1000 and resonance 0, w is 0.5
        // and k is 2, which gives 1 / sqrt(0.5625 + 1) = 0.8.
        var filter = new Svf(cutoff, resonance, RATE);
        var state = default(SvfState);
        var peak = 0f;
        for (var i = 0; i < 44100; i++)
        {
            var x = MathF.Sin(2f * MathF.PI * frequency * i / RATE);
            var y = output switch
            {
                Output.Low => filter.Low(ref state, x),
                Output.Band => filter.Band(ref state, x),
                _ => filter.High(ref state, x),
            };
            // past the first half second the filter has settled
            if (i > 22050)
            {
                // At 3000 Hz a cycle has only 14.7 samples, but half a second covers many phases,
                // so the largest sample comes close to the true peak.
                peak = MathF.Max(peak, MathF.Abs(y));
            }
        }

        Assert.Equal(gain, peak, gain * 0.05f);
    }

    [Theory]
    [InlineData(Output.Low, 1)]
    [InlineData(Output.Low, 2)]
    [InlineData(Output.Low, 31)]
    [InlineData(Output.Low, 32)]
    [InlineData(Output.High, 1)]
    [InlineData(Output.High, 31)]
    [InlineData(Output.High, 32)]
    public void InPlace_TwoAtATime_IsTheSameFilterAsOneAtATime(Output output, int length)
    {
        var filter = new Svf(1800f, 0.6f, RATE);
        var noise = new NoiseSource(9);
        var input = new float[length * 3];
        for (var i = 0; i < input.Length; i++)
        {
            input[i] = noise.Next();
        }

        var one = default(SvfState);
        var expected = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            expected[i] = output == Output.Low ? filter.Low(ref one, input[i]) : filter.High(ref one, input[i]);
        }
        var two = default(SvfState);
        var actual = (float[])input.Clone();
        // three runs, so the state carries from run to run, odd lengths included
        for (var run = 0; run < 3; run++)
        {
            // With length 31 a run is fifteen pairs and one sample over, and the next run has to
            // go on from the state that sample left.
            var samples = actual.AsSpan(run * length, length);
            if (output == Output.Low)
            {
                filter.LowInPlace(ref two, samples);
            }
            else
            {
                filter.HighInPlace(ref two, samples);
            }
        }

        for (var i = 0; i < input.Length; i++)
        {
            Assert.Equal(expected[i], actual[i], 1e-5f);
        }
    }
}
