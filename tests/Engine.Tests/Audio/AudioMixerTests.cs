using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Audio;

public class AudioMixerTests : AudioFixture
{
    [Theory]
    [InlineData(1, 1f, 1f, 0.8f)]
    [InlineData(1, 0.5f, 1f, 0.4f)]
    [InlineData(1, 1f, 0.25f, 0.2f)]
    [InlineData(1, 0.5f, 0.5f, 0.2f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(2, 1f, 1f, 1f)]
    public void Output_IsSourcesTimesVolumesTimesMaster_ClampedToOne(int copies, float sourceVolume, float master, float expected)
    {
        var source = NewSource();
        source.Volume = sourceVolume;
        for (var i = 0; i < copies; i++)
        {
            source.PlayOneShot(TestClips.Stereo(0.8f, -0.8f, 100));
        }
        AudioListener.Volume = master;

        var mix = Render(10);

        Assert.Equal(expected, mix[0], 5);
        Assert.Equal(-expected, mix[1], 5);
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 144f, 144)]
    [InlineData(1f / 50f, 50)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.1f, 10)]
    public void GameFrames_RenderExactlyTheirShareOfSamples_AtAnyDisplayRate(float frameSeconds, int framesPerSecond)
    {
        var output = new RecordingAudioOutput();
        using var host = new GameHost(new GameHostOptions
        {
            Backend = new HostBackend(new FixedClock(frameSeconds), new QueuedInputSource(), NullRenderBackend.Instance, output),
        });
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = TestClips.Ramp(2 * AudioMixer.SampleRate, step: 1e-5f);
        music.Play();

        for (var i = 0; i < framesPerSecond; i++)
        {
            host.RunPresentedFrame();
        }

        Assert.Equal(2 * AudioMixer.SampleRate, output.Samples.Count);
        // one write of 735 frames per game frame, however many game frames a shown frame runs
        Assert.All(output.WriteLengths, n => Assert.Equal(2 * AudioMixer.SampleRate / 60, n));
        Assert.Equal(1f, music.Time);
        Assert.Equal((AudioMixer.SampleRate - 1) * 1e-5f, output.Samples[^2], 5);
    }

    [Fact]
    public void PullingDevice_GetsNothingFromTheFrameAndTimeWaitsForItsPull()
    {
        var output = new RecordingAudioOutput(pullsSamples: true);
        using var host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(audio: output) });
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = TestClips.Ramp(AudioMixer.SampleRate);
        music.Play();

        host.RunFrames(10);
        Assert.Empty(output.Samples);
        Assert.Equal(0f, music.Time);

        host.Audio.Render(new float[2 * 512]);
        Assert.Equal(512f / AudioMixer.SampleRate, music.Time, 6);
    }

    [Fact]
    public void Render_RejectsAHalfFrameBuffer()
    {
        Assert.Throws<ArgumentException>(() => Host.Audio.Render(new float[3]));
    }

    [Fact]
    public void LongRender_CrossesChunksWithoutASeam()
    {
        var source = NewSource();
        source.Clip = TestClips.Ramp(10_000);
        source.Play();

        var mix = Render(5000);

        for (var f = 0; f < 5000; f++)
        {
            Assert.Equal(f * 1e-4f, Left(mix, f), 5);
        }
    }
}
