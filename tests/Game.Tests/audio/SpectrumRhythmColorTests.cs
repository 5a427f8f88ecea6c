/*
 * Drives a sprite renderer's colour from the audio spectrum for 40 host frames, though the test
 * itself adds no audio source, and checks each colour as it is written. The component only needs
 * its render field set before the first frame.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Audio;

public class SpectrumRhythmColorTests : HostFixture
{
    [Fact]
    public void EveryFrame_ChannelsAreWholeNumbersUpTo255_AndTheAlphaStays()
    {
        var holder = new SceneObject("strobe");
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        holder.AddComponent<SpectrumRhythmColor>().render = renderer;

        var seen = new HashSet<Color>();
        var brightest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            Host.RunFrame();
            var color = renderer.Color;
            // Compared exactly: the starting alpha must survive untouched while the other three
            // channels change.
            Assert.Equal(0.6f, color.A);
            foreach (var channel in new[] { color.R, color.G, color.B })
            {
                Assert.InRange(channel, 0f, 255f);
                Assert.Equal(MathF.Round(channel), channel);
                brightest = Math.Max(brightest, channel);
            }
            seen.Add(color);
        }

        // unscaled: the channels are used as drawn, not divided down to 0..1
        Assert.True(brightest > 1f);
        // The set holds distinct colours, so at most nine of the 40 frames may repeat one.
        Assert.True(seen.Count > 30, $"only {seen.Count} colours in 40 frames");
    }
}
