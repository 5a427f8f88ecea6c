/*
 * Checks the cubes that a circle component builds and moves with the sound's spectrum: four rings
 * with 106 cubes in all, plus an arc of 60. Circle makes the component with its two templates, and
 * the first frame builds the cubes, so tests that touch them run a frame first. Some tests then
 * pass a made-up spectrum straight to the methods; others let silence or a playing sine reach the
 * circle through the host. Expected values mostly rest on bin × 60 for height and bin × 100 for
 * the scheme's moving colour channel.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests.Audio;

public class AudioListenerCircleTests : HostFixture
{
    private const float Tolerance = 1e-4f;

    // ring index range: radius in x, height, radius in z, cubes in the ring
    [Theory]
    [InlineData(0, 0, 5f, 10f, 6.5f, 16)]
    [InlineData(15, 15, 5f, 10f, 6.5f, 16)]
    [InlineData(16, 0, 8f, 20f, 8f, 20)]
    [InlineData(35, 19, 8f, 20f, 8f, 20)]
    [InlineData(36, 0, 11f, 0f, 11f, 30)]
    [InlineData(65, 29, 11f, 0f, 11f, 30)]
    [InlineData(66, 0, 14f, 0f, 14f, 40)]
    [InlineData(105, 39, 14f, 0f, 14f, 40)]
    public void Rings_AreBuiltInOrder_AroundTheirCentre(int index, int inRing, float radiusX, float height, float radiusZ, int ringSize)
    {
        var circle = Circle();
        Host.RunFrame();

        Assert.Equal(106, circle.cubes.Length);
        Assert.Equal(60, circle.cubeLine.Length);
        // Index 35, for example, is cube 19 of the 20 in the second ring: angle 19 · 2π / 20,
        // radius 8, height 20. The first ring has unequal radii, 5 and 6.5, so it is an ellipse.
        var cube = circle.cubes[index].Transform;
        var angle = inRing * MathF.PI * 2f / ringSize;
        VectorAssert.Near(new Vector3(MathF.Cos(angle) * radiusX, height, MathF.Sin(angle) * radiusZ), cube.Position, Tolerance);
        Assert.Same(circle.Transform, cube.Parent);
        Assert.Null(circle.cubeLine[0].Transform.Parent);
    }

    // Silence: no height anywhere, and each scheme's two fixed channels at opacity 0.2.
    [Theory]
    [InlineData(0, 16, 0f, 0.3f, 0.7f)]
    [InlineData(16, 36, 0.1f, 0f, 0.3f)]
    [InlineData(36, 106, 0.1f, 0.7f, 0f)]
    public void InSilence_EveryCubeIsFlat_AndTheRingsShowTheirSchemesBaseColour(int first, int last, float r, float g, float b)
    {
        var circle = Circle();
        Host.RunFrames(3);

        for (var i = first; i < last; i++)
        {
            Assert.Equal(0f, circle.cubes[i].Transform.LocalScale.Y);
            Assert.Equal(new Color(r, g, b, 0.2f), circle.cubes[i].GetComponent<SpriteRenderer>()!.Color);
        }
        for (var j = 0; j < 59; j++)
        {
            var arc = circle.cubeLine[j].Transform;
            Assert.Equal(0f, arc.LocalScale.Y);
            Assert.Equal(0f, arc.LocalPosition.Y);
        }
        // the last arc cube keeps the place and size it was built with
        var last59 = 59 * MathF.PI / 60;
        // About (-22.97, 0, 9.52): the arc is half an ellipse with radii 23 and 10, centred at z =
        // 9.
        VectorAssert.Near(new Vector3(MathF.Cos(last59) * 23f, 0f, (MathF.Sin(last59) * 10f) + 9f), circle.cubeLine[59].Transform.LocalPosition, Tolerance);
        Assert.Equal(1f, circle.cubeLine[59].Transform.LocalScale.Y);
    }

    // Bin i holds i / 1000.
    [Theory]
    [InlineData("r", 5, 0.5f, 0.3f, 0.7f, 0.3f)]
    [InlineData("g", 20, 0.1f, 2f, 0.3f, 1.2f)]
    [InlineData("b", 40, 0.1f, 0.7f, 4f, 2.4f)]
    public void Colorize_ScalesAndColoursByTheBin_UpToTheLastIndexExclusive(string scheme, int index, float r, float g, float b, float height)
    {
        var circle = Circle();
        Host.RunFrame();
        var spectrum = new float[1024];
        for (var i = 0; i < spectrum.Length; i++)
        {
            // Gives each bin its own value, so reading a wrong bin shows. Bin 5 holds 0.005, which
            // makes red 0.005 × 100 = 0.5 and the height 0.005 × 60 = 0.3.
            spectrum[i] = i / 1000f;
        }
        var next = circle.cubes[index + 1];
        // A height of 7 marks the neighbour; if the end index were included, the call would
        // overwrite it.
        next.Transform.LocalScale = new Vector3(1f, 7f, 1f);

        circle.ColorizeYo(index, index + 1, spectrum, scheme, 0.5f);

        var cube = circle.cubes[index];
        Assert.Equal(height, cube.Transform.LocalScale.Y, Tolerance);
        var color = cube.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(r, color.R, Tolerance);
        Assert.Equal(g, color.G, Tolerance);
        Assert.Equal(b, color.B, Tolerance);
        Assert.Equal(0.5f, color.A);
        Assert.Same(cube.GetComponent<SpriteRenderer>(), circle.cubeRenderer);
        Assert.Equal(7f, next.Transform.LocalScale.Y);
    }

    // After one second, arc cube j at angle j·π/60 rises by bin × sin(angle) × 100 and lies mirrored.
    [Theory]
    [InlineData(0, -23f, 0f, 9f)]
    [InlineData(15, -16.26346f, 0.70711f, 16.07107f)]
    [InlineData(30, 0f, 1f, 19f)]
    public void ColorizeLine_LiftsTheArcWithTimeAndBin_MirroredLeftToRight(int j, float x, float y, float z)
    {
        var circle = Circle();
        // Sixty frames make the one second that the lift depends on. For j = 15 the angle is π/4:
        // x = -cos × 23 = -16.263, y = 0.01 × sin × 100 = 0.707, z = sin × 10 + 9 = 16.071. The
        // minus on x is the mirroring, as the arc is built with a plus.
        Host.RunFrames(60);
        var spectrum = new float[1024];
        Array.Fill(spectrum, 0.01f);

        circle.ColorizeLine(spectrum);

        VectorAssert.Near(new Vector3(x, y, z), circle.cubeLine[j].Transform.LocalPosition, 1e-3f);
        Assert.Equal(0.6f, circle.cubeLine[j].Transform.LocalScale.Y, Tolerance);
    }

    [Theory]
    [InlineData(0, 6, 0.5f)]
    [InlineData(0, 7, 0.9f)]
    [InlineData(8, 10, 0f)]
    public void FindHighestFloat_TakesThePeakOfTheInclusiveRange_NeverBelowZero(int first, int last, float peak)
    {
        var spectrum = new float[16];
        // With -1 everywhere else, the range 8 to 10 is negative throughout and shows the floor of
        // zero; 0 to 6 stops short of the 0.9 at index 7, and 0 to 7 takes it in.
        Array.Fill(spectrum, -1f);
        spectrum[3] = 0.5f;
        spectrum[7] = 0.9f;

        Assert.Equal(peak, Circle().FindHighestFloat(first, last, spectrum));
    }

    [Fact]
    public void ASinePlaying_RaisesItsBinsCube_AndRingCube59ShowsThePeakAboveIt()
    {
        var circle = Circle();
        var speaker = new SceneObject("speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioTestClips.Sine(AudioTestClips.BinHz(100, 1024), 0.5f, 1f);
        speaker.Play();

        Host.RunFrames(5);

        // a full-scale half sine reads 0.25 in its bin
        var cube = circle.cubes[100];
        // The height is 0.25 × 60 = 15 and blue is 0.25 × 100 = 25. Cube 59 shows the peak itself,
        // 0.25, without the factor of 60, while its neighbour 58 stays almost flat.
        Assert.Equal(15f, cube.Transform.LocalScale.Y, 0.1f);
        Assert.Equal(25f, cube.GetComponent<SpriteRenderer>()!.Color.B, 0.2f);
        Assert.Equal(0.25f, circle.cubes[59].Transform.LocalScale.Y, 0.002f);
        Assert.True(circle.cubes[58].Transform.LocalScale.Y < 0.01f);
    }

    [Fact]
    public void WithoutItsTemplates_ItLogsAndStaysStill()
    {
        // Neither template is set here; the component must switch itself off and leave cubes as an
        // empty array, not null.
        var circle = new SceneObject("circle").AddComponent<AudioListenerCircle>();

        Host.RunFrames(2);

        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.Contains("a cube template is missing"));
        Assert.False(circle.Enabled);
        Assert.Empty(circle.cubes);
    }

    private static AudioListenerCircle Circle()
    {
        var circle = new SceneObject("circle").AddComponent<AudioListenerCircle>();
        // Set after AddComponent but before a frame runs, since the first frame builds the cubes
        // from these templates.
        circle.cube = Template("cube", AudioListenerCircle.TAG_CUBE);
        circle.cubeLineObj = Template("cube line", AudioListenerCircle.TAG_CUBE_LINE);
        return circle;
    }

    private static SceneObject Template(string name, string tag)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Tag = tag;
        template.AddComponent<SpriteRenderer>();
        return template;
    }

}
