/*
 * Checks how queued pointer and key events find their receiver: by sibling order, canvas groups,
 * parent handlers and active state. Element builds a rectangle with an image and a Receiver that
 * records its calls by name; Tap or a direct enqueue feeds the input, and RunFrame delivers it.
 * Elements are placed from the bottom left and input points run from the top left of a 1280 by 720
 * canvas, so y must be flipped to compare the two.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class UiSystemTests : HostFixture
{
    private sealed class Receiver : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = new();

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
    }

    private readonly SceneObject _canvas;

    public UiSystemTests()
    {
        _canvas = new SceneObject("canvas");
        _canvas.AddComponent<Canvas>();
    }

    private (SceneObject Obj, Receiver Receiver) Element(string name, Vector2 anchoredPosition, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent((parent ?? _canvas).Transform);
        var rect = obj.AddComponent<RectTransform>();
        // Zero anchors and pivot make anchoredPosition the bottom-left corner relative to the
        // parent's, whatever the parent's size.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return (obj, obj.AddComponent<Receiver>());
    }

    private void Tap(Vector2 screenTopLeft)
    {
        var t = Host.Time.UnscaledTime;
        Input.Enqueue(InputEvent.PointerDown(screenTopLeft, t));
        Input.Enqueue(InputEvent.PointerUp(screenTopLeft, t));
        Host.RunFrame();
    }

    [Fact]
    public void TopmostReceiverOnly_LaterSiblingWins()
    {
        var back = Element("back", Vector2.Zero, new Vector2(1280, 720));
        var front = Element("front", new Vector2(100, 100), new Vector2(200, 200));

        // Flipped, this is canvas point (150, 150), inside front's 100 to 300 square and also over
        // back; the next tap is (1000, 620), over back alone. Back's single set of calls thus
        // shows that it got nothing from the first tap.
        Tap(new Vector2(150, 720 - 150));
        Tap(new Vector2(1000, 100));

        Assert.Equal(new[] { "down", "up", "click" }, front.Receiver.Calls);
        Assert.Equal(new[] { "down", "up", "click" }, back.Receiver.Calls);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlock_LetsThePointerThrough()
    {
        var back = Element("back", Vector2.Zero, new Vector2(1280, 720));
        var popup = Element("popup", Vector2.Zero, new Vector2(1280, 720));
        popup.Obj.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Tap(new Vector2(640, 360));

        Assert.Empty(popup.Receiver.Calls);
        Assert.Contains("down", back.Receiver.Calls);
    }

    [Fact]
    public void EventsBubbleToTheParentHandler_AndReleaseElsewhereIsNoClick()
    {
        var parent = Element("button", new Vector2(0, 0), new Vector2(300, 300));
        var icon = new SceneObject("icon");
        icon.Transform.SetParent(parent.Obj.Transform);
        var rect = icon.AddComponent<RectTransform>();
        // The icon covers the whole button and has no handler, so the press lands on it and must
        // climb to the parent.
        rect.Stretch();
        icon.AddComponent<Image>();

        // Canvas point (10, 10) is inside the 300 square and the release at (900, 620) is outside:
        // the pressed element still gets its up, but no click.
        Input.Enqueue(InputEvent.PointerDown(new Vector2(10, 710), 0));
        Input.Enqueue(InputEvent.PointerUp(new Vector2(900, 100), 0));
        Host.RunFrame();

        Assert.Equal(new[] { "down", "up" }, parent.Receiver.Calls);
    }

    [Theory]
    [InlineData(InputKey.Space, true)]
    [InlineData(InputKey.Up, true)]
    [InlineData(InputKey.W, true)]
    [InlineData(InputKey.Escape, false)]
    public void TouchKeys_ActAsAPointerAtTheKeyTapPosition(InputKey key, bool touches)
    {
        var full = Element("full", Vector2.Zero, new Vector2(1280, 720));

        // Down and up come in separate frames because WasKeyPressed must hold in the frame of the
        // press and be gone in the next; full covers the whole canvas, so any tap position on it
        // hits.
        Input.Enqueue(InputEvent.KeyDown(key, 0));
        Host.RunFrame();
        Assert.True(Host.Ui.WasKeyPressed(key));
        Input.Enqueue(InputEvent.KeyUp(key, 0));
        Host.RunFrame();

        Assert.Equal(touches ? new[] { "down", "up", "click" } : Array.Empty<string>(), full.Receiver.Calls);
        Assert.False(Host.Ui.WasKeyPressed(key));
    }

    [Fact]
    public void InactiveElements_ReceiveNothing()
    {
        var element = Element("hidden", Vector2.Zero, new Vector2(1280, 720));
        element.Obj.SetActive(false);

        Tap(new Vector2(640, 360));

        Assert.Empty(element.Receiver.Calls);
    }
}
