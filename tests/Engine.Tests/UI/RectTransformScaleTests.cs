/*
 * Checks that LocalScale resizes an element's CanvasRect about its pivot and that a parent's scale
 * reaches its children. Both tests first place an unscaled rectangle, then set the scale and read
 * the result directly, without running a frame.
 */
using System.Numerics;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class RectTransformScaleTests : UiFixture
{
    // A 200×100 element at (100, 100): its scale and pivot, and the rectangle shown (x, y, width, height).
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f, 100f, 100f, 200f, 100f)]
    [InlineData(0.8f, 0.8f, 0.5f, 0.5f, 120f, 110f, 160f, 80f)]
    [InlineData(0.8f, 0.8f, 0f, 0f, 100f, 100f, 160f, 80f)]
    [InlineData(-0.8f, 0.8f, 0.5f, 0.5f, 120f, 110f, 160f, 80f)]
    [InlineData(2f, 0.5f, 1f, 1f, -100f, 150f, 400f, 50f)]
    public void OwnScale_ShrinksOrGrowsTheRectangleAboutThePivot(float sx, float sy, float px, float py, float x, float y, float width, float height)
    {
        var obj = Child("element");
        var rect = Place(obj, 0f, 0f, 200f, 100f);
        rect.Pivot = new Vector2(px, py);
        // Moves the anchor point along with the pivot, so every row starts from the same
        // rectangle. For pivot (1, 1) it is (300, 200): scaling by 2 and 0.5 gives 400 × 50,
        // reaching left to 300 - 400 = -100 and down to 200 - 50 = 150. A negative scale mirrors
        // but still yields a positive width.
        rect.AnchoredPosition = new Vector2(100f + (200f * px), 100f + (100f * py));
        Assert.Equal(new UiRect(100f, 100f, 200f, 100f), rect.CanvasRect);

        obj.Transform.LocalScale = new Vector3(sx, sy, 1f);

        // The read above brought the rectangle up to date, so dirtiness here comes from the scale
        // alone; assigning the scale it already has must not cause any.
        Assert.Equal(sx != 1f || sy != 1f, rect.IsDirty);
        Assert.Equal(new UiRect(x, y, width, height), rect.CanvasRect);
    }

    [Fact]
    public void ParentScale_CarriesTheChildren()
    {
        var parent = Child("panel");
        var panel = Place(parent, 0f, 0f, 400f, 200f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(200f, 100f);
        var child = Child("fill", parent).GetComponent<RectTransform>()!;
        child.Stretch();

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The panel halves about its centre (200, 100), and the stretched child matches it
        // although its own scale is untouched.
        Assert.Equal(new UiRect(100f, 50f, 200f, 100f), child.CanvasRect);
    }
}
