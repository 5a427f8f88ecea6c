/*
 * Checks the draw items that images and focus rings produce. NewImage places one image at a known
 * spot, and Draw gathers the world and collects the items in drawing order, so tests can pick them
 * by index. Canvas coordinates start at the bottom left and frame pixels at the top left with
 * twice the scale: the image's top edge at canvas y 200 becomes 1440 − 2 × 200 = 1040. Expected
 * numbers are in frame pixels, except sprite rectangles, borders and layout, which are not scaled.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>What an image draws, in pixels of a 2560 × 1440 frame (twice the canvas), origin top left.</summary>
public class ImageGeometryTests : UiFixture
{
    private static readonly Vector2 Frame2X = new(2560, 1440);
    private readonly RenderQueue _queue = new();
    private readonly Texture _texture = new(40, 20, "panel");

    /// <summary>A 200 × 100 image with its bottom left corner at canvas (100, 100): frame top left (200, 1040), size (400, 200).</summary>
    private Image NewImage(Sprite? sprite)
    {
        var obj = Child("image");
        Place(obj, 100, 100, 200, 100);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private DrawItem[] Draw()
    {
        _queue.Gather(Host.World);
        return _queue.CollectUi(Frame2X, Host.Ui.Focused).ToArray();
    }

    /// <summary>
    /// A vertical fill of 0.25 keeps 50 of the 200 px, so the top moves down by 150 to 1190, and of
    /// the 20 sprite rows the last 5 remain, starting at row 15. An amount of 1.5 counts as 1.
    /// </summary>
    [Theory]
    // horizontal: the left part of the rectangle and of the sprite
    [InlineData(FillMethod.Horizontal, 0.25f, 200f, 1040f, 100f, 200f, 0, 0, 10, 20)]
    // vertical: the bottom part; texture rows count from the top
    [InlineData(FillMethod.Vertical, 0.25f, 200f, 1190f, 400f, 50f, 0, 15, 40, 5)]
    [InlineData(FillMethod.Horizontal, 1.5f, 200f, 1040f, 400f, 200f, 0, 0, 40, 20)]
    public void LinearFill_ShowsTheFilledPartOfSpriteAndRectangle(
        FillMethod method, float amount, float x, float y, float width, float height, int sx, int sy, int sw, int sh)
    {
        var image = NewImage(new Sprite(_texture, new PixelRect(0, 0, 40, 20), Vector2.Zero));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        var item = Assert.Single(Draw());

        Assert.Equal(DrawItemKind.Sprite, item.Kind);
        Assert.Equal(new Vector2(x, y), item.Position);
        Assert.Equal(new Vector2(width, height), item.Size);
        Assert.Equal(new PixelRect(sx, sy, sw, sh), item.SourceRect);
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(-0.1f, 0)]
    [InlineData(0f, 0)]
    public void RadialFill_IsOneItemCarryingTheClampedAmount_OrNothingWhenEmpty(float amount, int items)
    {
        var image = NewImage(null);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        var drawn = Draw();

        Assert.Equal(items, drawn.Length);
        if (items == 1)
        {
            Assert.Equal(DrawItemKind.RadialFill, drawn[0].Kind);
            // The item keeps the full rectangle whatever the amount is; the part to show travels
            // in Fill and is not cut from the size.
            Assert.Equal(amount, drawn[0].Fill);
            Assert.Equal(new Vector2(400f, 200f), drawn[0].Size);
        }
    }

    [Fact]
    public void Sliced_KeepsTheBorderAndStretchesTheMiddle()
    {
        // border: left 10, bottom 4, right 6, top 8 sprite pixels = canvas pixels
        var sprite = new Sprite(_texture, new PixelRect(0, 0, 40, 20), Vector2.Zero) { Border = new Vector4(10, 4, 6, 8) };
        var image = NewImage(sprite);
        image.Type = ImageType.Sliced;

        var patches = Draw();

        // Three rows of three, from the top left, so index 4 is the middle and 8 the bottom right
        // corner. Borders double in the frame: the middle is 400 − 20 − 12 = 368 wide and 200 − 16
        // − 8 = 176 high, and the last corner starts at x 600 − 12 = 588 and y 1240 − 8 = 1232.
        Assert.Equal(9, patches.Length);
        // top left corner, top edge, middle, bottom right corner
        Assert.Equal((new PixelRect(0, 0, 10, 8), new Vector2(200, 1040), new Vector2(20, 16)), Of(patches[0]));
        Assert.Equal((new PixelRect(10, 0, 24, 8), new Vector2(220, 1040), new Vector2(368, 16)), Of(patches[1]));
        Assert.Equal((new PixelRect(10, 8, 24, 8), new Vector2(220, 1056), new Vector2(368, 176)), Of(patches[4]));
        Assert.Equal((new PixelRect(34, 16, 6, 4), new Vector2(588, 1232), new Vector2(12, 8)), Of(patches[8]));
    }

    [Fact]
    public void Sliced_BordersLargerThanTheRectangle_ShrinkTogether()
    {
        var sprite = new Sprite(_texture, new PixelRect(0, 0, 40, 20), Vector2.Zero) { Border = new Vector4(150, 0, 250, 0) };
        var image = NewImage(sprite);
        image.Type = ImageType.Sliced;

        var patches = Draw();

        // 400 px of border in a 200 px rectangle: halved, no middle column left
        Assert.Equal(2, patches.Length);
        // Halving gives 75 and 125 canvas pixels, which are 150 and 250 in the frame. With no top
        // or bottom border there is a single row, hence just two patches.
        Assert.Equal(150f, patches[0].Size.X);
        Assert.Equal(250f, patches[1].Size.X);
    }

    [Fact]
    public void CanvasGroups_MultiplyAlphaDown_UntilOneIgnoresItsParents()
    {
        var outer = CanvasObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var middle = Child("middle");
        middle.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Child("inner", middle);
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        // 0.8 × 0.5 × 0.5 = 0.2. Once the middle group ignores its parents the outer 0.5 drops
        // out, leaving 0.4. No frame is run in between, so the colour must reflect the groups as
        // they are now.
        Assert.Equal(0.2f, image.DrawnColor.A, 4);

        middle.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;

        Assert.Equal(0.4f, image.DrawnColor.A, 4);
    }

    [Fact]
    public void FocusedSelectable_IsRingedOnTop_WithRoundedCorners_AndNothingElse()
    {
        var button = NewImage(null).SceneObject.AddComponent<Button>();
        // A second image at the same place, later in order and covering the button. The ring has
        // to come after this one too.
        NewImage(null);
        Frame();
        Assert.Equal(2, Draw().Length);

        Assert.True(Host.Ui.Focus(button));
        // The first two items are the images themselves, so the rest is the ring.
        var ring = Draw()[2..];

        Assert.All(ring, item => Assert.Equal(RenderQueue.FocusOutlineColor, item.Color));
        Assert.All(ring, item => Assert.Same(UiSprites.FocusRing.Texture, item.Texture));
        // 3 canvas pixels around the 200 × 100 rectangle, its corners the ring's own rounded ones at full size
        Assert.Equal((new Vector2(194, 1034), new Vector2(606, 1246)), Bounds(ring));
        // The corner size is doubled in the frame while the source width stays as it is in the
        // sprite, which shows that the corner is not shrunk to fit.
        var corner = UiSprites.FocusRing.Border.X;
        Assert.Contains(ring, item => item.Position == new Vector2(194, 1034) && item.Size == new Vector2(corner * 2f) && item.SourceRect.Width == (int)corner);
    }

    [Fact]
    public void FocusedDisc_GetsARoundRing_OverItsWholeRectangle()
    {
        var image = NewImage(UiSprites.Disc);
        var button = image.SceneObject.AddComponent<Button>();
        Frame();

        Assert.True(Host.Ui.Focus(button));
        var ring = Draw()[1..];

        // A disc gets one whole item, not sliced patches: 400 + 2 × 6 = 412 wide and 200 + 2 × 6 =
        // 212 high.
        var only = Assert.Single(ring);
        Assert.Same(UiSprites.FocusCircle.Texture, only.Texture);
        Assert.Equal((new Vector2(194, 1034), new Vector2(412, 212)), (only.Position, only.Size));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(DrawItem[] items)
    {
        // Starting from the opposite extremes lets the first item set both corners. An empty array
        // leaves them reversed, which no expected rectangle matches.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in items)
        {
            min = Vector2.Min(min, item.Position);
            max = Vector2.Max(max, item.Position + item.Size);
        }
        return (min, max);
    }

    /// <summary>
    /// Packs source, position and size into a tuple so that one assertion compares all three.
    /// </summary>
    private static (PixelRect, Vector2, Vector2) Of(DrawItem item) => (item.SourceRect, item.Position, item.Size);
}
