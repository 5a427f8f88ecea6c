/*
 * Drives a ScrollPositionController with pointer drags and with calls to ScrollTo and JumpTo, and
 * checks where it comes to rest. The constructor puts it on an object stretched over a canvas,
 * with five items, and its callbacks fill _selected, _values and _dragStarts. Tests choose a
 * movement type, act, run enough frames for the motion to finish and compare the position with
 * what the callbacks reported. Dragging left raises the position, dragging right lowers it.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Carousel;

namespace Plonkaroo.Engine.Tests.UI.Carousel;

public class ScrollPositionControllerTests : HostFixture
{
    // 1280 px of drag = 5 indices, so one index is 256 px
    private const float Sensitivity = 5f;
    private static readonly Vector2 Centre = new(640, 360);

    private readonly ScrollPositionController _controller;
    private readonly PointerDriver _pointer;
    private readonly List<int> _selected = new();
    private readonly List<float> _values = new();
    private int _dragStarts;

    public ScrollPositionControllerTests()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("scroller");
        obj.Transform.SetParent(canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>();
        _controller = obj.AddComponent<ScrollPositionController>();
        _controller.DataCount = 5;
        _controller.ScrollSensitivity = Sensitivity;
        _controller.OnSelectionChanged(_selected.Add);
        _controller.OnValueChanged(_values.Add);
        _controller.OnDragStarted(() => _dragStarts++);
        _pointer = new PointerDriver(Host, Input);
    }

    /// <summary>
    /// Starting from 2, a drag of -300 px reaches about 3.17 and snaps to 3, while -400 px reaches
    /// 3.56 and snaps to 4. A drag of 700 px goes to about -0.73: Clamped and Elastic end at 0,
    /// Unrestricted snaps to -1, which is index 4 of 5.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Clamped, -300f, 3)]
    [InlineData(MovementType.Clamped, -400f, 4)]
    [InlineData(MovementType.Clamped, 100f, 2)]
    [InlineData(MovementType.Clamped, 700f, 0)]
    [InlineData(MovementType.Elastic, 700f, 0)]
    [InlineData(MovementType.Unrestricted, 700f, 4)]
    public void AfterADragWithoutInertia_ItSnapsExactlyOntoTheNearestIndex(MovementType movement, float dragPixels, int expected)
    {
        _controller.MovementType = movement;
        _controller.Inertia = false;
        _controller.JumpTo(2);
        // JumpTo reports a selection itself, so the list is cleared to leave just what the drag
        // causes.
        _selected.Clear();

        _pointer.Drag(Centre, Centre + new Vector2(dragPixels, 0), 30);
        Host.RunFrames(60);

        Assert.Equal(expected, _controller.CurrentIndex);
        // Position may lie outside 0 to 4 when unrestricted, so this checks for an exact whole
        // number and not for the expected index.
        Assert.Equal(0f, _controller.Position - MathF.Round(_controller.Position));
        Assert.Equal(expected, _selected.Last());
        Assert.False(_controller.IsScrolling);
        Assert.Equal(1, _dragStarts);
    }

    [Fact]
    public void ElasticDragPastTheStart_StretchesLessThanThePointer_AndSpringsBackToIt()
    {
        _controller.MovementType = MovementType.Elastic;

        _pointer.Press(Centre);
        _pointer.MoveTo(Centre, Centre + new Vector2(512, 0), 20);
        var stretched = _controller.Position;
        _pointer.Release(Centre + new Vector2(512, 0));
        Host.RunFrames(120);

        // The pointer moved 512 px, two indices, so without resistance the position would be -2.
        // The range demands some stretch, but less than that.
        Assert.InRange(stretched, -1.99f, -0.1f);
        Assert.Equal(0f, _controller.Position);
        Assert.Equal(0, _selected.Last());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFlingCoastsOnAfterRelease_AndComesToRest(bool snap)
    {
        _controller.MovementType = MovementType.Unrestricted;
        _controller.Snap = snap;

        _pointer.Drag(Centre, Centre - new Vector2(300, 0), 6);
        // The position when the pointer lets go, about 300 / 256 = 1.17 indices at most; the later
        // check wants at least half an index more from coasting alone.
        var atRelease = _controller.Position;
        Assert.True(_controller.Velocity > 1f);
        Host.RunFrames(300);
        var rest = _controller.Position;
        // Ten more frames prove that the controller is truly at rest and not just slow.
        Host.RunFrames(10);

        Assert.True(rest > atRelease + 0.5f, $"coasted from {atRelease} to {rest}");
        Assert.Equal(rest, _controller.Position);
        Assert.Equal(0f, _controller.Velocity);
        // Only with snapping may the resting place be a whole number, and only then is a selection
        // reported.
        Assert.Equal(snap, rest == MathF.Round(rest));
        Assert.Equal(snap ? 1 : 0, _selected.Count);
    }

    [Fact]
    public void ScrollTo_FollowsTheEaseAndLandsExactlyAtTheEnd()
    {
        _controller.ScrollTo(3, 0.5f, Ease.Linear);
        Host.RunFrames(15);
        // 15 frames are half of the 0.5 s, and a linear ease is then halfway to 3. The 20 frames
        // after that pass the end, where the value must be exactly 3 and the selection reported
        // once.
        Assert.Equal(1.5f, _controller.Position, 1);
        Assert.True(_controller.IsScrolling);

        Host.RunFrames(20);

        Assert.Equal(3f, _controller.Position);
        Assert.Equal(3f, _values[^1]);
        Assert.Equal(new[] { 3 }, _selected);
        Assert.False(_controller.IsScrolling);
    }

    /// <summary>
    /// With five items, going from 0 to 4 is four steps forward or one back, so the move is -1;
    /// from 3 to 0 it is two forward, ending at position 5. The position is not wrapped, but
    /// CurrentIndex is.
    /// </summary>
    [Theory]
    [InlineData(0, 4, -1f)]
    [InlineData(4, 1, 2f)]
    [InlineData(3, 0, 2f)]
    [InlineData(0, 3, -2f)]
    [InlineData(1, 3, 2f)]
    [InlineData(2, 2, 0f)]
    public void LoopingScrollTo_TakesTheShorterWayRound(int from, int to, float expectedDistance)
    {
        _controller.MovementType = MovementType.Unrestricted;
        _controller.JumpTo(from);
        var start = _controller.Position;

        _controller.ScrollTo(to, 0.2f);
        Host.RunFrames(30);

        Assert.Equal(expectedDistance, _controller.Position - start);
        Assert.Equal(to, _controller.CurrentIndex);
    }

    [Fact]
    public void JumpTo_MovesAtOnceAndClampsOutsideTheData_AndANonDraggableControllerIgnoresDrags()
    {
        _controller.MovementType = MovementType.Clamped;
        _controller.JumpTo(9);
        Assert.Equal(4f, _controller.Position);
        Assert.Equal(new[] { 4 }, _selected);

        _controller.Draggable = false;
        // Drags right from the upper end, back into the data, where clamping would not stop it.
        // The position staying at 4 is therefore due to Draggable alone.
        _pointer.Drag(Centre, Centre + new Vector2(500, 0), 10);
        Host.RunFrames(30);

        Assert.Equal(4f, _controller.Position);
        Assert.Equal(0, _dragStarts);
    }
}
