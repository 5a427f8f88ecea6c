/*
 * Checks the mixer's levels, smoothness and timing on stereo output, where frame f has its left
 * sample at 2f and its right at 2f + 1. Most tests pull samples straight from the fixture's host
 * with Render; those about game frames, unheard output and pulling devices build their own host
 * around a chosen audio output. Ramp clips make position visible, because each frame's value tells
 * which frame of the clip was played. Rendering is what moves the mixer on, so the order of Render
 * calls and source changes matters.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Audio;

public class AudioMixerTests : AudioFixture
{
    [Theory]
    [InlineData(1, 0.8f, 1f, 0.64f)]
    [InlineData(1, 0.5f, 1f, 0.4f)]
    [InlineData(1, 1f, 0.25f, 0.2f)]
    [InlineData(2, 0.5f, 0.5f, 0.4f)]
    [InlineData(1, 1f, 0f, 0f)]
    public void Output_IsSourcesTimesVolumesTimesMaster(int copies, float sourceVolume, float master, float expected)
    {
        // The expected level is 0.8 × copies × source volume × master, for example 0.8 × 2 × 0.5 ×
        // 0.5 = 0.4 in the fourth case.
        var source = NewSource();
        source.Volume = sourceVolume;
        for (var i = 0; i < copies; i++)
        {
            source.PlayOneShot(TestClips.Stereo(0.8f, -0.8f, 2000));
        }
        AudioListener.Volume = master;

        // a volume change glides across the chunk it lands in
        Render(500);
        var mix = Render(10);

        Assert.Equal(expected, mix[0], 5);
        // The channels carry opposite signs, so swapping or blending them would show.
        Assert.Equal(-expected, mix[1], 5);
    }

    [Fact]
    public void VolumeChange_GlidesInsteadOfStepping()
    {
        var source = NewSource();
        source.Clip = TestClips.Constant(0.5f, 10_000);
        source.Loop = true;
        source.Play();
        // Settles the source at its full 0.5 first, so the changes below hit a sound already
        // playing.
        Render(300);

        source.Volume = 0.2f;
        AudioListener.Volume = 0.3f;
        var mix = Render(300);

        // The level falls from 0.5 to 0.5 × 0.2 × 0.3 = 0.03. An abrupt change would be a step of
        // 0.47, nearly a hundred times the limit.
        Assert.True(MaxStep(mix) < 0.005f, $"largest step {MaxStep(mix)}");
        // Frame 299 is the last one rendered, so the glide must have arrived by then.
        Assert.Equal(0.5f * 0.2f * 0.3f, Left(mix, 299), 5);
    }

    [Fact]
    public void LoudMusicAndSeveralOneShots_NeverReachFullScale()
    {
        // The music and one burst have amplitudes adding up to 0.95 + 3 × 0.9 = 3.65, far above
        // full scale, so the mixer has to hold the gain down.
        var music = NewSource("music");
        music.Clip = TestClips.Sine(110, AudioMixer.SampleRate, amplitude: 0.95f);
        music.Loop = true;
        music.Play();
        var effects = NewSource("effects");
        var peak = 0f;
        // Peak alone would also pass with hard clipping or sudden gain jumps; the largest step
        // between neighbouring frames catches those.
        var bend = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            // a burst of one-shots every few frames, each landing at the start of a frame's buffer
            if (frame % 7 == 0)
            {
                effects.PlayOneShot(TestClips.Sine(1320, 4000, amplitude: 0.9f));
                effects.PlayOneShot(TestClips.Sine(660, 6000, amplitude: 0.9f));
                effects.PlayOneShot(TestClips.Sine(440, 9000, amplitude: 0.9f));
            }
            var mix = Render(735);
            foreach (var s in mix)
            {
                peak = Math.Max(peak, Math.Abs(s));
            }
            bend = Math.Max(bend, MaxStep(mix));
        }

        Assert.True(peak < 0.95f, $"peak {peak}");
        // the gain moves smoothly: no step beyond the sum of the sines' own (0.33 unlimited)
        Assert.True(bend < 0.33f, $"largest step {bend}");
    }

    [Fact]
    public void QuietSignal_PassesTheMasterUntouched()
    {
        var source = NewSource();
        // The ramp climbs to 19,999 × 3.9e-5, about 0.78.
        source.Clip = TestClips.Ramp(20_000, step: 3.9e-5f);
        source.Play();

        var mix = Render(20_000);

        for (var f = 0; f < 20_000; f++)
        {
            // Compared without a tolerance: below the level where limiting starts, the gain must
            // be exactly 1.
            Assert.Equal(f * 3.9e-5f, Left(mix, f));
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 144f, 144)]
    [InlineData(1f / 50f, 50)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.1f, 10)]
    public void GameFrames_RenderExactlyTheirShareOfSamples_AtAnyDisplayRate(float frameSeconds, int framesPerSecond)
    {
        // Each case shows one second of frames, so the totals below are equal at every rate. At
        // 0.1 s a shown frame has to run six game frames; at 144 Hz some run none.
        var output = new RecordingAudioOutput();
        using var host = new GameHost(new GameHostOptions
        {
            Backend = new HostBackend(new FixedClock(frameSeconds), new QueuedInputSource(), NullRenderBackend.Instance, output),
        });
        var music = new SceneObject("music").AddComponent<AudioSource>();
        // Two seconds long, so the clip cannot run out within the second played.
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
        // Index ^2 is the left sample of the last frame, number SampleRate − 1, so no frame was
        // skipped or repeated on the way.
        Assert.Equal((AudioMixer.SampleRate - 1) * 1e-5f, output.Samples[^2], 5);
    }

    [Theory]
    [InlineData(1, AudioMixer.SampleRate)]
    [InlineData(2, AudioMixer.SampleRate)]
    [InlineData(2, 22_050)]
    public void Pcm16Clip_MixesExactlyAsTheFloatsItStandsFor(int channels, int rate)
    {
        // a looping clip read past its end, resampled when its rate is not the mixer's
        var frames = 700;
        var values = new float[frames * channels];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = MathF.Sin(i * 0.37f) * 0.7f;
        }
        // The floats are taken from the 16-bit clip, not from values, so both clips hold the same
        // rounded numbers and the mixes can be compared exactly.
        var pcm16 = AudioClip.DeferredPcm16("pcm16", channels, rate, frames, () => Pcm16BufferTests.Quantised(values));
        var floats = new AudioClip("floats", pcm16.ToFloats(), channels, rate);
        var mixes = new List<float[]>();
        foreach (var clip in new[] { floats, pcm16 })
        {
            var source = NewSource();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
            // 2000 frames go past the end of the 700-frame clip, so the loop's wrap is compared
            // too, even at 22,050 Hz, where they use about 1000 source frames.
            mixes.Add(Render(2000));
            source.Stop();
            // A stopped voice fades out over RampFrames; rendering that tail away keeps it out of
            // the next clip's mix.
            Render(Voice.RampFrames);
        }

        // Without this, two silent mixes would count as equal.
        Assert.Contains(mixes[0], s => s != 0f);
        Assert.Equal(mixes[0], mixes[1]);
    }

    [Fact]
    public void Unheard_SourcesKeepTheSameTimeAsWhenRendered()
    {
        var times = new List<string>[2];
        var rendered = new bool[2];
        var outputs = new IAudioOutput[] { new RecordingAudioOutput(), UnheardAudioOutput.Instance };
        // Run 0 records its output and run 1 is unheard; both go through the same script, and
        // their time and playing state are compared frame by frame.
        for (var run = 0; run < 2; run++)
        {
            using var host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(audio: outputs[run]) });
            var music = new SceneObject("music").AddComponent<AudioSource>();
            // a song's samples are made on first read, which a run no one hears never does
            var ramp = TestClips.Ramp(AudioMixer.SampleRate / 2);
            // Wrapping the ramp in a deferred clip makes IsRendered reveal whether the mixer read
            // the samples.
            var song = AudioClip.Deferred("song", ramp.Channels, ramp.SampleRate, ramp.Frames, () => ramp.Samples);
            music.Clip = song;
            music.Play();
            var effects = new SceneObject("effects").AddComponent<AudioSource>();
            times[run] = new List<string>();
            for (var frame = 0; frame < 120; frame++)
            {
                // a one-shot, a pause and resume, a seek, the clip running out and played again
                switch (frame)
                {
                    case 5:
                        effects.PlayOneShot(TestClips.Constant(0.1f, 3000));
                        break;
                    case 10:
                        music.Pause();
                        break;
                    case 20:
                        music.UnPause();
                        break;
                    case 25:
                        music.Time = 0.2f;
                        break;
                    case 70:
                        music.Loop = true;
                        music.Play();
                        break;
                }
                host.RunFrame();
                times[run].Add($"{music.Time} {music.IsPlaying}");
            }
            rendered[run] = song.IsRendered;
        }

        Assert.Equal(times[0], times[1]);
        Assert.Equal([true, false], rendered);
        // The seek to 0.2 s at frame 25 leaves 0.3 s, about 18 frames, so by frame 60 the clip has
        // ended, and its time rests at its 0.5 s length until it is played again at frame 70.
        Assert.Equal("0.5 False", times[1][60]);
    }

    [Fact]
    public void PullingDevice_GetsNothingFromTheFrameAndTimeWaitsForItsPull()
    {
        // A pulling device asks for samples itself, so game frames must neither write to it nor
        // move the music's time.
        var output = new RecordingAudioOutput(pullsSamples: true);
        using var host = new GameHost(new GameHostOptions { Backend = HostBackend.Headless(audio: output) });
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = TestClips.Ramp(AudioMixer.SampleRate);
        music.Play();

        host.RunFrames(10);
        Assert.Empty(output.Samples);
        Assert.Equal(0f, music.Time);

        // Stands in for the device's pull: 512 stereo frames need 1024 floats and move the time by
        // 512 / SampleRate seconds.
        host.Audio.Render(new float[2 * 512]);
        Assert.Equal(512f / AudioMixer.SampleRate, music.Time, 6);
    }

    [Fact]
    public void Render_RejectsAHalfFrameBuffer()
    {
        // Three floats are one and a half stereo frames.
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
            // One frame lost or repeated at a chunk's edge would shift the later values by 1e-4,
            // which five decimals still show.
            Assert.Equal(f * 1e-4f, Left(mix, f), 5);
        }
    }

    /// <summary>
    /// Largest change between neighbouring frames of the same channel.
    /// </summary>
    private static float MaxStep(float[] mix)
    {
        var step = 0f;
        // k − 2 is the same channel one frame earlier, so the loop starts at the second frame; a
        // buffer of one frame or less gives 0.
        for (var k = 2; k < mix.Length; k++)
        {
            step = Math.Max(step, Math.Abs(mix[k] - mix[k - 2]));
        }
        return step;
    }
}
