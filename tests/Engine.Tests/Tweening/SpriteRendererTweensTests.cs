/*
 * Checks the colour tweens of a sprite renderer halfway or at their end, using linear easing so
 * that 30 frames give half of a one-second change.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.Tests.Tweening;

public class SpriteRendererTweensTests : HostFixture
{
    private readonly SpriteRenderer _renderer;

    public SpriteRendererTweensTests()
    {
        _renderer = new SceneObject("s").AddComponent<SpriteRenderer>();
    }

    [Fact]
    public void FadeTo_ChangesOnlyTheAlpha_KeepingAColourSetMeanwhile()
    {
        _renderer.Color = new Color(1f, 0f, 0f, 0f);
        _renderer.FadeTo(1f, 1f).SetEase(Ease.Linear);
        Host.RunFrames(30);
        // Turns red into blue mid-fade while keeping the alpha reached so far. A fade that wrote
        // back a whole stored colour would bring the red back.
        _renderer.Color = new Color(0f, 0f, 1f, _renderer.Color.A);

        Host.RunFrames(30);

        Assert.Equal(new Color(0f, 0f, 1f, 1f), _renderer.Color);
    }

    [Fact]
    public void ColorTo_BlendsEveryChannel()
    {
        _renderer.Color = Color.Black;
        _renderer.ColorTo(new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        Host.RunFrames(30);

        var c = _renderer.Color;
        // Halfway from opaque black, green is 0.25 and alpha has dropped from 1 to 0.5. Rounding
        // is needed because tuples compare exactly.
        Assert.Equal((0.5f, 0.25f, 0f, 0.5f), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
    }
}
