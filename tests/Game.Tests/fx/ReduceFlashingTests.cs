/*
 * Checks that the reduce-flashing setting slows the audio visualizers and softens the burst of
 * EffectActive. ChangeFrames plays noise through an AudioSource, steps frame by frame and records
 * when a visualizer's look changes. Flicker, Circle and Bars each set up one visualizer and return
 * a function that describes its present look as text, so one loop serves the three. The setting
 * has to be stored before the visualizers run.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Tests.Fx;

public class ReduceFlashingTests : HostFixture
{
    private const int Seconds = 4;

    public enum Visualizer
    {
        Flicker,
        Circle,
        Bars,
    }

    /// <summary>The frames, over <see cref="Seconds"/> seconds, in which what the visualizer shows changed.</summary>
    private List<int> ChangeFrames(Visualizer kind)
    {
        var speaker = new SceneObject("speaker");
        var source = speaker.AddComponent<AudioSource>();
        // The clip is a second longer than the measurement, so the sound does not run out while
        // changes are being counted.
        source.Clip = Noise(Seconds + 1);
        source.Play();
        Func<string> look = kind switch
        {
            Visualizer.Flicker => Flicker(),
            Visualizer.Circle => Circle(),
            _ => Bars(speaker),
        };
        var frames = new List<int>();
        // Taken before the first frame, so a change made in frame 0 is counted too.
        var last = look();
        for (var frame = 0; frame < Seconds * 60; frame++)
        {
            Host.RunFrame();
            var now = look();
            if (now != last)
            {
                frames.Add(frame);
            }
            last = now;
        }
        return frames;
    }

    [Theory]
    [InlineData(Visualizer.Flicker)]
    [InlineData(Visualizer.Circle)]
    [InlineData(Visualizer.Bars)]
    public void ReduceFlashing_HoldsEveryVisualizerChangeAThirdOfASecond(Visualizer kind)
    {
        Settings.SetInt(ComfortSettings.KEY_REDUCE_FLASHING, 1);

        var changes = ChangeFrames(kind);

        // Three changes a second over 4 s make 12; one fewer is accepted, as the last may fall
        // just past the end.
        Assert.InRange(changes.Count, (Seconds * 3) - 1, Seconds * 3);
        for (var i = 1; i < changes.Count; i++)
        {
            // A third of a second is 20 frames at 60 a second. The count alone would not reveal
            // two changes close together followed by a long pause.
            Assert.True(changes[i] - changes[i - 1] >= 20, $"changes at frames {changes[i - 1]} and {changes[i]}");
        }
    }

    [Theory]
    [InlineData(Visualizer.Flicker)]
    [InlineData(Visualizer.Circle)]
    [InlineData(Visualizer.Bars)]
    public void ByDefault_VisualizersChangeEveryFrame(Visualizer kind)
    {
        // That is more than 200 of the 240 frames, which leaves room for some neighbouring frames
        // that look alike.
        Assert.True(ChangeFrames(kind).Count > Seconds * 50);
    }

    /// <summary>
    /// Softening multiplies count, speed and alpha by 0.3: 40 particles become 12, speed 5 becomes
    /// 1.5 and alpha 1 becomes 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 5f, 1f)]
    [InlineData(true, 12, 1.5f, 0.3f)]
    public void TheBurst_IsSoftenedWithReduceFlashing_AndWholeAgainWithout(bool reduce, int particles, float speed, float alpha)
    {
        var holder = new SceneObject("death burst");
        var burst = holder.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        // With no steady emission, the particle count comes from the burst alone.
        burst.RateOverTime = 0f;
        burst.Bursts = [new ParticleBurst(0f, 40)];
        burst.StartSpeed = 5f;
        // Particles live far longer than the single frame before the count, so none has expired by
        // then.
        burst.StartLifetime = 2f;
        var effect = holder.AddComponent<EffectActive>();
        effect.autoPlay = false;
        Host.RunFrame();
        // the other setting first, so the case also shows the switch back
        Settings.SetInt(ComfortSettings.KEY_REDUCE_FLASHING, reduce ? 0 : 1);
        effect.Play();
        Host.RunFrame();
        burst.Stop();
        // Particles left from the first showing would otherwise be added to the count of the
        // second.
        burst.Clear();

        Settings.SetInt(ComfortSettings.KEY_REDUCE_FLASHING, reduce ? 1 : 0);
        effect.Play();
        Host.RunFrame();

        Assert.Equal(particles, burst.ParticleCount);
        // Had the softening worked on values it had already changed, the case without the setting
        // would not get back to 5.
        Assert.Equal(speed, burst.StartSpeed, 1e-4f);
        Assert.Equal(alpha, burst.StartColor.A, 1e-4f);
    }

    private static Func<string> Flicker()
    {
        var renderer = new SceneObject("strobe").AddComponent<SpriteRenderer>();
        renderer.SceneObject.AddComponent<SpectrumRhythmColor>().render = renderer;
        return () => renderer.Color.ToString();
    }

    private static Func<string> Circle()
    {
        var circle = new SceneObject("circle").AddComponent<AudioListenerCircle>();
        circle.cube = Template("cube", AudioListenerCircle.TAG_CUBE);
        circle.cubeLineObj = Template("cube line", AudioListenerCircle.TAG_CUBE_LINE);
        // Before the circle has any cubes the look is an empty text, so their appearance counts as
        // one change.
        return () => circle.cubes.Length == 0 ? string.Empty : circle.cubes[0].GetComponent<SpriteRenderer>()!.Color.ToString();
    }

    private static Func<string> Bars(SceneObject speaker)
    {
        // The bars are children of the object that holds the audio source, and they are in place
        // before SpectrumRhythm is added. The look follows the first bar only.
        for (var i = 0; i < 4; i++)
        {
            new SceneObject("bar " + i).Transform.SetParent(speaker.Transform, worldPositionStays: false);
        }
        speaker.AddComponent<SpectrumRhythm>();
        var bar = speaker.Transform.GetChild(0);
        return () => bar.LocalScale.Y.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // quiet enough that no bar reaches its cap, so every frame's spectrum shows
    private static AudioClip Noise(float seconds)
    {
        // The fixed seed gives both settings the same noise to react to.
        var random = new Random(7);
        var samples = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples lie between -0.002 and 0.002.
            samples[i] = ((float)random.NextDouble() - 0.5f) * 0.004f;
        }
        return new AudioClip("noise", samples, 1, AudioMixer.SampleRate);
    }

    private static SceneObject Template(string name, string tag)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Tag = tag;
        template.AddComponent<SpriteRenderer>();
        return template;
    }
}
