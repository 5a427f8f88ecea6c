/*
 * Checks a pager of three full-screen pages: its first layout, dragging, snapping on release, and
 * stepping by call. The constructor builds the tree, configures the snap component and runs the
 * first frame, so every test starts settled on page 1. Tests then drive it with PointerDriver or
 * direct calls, run enough frames for the move to end, and compare the content's x, which is -1280
 * times the page, with CurrentPage, the pagination marks and the reported changes.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.ScrollSnap;

namespace Plonkaroo.Engine.Tests.UI.ScrollSnap;

public class HorizontalScrollSnapTests : HostFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly HorizontalScrollSnap _snap;
    private readonly RectTransform _content;
    private readonly SceneObject _pagination;
    private readonly PointerDriver _pointer;
    private readonly List<int> _changes = new();

    public HorizontalScrollSnapTests()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var pager = new SceneObject("pager");
        pager.Transform.SetParent(canvas.Transform);
        pager.AddComponent<RectTransform>().Stretch();
        pager.AddComponent<Image>();
        var content = new SceneObject("content");
        content.Transform.SetParent(pager.Transform);
        _content = content.AddComponent<RectTransform>();
        _content.Stretch();
        _pagination = new SceneObject("pagination");
        for (var i = 0; i < 3; i++)
        {
            var page = new SceneObject($"page{i}");
            page.Transform.SetParent(content.Transform);
            page.AddComponent<RectTransform>().Stretch();
            var dot = new SceneObject($"dot{i}");
            dot.Transform.SetParent(_pagination.Transform);
            // Each dot needs this child: its active state is what Marks reads to see which page is
            // shown.
            new SceneObject("on").Transform.SetParent(dot.Transform);
        }
        _snap = pager.AddComponent<HorizontalScrollSnap>();
        // Set before the first frame, since that is when the pages are laid out and the starting
        // page is applied. The listener is attached before it too, so an empty _changes shows that
        // the starting page is not reported as a change.
        _snap.StartingPage = 1;
        _snap.Pagination = _pagination.Transform;
        _snap.OnPageChanged(_changes.Add);
        _pointer = new PointerDriver(Host, Input);
        Host.RunFrame();
    }

    private bool[] Marks() => Enumerable.Range(0, 3)
        .Select(i => _pagination.Transform.GetChild(i).GetChild(0).SceneObject.ActiveSelf)
        .ToArray();

    [Fact]
    public void FirstLayout_PlacesThePagesAPageApart_AndShowsTheStartingPage()
    {
        Assert.Equal(new[] { 0f, 1280f, 2560f }, Enumerable.Range(0, 3)
            .Select(i => _content.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.Equal(-1280f, _content.AnchoredPosition.X);
        Assert.Equal(1, _snap.CurrentPage);
        Assert.Equal(new[] { false, true, false }, Marks());
        Assert.Empty(_changes);
    }

    /// <summary>
    /// Dragging left leads to the next page. At 79 pixels the pager falls back to page 1, at 100 it
    /// moves on although page 1 is still nearest. 700 is past half a page (640), so page 2 is
    /// nearest anyway, and 1200 still moves by one page.
    /// </summary>
    [Theory]
    [InlineData(-100f, 2)]
    [InlineData(-79f, 1)]
    [InlineData(100f, 0)]
    [InlineData(-700f, 2)]
    [InlineData(1200f, 0)]
    [InlineData(-1200f, 2)]
    public void ReleaseAfterADrag_GoesToTheNearestPage_OrOneOnPastTheSwipeThreshold(float dragPixels, int expectedPage)
    {
        _pointer.Drag(Centre, Centre + new Vector2(dragPixels, 0), 10);
        Host.RunFrames(30);

        Assert.Equal(expectedPage, _snap.CurrentPage);
        Assert.Equal(-1280f * expectedPage, _content.AnchoredPosition.X);
        // Falling back to the page it started from reports nothing; a real change is reported
        // once.
        Assert.Equal(expectedPage == 1 ? Array.Empty<int>() : new[] { expectedPage }, _changes);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expectedPage), Marks());
    }

    [Fact]
    public void DragFollowsThePointer_AndAtTheLastPageOnlyHalfAsFar()
    {
        // Without animation the content is at -2560 at once, so the drag starts from a known
        // position.
        _snap.GoToScreen(2, animate: false);

        _pointer.Press(Centre);
        // The pointer stays down, because a release would snap the content back before it is
        // measured. Of the 200 pixels dragged past the end, 100 arrive.
        _pointer.MoveTo(Centre, Centre - new Vector2(200, 0), 10);

        Assert.Equal(-2560f - 100f, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void NextAndPrevious_StopAtTheEnds_AndTheMoveLandsExactlyAfterItsDuration()
    {
        _snap.NextScreen();
        Host.RunFrames(5);
        Assert.True(_snap.IsMoving);
        // Strictly between the two pages, so the move is neither waiting to start nor already
        // finished.
        Assert.InRange(_content.AnchoredPosition.X, -2559f, -1281f);
        Host.RunFrames(20);
        Assert.Equal(-2560f, _content.AnchoredPosition.X);
        Assert.False(_snap.IsMoving);

        // Already on the last page, so this changes nothing. The three steps back run without a
        // frame between them, each counting from the page chosen before, not from where the
        // content is: 2 to 1, 1 to 0, and the third stops at 0.
        _snap.NextScreen();
        _snap.PreviousScreen();
        _snap.PreviousScreen();
        _snap.PreviousScreen();
        Host.RunFrames(30);

        Assert.Equal(new[] { 2, 1, 0 }, _changes);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }
}
