/*
 * Checks where the horizontal, vertical and grid groups put their children, and that a group
 * places them again only after something it depends on has changed. The constructor makes one
 * shared panel; each test adds a group to it, fills it through Children, runs a frame so that the
 * layout pass happens, and compares canvas rectangles. Y grows upwards while rows and columns fill
 * from the top, so expected positions are counted down from the panel's top edge at 400.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>Groups in a 400 × 300 rectangle at canvas (100, 100): its top left corner is (100, 400).</summary>
public class LayoutGroupTests : UiFixture
{
    private readonly SceneObject _panel;

    public LayoutGroupTests()
    {
        _panel = Child("panel");
        Place(_panel, 100, 100, 400, 300);
    }

    /// <summary>
    /// Adds children to the panel in argument order, which is also the order the groups place them
    /// in. Only sizes are set; positions are left to the group under test.
    /// </summary>
    private RectTransform[] Children(params (float Width, float Height)[] sizes)
    {
        var children = new RectTransform[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            children[i] = Child($"child{i}", _panel).GetComponent<RectTransform>()!;
            children[i].SizeDelta = new Vector2(sizes[i].Width, sizes[i].Height);
        }
        return children;
    }

    private static UiRect[] Rects(RectTransform[] children) => children.Select(c => c.CanvasRect).ToArray();

    /// <summary>
    /// Min is the lower left corner, so with upper alignment the heights differ in y: the inner top
    /// is 400 - 20 = 380, giving 380 - 40 = 340 for the first child and 380 - 20 = 360 for the
    /// second. The second x is the first plus 100 wide plus 10 spacing.
    /// </summary>
    [Theory]
    // 100 + 100 + 10 spacing = 210 wide, padding 20 on the left and top
    [InlineData(TextAnchor.UpperLeft, false, 120f, 340f, 230f, 360f)]
    // centred in the 360 × 260 inside (y 120 to 380): x starts at 20 + 75, the 40 and 20 tall children centre at y 250
    [InlineData(TextAnchor.MiddleCenter, false, 195f, 230f, 305f, 240f)]
    // heights controlled: both fill the 260 inside
    [InlineData(TextAnchor.UpperLeft, true, 120f, 120f, 230f, 120f)]
    public void Horizontal_PlacesChildrenSideBySide(TextAnchor alignment, bool controlHeight, float firstX, float firstY, float secondX, float secondY)
    {
        var group = _panel.AddComponent<HorizontalLayoutGroup>();
        group.Padding = Padding.All(20);
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        group.ControlChildHeight = controlHeight;
        var children = Children((100, 40), (100, 20));

        Frame();

        var rects = Rects(children);
        Assert.Equal(new Vector2(firstX, firstY), rects[0].Min);
        Assert.Equal(new Vector2(secondX, secondY), rects[1].Min);
        // The second child asked for 20; a controlled height replaces that with the 300 - 2 × 20 =
        // 260 left inside the padding.
        Assert.Equal(controlHeight ? 260f : 20f, rects[1].Height);
    }

    [Fact]
    public void Vertical_ControlledWidth_SharedHeight_TopDown()
    {
        var group = _panel.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 20;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        // The 10 × 10 sizes are deliberately unlike the result, as both axes are controlled: width
        // becomes the full 400 and the heights are shared out.
        var children = Children((10, 10), (10, 10), (10, 10));

        Frame();

        // (300 - 2 × 20) / 3 tall each, the first at the top
        Assert.Equal(
            new[] { new UiRect(100, 400 - 86.666664f, 400, 86.666664f), new UiRect(100, 400 - 193.33333f, 400, 86.666664f), new UiRect(100, 100, 400, 86.666664f) },
            Rects(children),
            new UiRectNear());
    }

    /// <summary>
    /// A column count of 0 lets the width decide: three columns need 3 × 100 + 2 × 20 = 340, a
    /// fourth would need 460. Rows step down by 80 + 30, so the y values run 320, 210, 100. A count
    /// of 2 wins over the width and gives three rows.
    /// </summary>
    [Theory]
    // 400 wide holds 3 columns of 100 + 20 spacing; 5 children make two rows
    [InlineData(0, new[] { 100f, 220f, 340f, 100f, 220f }, new[] { 320f, 320f, 320f, 210f, 210f })]
    [InlineData(2, new[] { 100f, 220f, 100f, 220f, 100f }, new[] { 320f, 320f, 210f, 210f, 100f })]
    public void Grid_FillsRowsFromTheTopLeft(int columns, float[] xs, float[] ys)
    {
        var grid = _panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(20, 30);
        grid.ColumnCount = columns;
        var children = Children((1, 1), (1, 1), (1, 1), (1, 1), (1, 1));

        Frame();

        var rects = Rects(children);
        Assert.Equal(xs, rects.Select(r => r.X));
        Assert.Equal(ys, rects.Select(r => r.Y));
        // The cell size overrides the 1 × 1 the children were created with.
        Assert.All(rects, r => Assert.Equal(new Vector2(100, 80), new Vector2(r.Width, r.Height)));
    }

    public enum Change
    {
        None,
        ChildAdded,
        ChildRemoved,
        ChildDeactivated,
        ChildResized,
        OwnRectResized,
        Setting,
    }

    [Theory]
    [InlineData(Change.None, 0)]
    [InlineData(Change.ChildAdded, 1)]
    [InlineData(Change.ChildRemoved, 1)]
    [InlineData(Change.ChildDeactivated, 1)]
    [InlineData(Change.ChildResized, 1)]
    [InlineData(Change.OwnRectResized, 1)]
    [InlineData(Change.Setting, 1)]
    public void LayoutPass_PlacesAgainOnlyWhatChanged(Change change, int placements)
    {
        var group = _panel.AddComponent<HorizontalLayoutGroup>();
        // A second group that no case touches; its count must stand still, which shows that a
        // change in one group does not make another place its children.
        var other = Child("other").AddComponent<VerticalLayoutGroup>();
        var children = Children((100, 40), (100, 20));
        // Lets the first placement finish before the counts are taken, so that setup work is not
        // counted as a reaction to the change.
        Frame();
        Frame();
        var before = group.LayoutCount;
        var otherBefore = other.LayoutCount;

        switch (change)
        {
            case Change.ChildAdded:
                Children((50, 50));
                break;
            case Change.ChildRemoved:
                EngineObject.DestroyImmediate(children[1].SceneObject);
                break;
            case Change.ChildDeactivated:
                children[0].SceneObject.SetActive(false);
                break;
            case Change.ChildResized:
                children[0].SizeDelta = new Vector2(120, 40);
                break;
            case Change.OwnRectResized:
                _panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 300);
                break;
            case Change.Setting:
                group.Spacing = 5;
                break;
        }
        // The second frame would reveal a group that keeps placing: writing its children's
        // rectangles must not count as a new change, so the total stays at exactly one.
        Frame();
        Frame();

        Assert.Equal(placements, group.LayoutCount - before);
        Assert.Equal(0, other.LayoutCount - otherBefore);
    }

    /// <summary>
    /// Compares each component within 0.01, because a third of 260 has no exact float value.
    /// </summary>
    private sealed class UiRectNear : IEqualityComparer<UiRect>
    {
        public bool Equals(UiRect a, UiRect b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

        /// <summary>
        /// Nearly equal rectangles must share a hash code, and hashing the raw floats could
        /// separate them, so all get the same one.
        /// </summary>
        public int GetHashCode(UiRect obj) => 0;
    }
}
