using Plonkaroo.Engine.Audio;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class SongSynthTests
{
    [Fact]
    public void Render_IsAStereoClipAsLongAsItsSections()
    {
        var song = TestSongs.Short();

        var clip = SongSynth.Render(song);

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        // four bars of 4/4 at 120 bpm
        Assert.Equal(8.0 * 44100, clip.Frames);
        Assert.Equal(new BeatGrid(song).Length, clip.Length, 4);
    }

    [Fact]
    public void Render_IsTheSameEveryTime_AndTheSeedChangesIt()
    {
        var first = SongSynth.Render(TestSongs.Short(seed: 7)).Samples;
        var again = SongSynth.Render(TestSongs.Short(seed: 7)).Samples;
        var reseeded = SongSynth.Render(TestSongs.Short(seed: 8)).Samples;

        Assert.Equal(Signal.Hash(first), Signal.Hash(again));
        Assert.NotEqual(Signal.Hash(first), Signal.Hash(reseeded));
    }

    [Fact]
    public void Render_IsBitIdentical_WhenRendersRunSideBySide()
    {
        // the lanes and stages of each render run on worker threads; several renders at once shuffle which
        // job finishes first, and none of that may reach the samples
        var song = TestSongs.Short();
        song.Loop = true;
        var alone = Signal.Hash(SongSynth.Render(song).Samples);

        var hashes = new string[6];
        Parallel.For(0, hashes.Length, i => hashes[i] = Signal.Hash(SongSynth.Render(song).Samples));

        Assert.All(hashes, hash => Assert.Equal(alone, hash));
    }

    [Fact]
    public void RenderPcm16_IsTheFloatRenderRoundedToTheNearestStep()
    {
        var song = TestSongs.Short();
        song.Loop = true;
        var floats = SongSynth.RenderSamples(new SongArrangement(song));

        using var pcm16 = SongSynth.RenderPcm16(new SongArrangement(song));

        Assert.Equal(floats.Select(Pcm16Buffer.ToPcm16).ToArray(), pcm16.Samples.ToArray());
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(6f)]
    public void Render_IsAudible_AndNeverPastFullScale(float masterGain)
    {
        var song = TestSongs.Short();
        song.MasterGain = masterGain;

        var samples = SongSynth.Render(song).Samples;

        var rms = Signal.Rms(samples, 0, samples.Length / 2);
        Assert.InRange(rms, 0.03, 0.6);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Render_SurvivesSettingsFarOutOfRange()
    {
        var song = TestSongs.Short();
        song.Melodies[0].Octave = 30;
        song.Lead.Wave = Waveform.Sine;
        song.Lead.Vibrato = 1e6f;
        song.Lead.Transpose2 = 500;
        song.Lead.Mix2 = 1f;
        song.Bass.Cutoff = -100f;
        song.Bass.Resonance = 5f;
        song.Drums.KickDecay = 1e9f;
        song.Mix.DelaySteps = -3;

        var samples = SongSynth.Render(song).Samples;

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
    }

    [Fact]
    public void Render_EndsInSilence_UnlessItLoops_ThenTheTailWrapsToTheStart()
    {
        // a silent first bar, then a long pad chord that rings past the end; at 240 bpm the two bars last
        // two seconds, shorter than the ringing, so the tail wraps round more than once
        var song = TestSongs.Short();
        song.Bpm = 240;
        song.Pad.Release = 2f;
        song.Sections[0] = new SectionDescription { Name = "quiet", Bars = 1 };
        song.Sections[1] = new SectionDescription { Name = "pad", Bars = 1, Chords = "pad", Progression = "i-iv" };

        var once = SongSynth.Render(song).Samples;
        song.Loop = true;
        var looped = SongSynth.Render(song).Samples;

        var bar = 44100;
        Assert.Equal(0.0, Signal.Rms(once, 0, bar / 2));
        Assert.Equal(0f, once[^1]);
        Assert.True(Signal.Rms(looped, 0, bar / 4) > 0.01, "the pad's release should sound over the loop's start");
        Assert.Equal(once.Length, looped.Length);
    }

    [Fact]
    public void Kick_DucksTheChords()
    {
        // a held chord and a silent kick on every beat: only the side-chain moves the level
        var song = TestSongs.Short();
        song.Drums.KickGain = 0f;
        song.Mix.Sidechain = 0.9f;
        song.Mix.SidechainRelease = 0.5f;
        song.Sections.RemoveAt(0);
        song.Sections[0] = new SectionDescription { Name = "pad", Bars = 2, Beat = "four", Chords = "pad", Progression = "i-iv" };
        song.Beats[0] = new DrumPattern { Name = "four", Kick = "x...x...x...x..." };

        var samples = SongSynth.Render(song).Samples;

        // beat 2 is at 0.5 s: 10 ms after it against the 10 ms before it
        var beat = 22050;
        var ducked = Signal.Rms(samples, beat + 441, 441);
        var open = Signal.Rms(samples, beat - 882, 441);
        Assert.True(ducked < open * 0.3, $"ducked {ducked:F4} should be well under open {open:F4}");
    }
}
