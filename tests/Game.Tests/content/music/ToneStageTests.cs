/*
 * Checks ToneStage.Process, which shapes interleaved stereo samples in place and returns their
 * loudness. The tests feed it seeded noise or a sine and measure what comes out: mono sum and side
 * energy for the width, the peak for the bands, and a separate meter for the returned loudness.
 * Because the input is overwritten, a comparison needs a second buffer from Noise.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class ToneStageTests
{
    private const int Rate = SongSynth.SAMPLE_RATE;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Widening_LeavesTheMonoSumAsItWas(float width)
    {
        var samples = Noise(Rate);
        var before = Noise(Rate);
        // The reference goes through the stage too, with default settings, so only the width
        // differs between the two buffers.
        ToneStage.Process(before, new ToneDescription(), Rate, loop: false);

        ToneStage.Process(samples, new ToneDescription { Width = width }, Rate, loop: false);

        var sideBefore = 0.0;
        var sideAfter = 0.0;
        for (var f = 0; f < Rate; f++)
        {
            Assert.Equal(before[2 * f] + before[(2 * f) + 1], samples[2 * f] + samples[(2 * f) + 1], 1e-6f);
            // Left minus right is the side signal. At width 0.5 it grows 1.5 times, so its energy
            // grows 2.25 times, and the ratio has to lie between about 2.14 and 2.27.
            sideBefore += Math.Pow(before[2 * f] - before[(2 * f) + 1], 2);
            sideAfter += Math.Pow(samples[2 * f] - samples[(2 * f) + 1], 2);
        }
        // broadband noise: nearly all of the side lies above 200 Hz and is raised by (1 + width)
        Assert.InRange(sideAfter / sideBefore, Math.Pow(1 + width, 2) * 0.95, Math.Pow(1 + width, 2) * 1.01);
    }

    /// <summary>
    /// The last case raises the low and air bands by 6 dB and expects 1000 Hz, which lies between
    /// them, to rise by 1 dB at most.
    /// </summary>
    [Theory]
    [InlineData(40.0, 6f, 0f, 0f, 5.0, 6.5)]
    [InlineData(3000.0, 0f, 6f, 0f, 5.5, 6.5)]
    [InlineData(12000.0, 0f, 0f, 6f, 4.5, 6.5)]
    [InlineData(1000.0, 6f, 0f, 6f, -0.5, 1.0)]
    public void EachBand_MovesItsOwnFrequencies(double hz, float low, float presence, float air, double leastDb, double mostDb)
    {
        var samples = new float[2 * Rate];
        for (var f = 0; f < Rate; f++)
        {
            samples[2 * f] = samples[(2 * f) + 1] = 0.1f * MathF.Sin(2 * MathF.PI * (float)hz * f / Rate);
        }

        ToneStage.Process(samples, new ToneDescription { LowDb = low, PresenceDb = presence, AirDb = air }, Rate, loop: false);

        // the second half, once the filters have settled
        var peak = 0f;
        for (var f = Rate / 2; f < Rate; f++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[2 * f]));
        }
        var gain = 20 * Math.Log10(peak / 0.1);
        Assert.True(gain >= leastDb && gain <= mostDb, $"{hz} Hz moved by {gain:F2} dB");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeasuredLoudness_IsWhatTheMeterReadsOfTheResult(bool loop)
    {
        // long enough for every segment to hold several of the meter's steps
        var samples = Noise(20 * Rate);

        var measured = ToneStage.Process(samples, new ToneDescription { LowDb = 2f, PresenceDb = 3f, AirDb = 4f, Width = 0.4f }, Rate, loop);

        Assert.Equal(Plonkaroo.Engine.Audio.LoudnessMeter.Integrated(samples, Rate), measured, 2);
    }

    private static float[] Noise(int frames)
    {
        // The fixed seed makes repeated calls return the same values. Left and right get separate
        // draws between -0.25 and 0.25, so the noise has a side signal to widen.
        var random = new Random(7);
        var samples = new float[frames * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(random.NextDouble() - 0.5) * 0.5f;
        }
        return samples;
    }
}
