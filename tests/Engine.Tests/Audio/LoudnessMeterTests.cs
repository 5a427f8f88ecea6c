/*
 * Checks LoudnessMeter.Integrated on generated stereo sines whose loudness is known in advance.
 * The cases cover the reference level, the gating of quiet stretches, the low-frequency weighting
 * and the reading for input without measurable sound.
 */
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class LoudnessMeterTests
{
    private const int Rate = AudioMixer.SampleRate;

    // a 1 kHz sine on both channels reads its level in dBFS; on one channel 3 dB less
    [Theory]
    [InlineData(-20.0, true, -20.0)]
    [InlineData(-20.0, false, -23.01)]
    [InlineData(-6.0, true, -6.0)]
    public void Sine_ReadsItsReferenceLoudness(double dbfs, bool bothChannels, double expected)
    {
        var samples = Sine(1000, dbfs, 5.0, bothChannels);

        Assert.Equal(expected, LoudnessMeter.Integrated(samples, Rate), 1);
    }

    [Theory]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-40.0)]
    public void QuietStretches_AreGatedOut(double quietDbfs)
    {
        // Without gating, ten quiet seconds after ten loud ones would halve the mean power and
        // read about -23 instead of -20.
        var loud = Sine(1000, -20.0, 10.0, true);
        var quiet = double.IsNegativeInfinity(quietDbfs) ? new float[loud.Length] : Sine(1000, quietDbfs, 10.0, true);

        // the few blocks that straddle the edge pull it a little under
        Assert.InRange(LoudnessMeter.Integrated(loud.Concat(quiet).ToArray(), Rate), -20.15, -19.95);
    }

    [Fact]
    public void LowRumble_WeighsLessThanTheSameLevelAtOneKilohertz()
    {
        var rumble = LoudnessMeter.Integrated(Sine(30, -20.0, 5.0, true), Rate);

        // the high pass near 38 Hz takes about 9 dB off 30 Hz
        Assert.InRange(rumble, -30.0, -27.5);
    }

    [Fact]
    public void Silence_AndTooShortAClip_ReadSilence()
    {
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(new float[2 * Rate], Rate));
        // At -10 dBFS this sine is far from quiet, so only its length of 0.3 s can make it read as
        // silence.
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(Sine(1000, -10.0, 0.3, true), Rate));
    }

    /// <summary>
    /// The level sets the peak, not the RMS: -20 dBFS gives an amplitude of 10^(-20/20) = 0.1. With
    /// one channel, the right samples stay zero but are still present.
    /// </summary>
    private static float[] Sine(double hz, double dbfs, double seconds, bool bothChannels)
    {
        var amplitude = Math.Pow(10.0, dbfs / 20.0);
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var v = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
            samples[2 * i] = v;
            samples[(2 * i) + 1] = bothChannels ? v : 0f;
        }
        return samples;
    }
}
