/*
 * Plays six songs through the visualisers and fails when a measured bar or cube hardly changes
 * height. Both tests build a visualiser, start a song with Play, then let Range run the host and
 * return the lowest and highest height of the parts. The bars use the audio source on their own
 * object, while the rings are tested with a source on a separate one.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Scenes;

/// <summary>The visualisers as the scenes build them, played the game's own songs: every bar and cube must move.</summary>
public class VisualizerMotionTests : HostFixture
{
    /// <summary>
    /// Also bounds the loop over the measured heights, so the builder has to make as many bars as
    /// asked.
    /// </summary>
    private const int Bars = 48;
    private const float BarHeight = 2f;

    public static TheoryData<int> Songs() => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryBar_RisesAndFallsWithTheSong(int level)
    {
        var bars = VisualizerBuilder.Bars(null, default, 12f, BarHeight, Bars, Engine.Rendering.Color.White, Engine.Rendering.Color.White);
        Play(bars.GetComponent<AudioSource>()!, level);

        var (low, high) = Range(bars.Transform.Children, bars.Transform.LocalScale.Y);

        for (var i = 0; i < Bars; i++)
        {
            // world height: the row's own squash times the bar's scale
            Assert.True(high[i] - low[i] >= BarHeight * 0.4f, $"level {level}: bar {i} moves only {low[i]:F2}..{high[i]:F2}");
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryRingCubeAndArcCube_MovesWithTheSong(int level)
    {
        var circle = VisualizerBuilder.Circle(new System.Numerics.Vector2(0.5f), 0.6f);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        Play(source, level);

        Host.RunFrames(1);
        var cubes = circle.cubes.Select(c => c.Transform).ToArray();
        // Takes the first 59 arc cubes. The two Range calls below run one after the other, so the
        // arc is measured about 10 s later in the song than the ring.
        var arc = circle.cubeLine.Take(59).Select(c => c.Transform).ToArray();
        var (ringLow, ringHigh) = Range(cubes, 1f);
        var (arcLow, arcHigh) = Range(arc, 1f);

        // levelled, a cube at full is 0.6 of its sprite's height
        for (var i = 0; i < cubes.Length; i++)
        {
            Assert.True(ringHigh[i] - ringLow[i] >= 0.25f, $"level {level}: ring cube {i} moves only {ringLow[i]:F3}..{ringHigh[i]:F3}");
        }
        for (var j = 0; j < arc.Length; j++)
        {
            Assert.True(arcHigh[j] - arcLow[j] >= 0.25f, $"level {level}: arc cube {j} moves only {arcLow[j]:F3}..{arcHigh[j]:F3}");
        }
    }

    private static void Play(AudioSource source, int level)
    {
        source.Clip = SceneContent.Songs.GetLevelClip(level);
        // With the 2 s that Range lets pass first, its first measurement covers about 22 s to 30 s
        // of the song.
        source.Time = 20f;
        source.Play();
    }

    // 8 s of the song after 2 s to settle; heights sampled every few frames
    private (float[] Low, float[] High) Range(IReadOnlyList<Transform> parts, float squash)
    {
        Host.RunFrames(120);
        // Lows start at the largest float so that the first sample replaces them. Highs start at
        // 0, so a part that stays flat gives a range of 0.
        var low = Enumerable.Repeat(float.MaxValue, parts.Count).ToArray();
        var high = new float[parts.Count];
        for (var frame = 0; frame < 480; frame++)
        {
            Host.RunFrames(1);
            for (var i = 0; i < parts.Count; i++)
            {
                var height = parts[i].LocalScale.Y * squash;
                low[i] = Math.Min(low[i], height);
                high[i] = Math.Max(high[i], height);
            }
        }
        return (low, high);
    }
}
