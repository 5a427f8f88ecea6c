/*
 * Checks how LoopScrollView spreads cells for five items around a scroll position and reuses them
 * as it moves. Cell records what the view tells it (text, position, number of content updates),
 * and Visible turns the shown cells into one string to compare. The view gets its template and
 * interval in the constructor, and each test supplies the data through UpdateContents before it
 * moves or refreshes anything.
 */
using System.Globalization;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI.Carousel;

namespace Plonkaroo.Engine.Tests.UI.Carousel;

public class LoopScrollViewTests : HostFixture
{
    public sealed class Context
    {
        public int Selected = -1;
    }

    public sealed class Cell : LoopScrollViewCell<string, Context>
    {
        public string? Shown;
        /// <summary>
        /// NaN until the view places the cell, so a cell that was never positioned cannot pass for
        /// one at 0.
        /// </summary>
        public float Position = float.NaN;
        public int ContentUpdates;

        public override void UpdateContent(string itemData)
        {
            Shown = itemData;
            ContentUpdates++;
        }

        public override void UpdatePosition(float position) => Position = position;
    }

    public sealed class View : LoopScrollView<string, Context>
    {
    }

    private static readonly string[] Items = { "a", "b", "c", "d", "e" };

    private readonly View _view;

    public LoopScrollViewTests()
    {
        var template = SceneObject.CreateTemplate("cell");
        template.AddComponent<Cell>();
        _view = new SceneObject("view").AddComponent<View>();
        _view.CellPrefab = template;
        _view.CellInterval = 0.25f;
    }

    /// <summary>
    /// Sorts by position because the order of Cells need not follow the screen once cells are
    /// reused. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private string Visible() => string.Join(" ", _view.Cells
        .Cast<Cell>()
        .Where(c => c.IsVisible)
        .OrderBy(c => c.Position)
        .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Shown}@{c.Position:0.###}")));

    /// <summary>
    /// The rows follow 0.5 + (i − position) × 0.25 for item i, shown from 0 to 1 inclusive.
    /// Position 1.5 puts "a" at 0.125. When looping, i runs on past both ends and wraps by five: at
    /// position 12 the centre item is 12 mod 5 = 2, "c".
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "a@0.5 b@0.75 c@1")]
    [InlineData(false, 4f, "c@0 d@0.25 e@0.5")]
    [InlineData(false, 1.5f, "a@0.125 b@0.375 c@0.625 d@0.875")]
    [InlineData(true, 0f, "d@0 e@0.25 a@0.5 b@0.75 c@1")]
    [InlineData(true, 4.5f, "d@0.125 e@0.375 a@0.625 b@0.875")]
    [InlineData(true, -1f, "c@0 d@0.25 e@0.5 a@0.75 b@1")]
    [InlineData(true, 12f, "a@0 b@0.25 c@0.5 d@0.75 e@1")]
    public void CellsArePlacedFromThePosition_AndWrapBothWaysWhenLooping(bool loop, float position, string expected)
    {
        _view.Loop = loop;
        _view.UpdateContents(Items);

        _view.UpdatePosition(position);

        Assert.Equal(expected, Visible());
    }

    [Fact]
    public void MovingThePosition_UpdatesContentOnlyOfCellsThatChangeItem_AndRefreshUpdatesAll()
    {
        _view.Loop = true;
        _view.CellInterval = 0.2f;
        _view.SetContext(new Context());
        _view.UpdateContents(Items);
        var cells = _view.Cells.Cast<Cell>().ToArray();
        var before = cells.Sum(c => c.ContentUpdates);

        // Shifts cells by just 0.02, so none takes a new item. Going on to 1 moves everything one
        // item along, and only the cell that comes round gets new content.
        _view.UpdatePosition(0.1f);
        Assert.Equal(before, cells.Sum(c => c.ContentUpdates));
        _view.UpdatePosition(1f);
        Assert.Equal(before + 1, cells.Sum(c => c.ContentUpdates));
        _view.Refresh();

        Assert.Equal(before + 1 + cells.Count(c => c.IsVisible), cells.Sum(c => c.ContentUpdates));
        Assert.All(cells, c => Assert.Same(_view.Context, c.Context));
        // Five intervals of 0.2 fill the span from 0 to 1, and one more cell is kept beyond them.
        Assert.Equal(6, cells.Length);
    }

    [Fact]
    public void EmptyData_HidesEveryCell()
    {
        // Fills the view first, so that there are visible cells for the empty list to hide.
        _view.UpdateContents(Items);

        _view.UpdateContents(Array.Empty<string>());

        Assert.DoesNotContain(_view.Cells, c => c.IsVisible);
    }
}
