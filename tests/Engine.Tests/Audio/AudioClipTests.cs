/*
 * Checks the size arithmetic of AudioClip and when a deferred clip calls its render function. A
 * clip made from samples is validated at once; a deferred one renders on the first read of
 * Samples, or of Length if no frame count was given, and then keeps the result.
 */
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
        // Samples are interleaved: 22,050 of them in 2 channels are 11,025 frames, and at 44,100
        // per second last 0.25 s.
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
        // ThrowsAny also accepts subclasses of ArgumentException. The last case has 5 samples,
        // which do not divide into 2 channels.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[sampleCount], channels, rate));
    }

    [Fact]
    public void DeferredClip_RendersOnce_OnFirstRead_AndNotForItsKnownLength()
    {
        var renders = 0;
        var clip = AudioClip.Deferred("song", 2, 22_050, 11_025, () =>
        {
            renders++;
            return new float[22_050];
        });

        // The length comes from the stated count, 11,025 / 22,050 = 0.5 s, without rendering.
        Assert.Equal((11_025, 0.5f), (clip.Frames, clip.Length));
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);

        Assert.Same(clip.Samples, clip.Samples);
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void DeferredClipOfUnknownLength_RendersWhenItsLengthIsAsked()
    {
        var clip = AudioClip.Deferred("effect", 1, 44_100, () => new float[4_410]);

        Assert.Equal(0.1f, clip.Length, 6);
        Assert.True(clip.IsRendered);
    }

    [Theory]
    [InlineData(2, 10, 18)]
    [InlineData(2, 10, 21)]
    public void DeferredClip_RenderOfAnotherLengthThanPromised_Throws(int channels, int frames, int samples)
    {
        // 10 frames of 2 channels promise 20 samples, so 18 is too few and 21 too many.
        var clip = AudioClip.Deferred("short", channels, 44_100, frames, () => new float[samples]);

        Assert.ThrowsAny<Exception>(() => clip.Samples);
        // A failed render must not leave the clip marked as rendered.
        Assert.False(clip.IsRendered);
    }
}
