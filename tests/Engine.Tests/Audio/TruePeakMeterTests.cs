/*
 * Checks that a peak meter finds the crest of a wave even where no sample lands on it, and what it
 * gives for silence.
 */
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class TruePeakMeterTests
{
    // at a quarter of the rate and 45° off, every sample misses the crest by 3 dB; the meter finds it
    [Theory]
    [InlineData(11025.0, Math.PI / 4, 0.5)]
    [InlineData(997.0, 0.3, 0.9)]
    [InlineData(5512.5, Math.PI / 8, 0.25)]
    public void Sine_ReadsItsCrestEvenBetweenSamples(double hz, double phase, double amplitude)
    {
        var frames = 4096;
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // The left channel stays at zero, so the peak has to come from the second channel.
            samples[(2 * i) + 1] = (float)(amplitude * Math.Sin((2 * Math.PI * hz * i / AudioMixer.SampleRate) + phase));
        }

        var peak = TruePeakMeter.Peak(samples, 2);

        // Amplitude 0.5 is about -6.02 dB, so a reading from -6.22 to -5.82 passes.
        Assert.InRange(TruePeakMeter.Decibels(peak) - (20 * Math.Log10(amplitude)), -0.2, 0.2);
    }

    [Fact]
    public void Silence_HasNoPeak()
    {
        Assert.Equal(0f, TruePeakMeter.Peak(new float[1000], 2));
        Assert.Equal(double.NegativeInfinity, TruePeakMeter.Decibels(0f));
    }
}
