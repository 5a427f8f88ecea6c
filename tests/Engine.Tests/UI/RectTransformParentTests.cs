/*
 * Checks that a stretched element's CanvasRect follows a change higher up in the tree without a
 * frame being run in between. The single test reads the rectangle once, alters what the element
 * hangs from, and reads it again. Each case ends in a differently sized rectangle, so a stale
 * value or the wrong ancestor shows up at once.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class RectTransformParentTests : UiFixture
{
    // A stretched element in a 400×200 panel at (100, 50) on a 1920×1080 canvas, read once, then what it hangs from
    // changes: the next read shows the rectangle it hangs from now.
    [Theory]
    [InlineData("moved to another panel", 10f, 20f, 300f, 100f)]
    [InlineData("given a canvas of its own", 0f, 0f, 640f, 360f)]
    [InlineData("its panel's rect transform destroyed", 0f, 0f, 1920f, 1080f)]
    [InlineData("taken out of the tree", 0f, 0f, 1280f, 720f)]
    public void CanvasRect_FollowsWhatItHangsFrom(string change, float x, float y, float width, float height)
    {
        // Differs from the 1280 × 720 an element gets with no canvas above it, so the last two
        // cases cannot be confused.
        CanvasObject.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(1920f, 1080f);
        var panel = Child("panel");
        Place(panel, 100f, 50f, 400f, 200f);
        var other = Child("other");
        Place(other, 10f, 20f, 300f, 100f);
        var element = Child("element", panel);
        var rect = element.GetComponent<RectTransform>()!;
        rect.Stretch();
        // This read matters as more than a check: it gives the element a computed rectangle that
        // the change below has to invalidate.
        Assert.Equal(new UiRect(100f, 50f, 400f, 200f), rect.CanvasRect);

        switch (change)
        {
            case "moved to another panel":
                element.Transform.SetParent(other.Transform);
                break;
            case "given a canvas of its own":
                element.AddComponent<Canvas>().ReferenceResolution = new Vector2(640f, 360f);
                break;
            case "its panel's rect transform destroyed":
                // Only the component goes; the panel object stays as parent. The element then
                // stretches over the next rectangle up, the canvas.
                EngineObject.DestroyImmediate(panel.GetComponent<RectTransform>());
                break;
            default:
                element.Transform.SetParent(null);
                break;
        }

        Assert.Equal(new UiRect(x, y, width, height), rect.CanvasRect);
    }
}
