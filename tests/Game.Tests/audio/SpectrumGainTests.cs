using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Audio;

public class SpectrumGainTests
{
    private const float Frame = 1f / 60f;
    private const float Full = 0.02f;

    // a loud bass bin and a treble bin a thousand times quieter, each steady: both settle at the same share
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.001f)]
    [InlineData(0.0001f)]
    public void SteadyBin_SettlesAtTheUsualShare_HoweverLoud(float level)
    {
        var gain = new SpectrumGain(1);
        var bin = new float[1];
        for (var i = 0; i < 600; i++)
        {
            bin[0] = level;
            gain.Apply(bin, 1, Full, Frame);
        }

        Assert.Equal(SpectrumGain.UsualShare * Full, bin[0], 1e-5f);
    }

    // after a steady level, a beat three times as loud reaches full; a dip to a tenth shows as a tenth of the usual
    [Theory]
    [InlineData(3f, Full)]
    [InlineData(2f, 0.8f * Full)]
    [InlineData(0.1f, 0.04f * Full)]
    [InlineData(0f, 0f)]
    public void Beat_StandsOutAgainstTheRunningLevel(float beat, float shown)
    {
        var gain = new SpectrumGain(1);
        var bin = new float[1];
        for (var i = 0; i < 600; i++)
        {
            bin[0] = 0.002f;
            gain.Apply(bin, 1, Full, Frame);
        }

        bin[0] = 0.002f * beat;
        gain.Apply(bin, 1, Full, Frame);

        Assert.Equal(shown, bin[0], 0.0005f);
    }

    [Fact]
    public void Silence_StaysSilent_AndBinsPastTheCountAreLeftAlone()
    {
        var gain = new SpectrumGain(4);
        var bins = new float[] { 0f, 0f, 0.5f, 0.5f };

        gain.Apply(bins, 2, Full, Frame);

        Assert.Equal([0f, 0f, 0.5f, 0.5f], bins);
    }
}
