/*
 * Plays sines of a known frequency into an object whose children are bars, then reads the bars'
 * heights after a few frames. Bar i follows spectrum bin i, and only its Y scale may move. The
 * Bars helper builds the row, with the source and the component under test on the parent.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Audio;

public class SpectrumRhythmTests : HostFixture
{
    private const int SineBin = 8;

    // A sine centred on bin 8 reads half its amplitude there; the bars are capped at 2.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.02f, 1f)]
    [InlineData(0.03f, 1.5f)]
    [InlineData(1f, 2f)]
    public void Bars_StandAsTallAsTheirBin_UpToTheCap(float amplitude, float height)
    {
        var bars = Bars(16, out var source);
        if (amplitude > 0f)
        {
            source.Clip = AudioTestClips.Sine(AudioTestClips.BinHz(SineBin, 64), amplitude, 1f);
            source.Play();
        }

        Host.RunFrames(3);

        // bars two or more bins away see under 1 % of the sine's own bin (window leakage)
        var farLimit = amplitude / 2f * 100f * 0.01f;
        var children = bars.Transform.Children;
        Assert.Equal(height, children[SineBin].LocalScale.Y, 0.01f);
        for (var i = 0; i < children.Count; i++)
        {
            Assert.Equal(0.5f, children[i].LocalScale.X);
            Assert.Equal(0.7f, children[i].LocalScale.Z);
            if (Math.Abs(i - SineBin) > 1)
            {
                Assert.True(children[i].LocalScale.Y <= farLimit, $"bar {i} is {children[i].LocalScale.Y} tall");
            }
        }
    }

    [Fact]
    public void MoreBarsThanBins_LeavesTheExtraBarsStill()
    {
        var bars = Bars(70, out var source);
        source.Clip = AudioTestClips.Sine(AudioTestClips.BinHz(60, 64), 1f, 1f);
        source.Play();

        Host.RunFrames(3);

        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.Contains("70 bars but 64 bins"));
        var children = bars.Transform.Children;
        Assert.Equal(2f, children[60].LocalScale.Y);
        // Bar 69 has no bin among 0 to 63, so it keeps the height of 1 it was built with.
        Assert.Equal(1f, children[69].LocalScale.Y);
    }

    private static SceneObject Bars(int count, out AudioSource source)
    {
        var bars = new SceneObject("bars");
        source = bars.AddComponent<AudioSource>();
        for (var i = 0; i < count; i++)
        {
            var bar = new SceneObject("bar " + i);
            bar.Transform.SetParent(bars.Transform);
            // Three different scales, so a component that wrote X or Z, or left Y alone, shows up.
            bar.Transform.LocalScale = new Vector3(0.5f, 1f, 0.7f);
        }
        bars.AddComponent<SpectrumRhythm>();
        return bars;
    }
}
