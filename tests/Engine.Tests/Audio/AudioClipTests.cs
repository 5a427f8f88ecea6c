using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22_050, 44_100, 22_050, 0.5f)]
    [InlineData(2, 22_050, 44_100, 11_025, 0.25f)]
    [InlineData(2, 0, 48_000, 0, 0f)]
    public void FramesAndLength_FollowChannelsAndRate(int channels, int sampleCount, int rate, int frames, float seconds)
    {
        var clip = new AudioClip("c", new float[sampleCount], channels, rate);

        Assert.Equal(frames, clip.Frames);
        Assert.Equal(seconds, clip.Length, 6);
    }

    [Theory]
    [InlineData(3, 6, 44_100)]
    [InlineData(0, 6, 44_100)]
    [InlineData(1, 6, 0)]
    [InlineData(2, 5, 44_100)]
    public void Constructor_RejectsWhatCannotBePlayed(int channels, int sampleCount, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[sampleCount], channels, rate));
    }
}
