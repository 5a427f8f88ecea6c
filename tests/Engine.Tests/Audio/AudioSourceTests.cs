/*
 * Drives AudioSource through play, pause, stop, seek and deactivation, and checks both the
 * rendered samples and the reported state. A test sets up one or two sources, calls Render to
 * advance the mix by a number of frames, then reads the interleaved stereo result, two floats per
 * frame. Successive Render calls continue the same timeline, so the order of renders and state
 * changes fixes which clip frame each assertion meets. Constant clips expose gain and overlap,
 * ramps reveal the exact frame being read, and sines show up sudden steps.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Audio;

public class AudioSourceTests : AudioFixture
{
    /// <summary>
    /// The second shot starts when the first has 50 of its 100 frames left. The second render
    /// therefore holds 0.2 + 0.3 for frames 0 to 49, 0.3 alone up to frame 299, and silence from
    /// 300.
    /// </summary>
    [Fact]
    public void OneShots_OverlapAndBothReachTheMix()
    {
        var effects = NewSource();
        effects.PlayOneShot(TestClips.Constant(0.2f, 100));
        var first = Render(50);
        effects.PlayOneShot(TestClips.Constant(0.3f, 300));
        var rest = Render(400);

        Assert.All(Enumerable.Range(0, 50), f => Assert.Equal(0.2f, Left(first, f), 5));
        Assert.Equal(0.5f, Left(rest, 0), 5);
        Assert.Equal(0.5f, Left(rest, 49), 5);
        Assert.Equal(0.3f, Left(rest, 50), 5);
        Assert.Equal(0f, Left(rest, 300));
        // everything both clips hold, once each: 100 × 0.2 + 300 × 0.3 per channel
        Assert.Equal(2 * 110f, first.Sum() + rest.Sum(), 2);
    }

    [Fact]
    public void OneShot_PlaysOverTheClipAtSourceVolumeTimesScale()
    {
        var source = NewSource();
        source.Clip = TestClips.Constant(0.4f, 1000);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.4f, 10), volumeScale: 0.5f);

        var mix = Render(20);

        // The scale applies to the one-shot alone and the source volume to both: (0.4 + 0.4 × 0.5)
        // × 0.5 = 0.3. From frame 10 the one-shot is over and the clip gives 0.4 × 0.5 = 0.2.
        Assert.Equal((0.4f + 0.2f) * 0.5f, Left(mix, 0), 5);
        Assert.Equal(0.2f, Left(mix, 10), 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PauseThenUnPause_BothSourcesContinueWhereTheyStopped()
    {
        var music = NewSource("music");
        music.Clip = TestClips.Ramp(10_000);
        music.Play();
        var effects = NewSource("effects");
        // A slope ten times flatter than the music's lets one summed sample show whether both
        // sources resumed at the right frame.
        effects.PlayOneShot(TestClips.Ramp(10_000, step: 1e-5f));
        Render(100);
        var timeAtPause = music.Time;

        music.Pause();
        effects.Pause();
        var paused = Render(500);
        // what sounded fades out over the ramp, then nothing
        Assert.All(paused.Skip(2 * Voice.RampFrames), s => Assert.Equal(0f, s));
        // Exact equality: neither the fade-out nor the silence after it may move the reported
        // time.
        Assert.Equal(timeAtPause, music.Time);
        Assert.False(music.IsPlaying);

        music.UnPause();
        effects.UnPause();
        var resumed = Render(Voice.RampFrames + 1);
        Assert.True(music.IsPlaying);
        // The fade-in starts from zero gain, so the first resumed frame is silent although both
        // clips stand at non-zero samples.
        Assert.Equal(0f, Left(resumed, 0), 6);
        // Reading resumes at frame 100 and moves on during the fade-in, so full level is reached
        // at clip frame 100 + RampFrames. The frames heard while fading out are not counted.
        var read = 100 + Voice.RampFrames;
        Assert.Equal((read * 1e-4f) + (read * 1e-5f), Left(resumed, Voice.RampFrames), 6);
        Assert.Equal((read + 1f) / AudioMixer.SampleRate, music.Time, 6);
    }

    /// <summary>
    /// Each row makes one change between two renders, or before the first, and then looks for a
    /// jump anywhere in the joined output. The bound of 0.085 leaves room for the steepest movement
    /// of the two sines together, about 0.05 + 0.01 per sample, plus the gain ramp.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("stop")]
    [InlineData("seek")]
    [InlineData("play mid-way")]
    [InlineData("deactivate")]
    public void StartsAndStops_RampInsteadOfStepping(string change)
    {
        // a loud 440 Hz sine moves at most 0.07 from one sample to the next; a cut would step by up to 0.8
        var music = NewSource("music");
        music.Clip = TestClips.Sine(440, 4 * AudioMixer.SampleRate, amplitude: 0.8f);
        if (change == "play mid-way")
        {
            music.Time = 1.2345f;
        }
        music.Play();
        var effects = NewSource("effects");
        effects.PlayOneShot(TestClips.Sine(660, AudioMixer.SampleRate, amplitude: 0.1f));
        // For a resume, the render kept as "before" must be taken while both sources are paused,
        // so the pause comes ahead of it.
        if (change == "resume")
        {
            Render(1001);
            music.Pause();
            effects.Pause();
            Render(400);
        }
        var before = Render(1001);

        // "play mid-way" has no case here because its change, the time set before Play, is already
        // part of the first render.
        switch (change)
        {
            case "pause":
                music.Pause();
                effects.Pause();
                break;
            case "resume":
                music.UnPause();
                effects.UnPause();
                break;
            case "stop":
                music.Stop();
                effects.Stop();
                break;
            case "seek":
                music.Time = 2.0001f;
                break;
            case "deactivate":
                music.SceneObject.SetActive(false);
                break;
        }
        var after = Render(600);

        // Joining the two renders puts the boundary between them, where the change takes effect,
        // under the same check as the rest.
        var joined = before.Concat(after).ToArray();
        // Samples are interleaved, so k - 2 is the previous sample of the same channel and k / 2
        // is the frame number in the message.
        for (var k = 2; k < joined.Length; k++)
        {
            Assert.True(Math.Abs(joined[k] - joined[k - 2]) < 0.085f, $"step of {joined[k] - joined[k - 2]} at sample {k / 2}");
        }
    }

    [Fact]
    public void PauseAndResume_LeaveTheMusicTimeWhereThePauseFoundIt()
    {
        var music = NewSource("music");
        music.Clip = TestClips.Sine(440, 4 * AudioMixer.SampleRate, amplitude: 0.5f);
        music.Play();
        Render(12_345);
        var before = music.Time;

        music.Pause();
        Render(3_000);
        Assert.Equal(before, music.Time);
        music.UnPause();
        Render(10_000);

        // Only the 12,345 and 10,000 frames played count, 22,345 in all or about 0.507 s; the
        // 3,000 paused frames add nothing.
        Assert.Equal((12_345 + 10_000f) / AudioMixer.SampleRate, music.Time, 6);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void NonLoopingClip_PlaysFromTimeAndStopsAtItsEnd(float startSeconds)
    {
        var source = NewSource();
        var clip = TestClips.Ramp(AudioMixer.SampleRate, step: 1e-5f);
        source.Clip = clip;
        source.Time = startSeconds;
        source.Play();
        var startFrame = (int)(startSeconds * AudioMixer.SampleRate);
        var remaining = clip.Frames - startFrame;

        var mix = Render(remaining + 10);

        // from the start a clip begins as it was made; taken up mid-way it fades in
        Assert.Equal(startFrame * 1e-5f * (startFrame == 0 ? 1f : 0f), Left(mix, 0), 6);
        Assert.Equal((startFrame + Voice.RampFrames) * 1e-5f, Left(mix, Voice.RampFrames), 6);
        // Starting at 0.25 s means frame 11,025, which leaves 33,075 frames: index 33,074 is the
        // clip's last sample, and the next one must be silent.
        Assert.Equal((clip.Frames - 1) * 1e-5f, Left(mix, remaining - 1), 6);
        Assert.Equal(0f, Left(mix, remaining));
        Assert.False(source.IsPlaying);
        // After a natural end the time stays at the clip's length, unlike Stop, which returns it
        // to zero.
        Assert.Equal(clip.Length, source.Time);

        // Play on a finished clip starts over from frame 0, so one rendered frame leaves the time
        // at a single frame.
        source.Play();
        Assert.Equal(0f, Left(Render(1), 0));
        Assert.Equal(1f / AudioMixer.SampleRate, source.Time, 6);
    }

    /// <summary>
    /// 250 frames over a 100-frame clip make two and a half passes. Output frame 100 is clip frame
    /// 0 again, frame 249 is clip frame 49, and the time counts within the current pass, giving 50
    /// frames.
    /// </summary>
    [Fact]
    public void LoopingClip_WrapsToItsStart()
    {
        var source = NewSource();
        source.Clip = TestClips.Ramp(100);
        source.Loop = true;
        source.Play();

        var mix = Render(250);

        Assert.Equal(99 * 1e-4f, Left(mix, 99), 6);
        Assert.Equal(0f, Left(mix, 100));
        Assert.Equal(49 * 1e-4f, Left(mix, 249), 6);
        Assert.True(source.IsPlaying);
        Assert.Equal(50f / AudioMixer.SampleRate, source.Time, 6);
    }

    [Theory]
    [InlineData(11_025)]
    [InlineData(22_050)]
    [InlineData(44_100)]
    [InlineData(48_000)]
    public void ClipAtAnotherRate_IsResampledAndKeepsItsOwnTime(int clipRate)
    {
        var source = NewSource();
        source.Clip = TestClips.Ramp(10_000, sampleRate: clipRate);
        source.Play();

        var mix = Render(1000);

        // Clip frames advanced per output frame. At 22,050 Hz this is 0.5, so output frame 7 reads
        // position 3.5, and the expected 0.00035 lies between two clip samples.
        var step = (double)clipRate / AudioMixer.SampleRate;
        foreach (var frame in new[] { 0, 1, 7, 999 })
        {
            Assert.Equal((float)(frame * step * 1e-4), Left(mix, frame), 5);
            Assert.Equal(mix[2 * frame], mix[(2 * frame) + 1]);
        }
        // Time is in seconds, so 1,000 output frames last equally long whatever the clip's rate.
        Assert.Equal(1000f / AudioMixer.SampleRate, source.Time, 5);
    }

    [Fact]
    public void Mute_SilencesWhileTimeRuns()
    {
        var source = NewSource();
        source.Clip = TestClips.Constant(0.5f, 1000);
        source.Mute = true;
        source.Play();

        var mix = Render(100);

        Assert.All(mix, s => Assert.Equal(0f, s));
        Assert.Equal(100f / AudioMixer.SampleRate, source.Time, 6);
    }

    [Fact]
    public void Stop_SilencesOneShotsAndRewinds()
    {
        var source = NewSource();
        source.Clip = TestClips.Constant(0.5f, 1000);
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.5f, 1000));
        Render(100);

        source.Stop();

        // The rewind shows at once, before anything more is rendered, while the old sound still
        // has its fade-out to come.
        Assert.Equal(0f, source.Time);
        var fading = Render(Voice.RampFrames);
        Assert.True(Left(fading, 0) > 0.7f);
        Assert.True(Left(fading, Voice.RampFrames - 1) < 0.01f);
        // After the ramp the output must be exactly zero, for the one-shot as well as the clip.
        Assert.All(Render(10), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TimeSetWhileStopped_SurvivesAClipChangeAndStartsThePlay()
    {
        var source = NewSource();
        source.Clip = TestClips.Constant(0.1f, 1000);
        source.Play();
        Render(10);
        source.Stop();
        // Half a second lies far beyond this 1,000-frame clip, about 0.023 s long. The value is
        // kept as set, and applies to the longer clip assigned next.
        source.Time = 0.5f;
        source.Clip = TestClips.Ramp(AudioMixer.SampleRate, step: 1e-5f);
        source.Play();

        // 0.5 s is frame 22,050. The sample is taken RampFrames later because a mid-way start
        // fades in.
        Assert.Equal((22_050 + Voice.RampFrames) * 1e-5f, Left(Render(Voice.RampFrames + 1), Voice.RampFrames), 5);

        // Changing the clip during playback stops the source and rewinds it, whereas the change
        // made above while stopped kept the time.
        source.Clip = TestClips.Constant(0.1f, 1000);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_WithoutAClipOrWithAnEmptyOne_WarnsAndPlaysNothing(bool emptyClip)
    {
        var source = NewSource();
        source.Clip = emptyClip ? new AudioClip("empty", Array.Empty<float>(), 1, 44_100) : null;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.Contains("nothing plays"));
        Assert.All(Render(10), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// NaN needs its own row: it compares false with both bounds, so a plain comparison clamp would
    /// let it through. It must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_AreClampedToUnitRange(float requested, float expected)
    {
        var source = NewSource();
        source.Volume = requested;
        AudioListener.Volume = requested;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, AudioListener.Volume);
    }

    /// <summary>
    /// Without PlayOnAwake the source stays paused after reactivation until UnPause; with it,
    /// playback continues by itself. Either way it goes on from frame 100, not from the start.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void DeactivatedObject_FallsSilentAndHoldsItsPlace(bool playOnAwake, bool playsAfterReactivation)
    {
        var source = NewSource();
        source.Clip = TestClips.Ramp(10_000);
        source.PlayOnAwake = playOnAwake;
        source.Play();
        Render(100);

        source.SceneObject.SetActive(false);
        Assert.All(Render(Voice.RampFrames + 50).Skip(2 * Voice.RampFrames), s => Assert.Equal(0f, s));
        source.SceneObject.SetActive(true);

        Assert.Equal(playsAfterReactivation, source.IsPlaying);
        Assert.Equal(100f / AudioMixer.SampleRate, source.Time, 6);
        // Needed for the row without PlayOnAwake. The other row is already playing and must give
        // the same sample.
        source.UnPause();
        Assert.Equal((100 + Voice.RampFrames) * 1e-4f, Left(Render(Voice.RampFrames + 1), Voice.RampFrames), 6);
    }

    [Fact]
    public void InstantiatedTemplate_KeepsItsSettingsAndPlaysOnAwake()
    {
        var template = SceneObject.CreateTemplate("jingle");
        var original = template.AddComponent<AudioSource>();
        original.Clip = TestClips.Constant(0.5f, 1000);
        original.Loop = true;
        original.Volume = 0.5f;
        original.PlayOnAwake = true;
        // A component on a template stays silent even with PlayOnAwake set; only the instantiated
        // copy starts.
        Assert.False(original.IsPlaying);

        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Same(original.Clip, copy.Clip);
        Assert.True(copy.Loop);
        Assert.True(copy.IsPlaying);
        // 0.5 × volume 0.5 = 0.25 already in the first frame, since a clip played from its start
        // has no fade-in.
        Assert.Equal(0.25f, Left(Render(1), 0), 6);
    }
}
