/*
 * Gives UI tests a canvas, builders for elements under it and helpers that queue pointer and key
 * events. Down, Up, Move and Key only put events in the input queue, stamped with the host's
 * current unscaled time; Frame then runs the host so that the UI sees them. Tests therefore place
 * their elements first, queue input next, and call Frame before they assert on its effects.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>A canvas on a host with a screen, elements placed by their bottom-left corner in canvas pixels, and a player's input.</summary>
public abstract class UiFixture : HostFixture
{
    protected UiFixture()
        : base(seen: true)
    {
        CanvasObject = new SceneObject("canvas");
        CanvasObject.AddComponent<Canvas>();
    }

    protected SceneObject CanvasObject { get; }

    protected static RectTransform Place(SceneObject obj, float x, float y, float width, float height)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        // With both anchors and the pivot at zero, the anchored position is the bottom-left
        // corner's offset from the parent's, and the size delta is the full size.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    protected SceneObject Child(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent((parent ?? CanvasObject).Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>A button with an image, placed in canvas pixels.</summary>
    protected Button NewButton(string name, float x, float y, float width = 200, float height = 60, SceneObject? parent = null)
    {
        var obj = Child(name, parent);
        Place(obj, x, y, width, height);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>A canvas point (origin bottom left) as the window reports it (origin top left).</summary>
    protected static Vector2 Screen(float x, float y) => new(x, Canvas.DefaultHeight - y);

    protected void Down(float x, float y) => Input.Enqueue(InputEvent.PointerDown(Screen(x, y), Host.Time.UnscaledTime));

    protected void Up(float x, float y) => Input.Enqueue(InputEvent.PointerUp(Screen(x, y), Host.Time.UnscaledTime));

    protected void Move(float x, float y) =>
        Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Screen(x, y), InputKey.None, 0, Host.Time.UnscaledTime));

    protected void Key(InputKey key)
    {
        // Press and release go into the same frame, so a test that needs a held key must enqueue
        // the two itself.
        Input.Enqueue(InputEvent.KeyDown(key, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.KeyUp(key, Host.Time.UnscaledTime));
    }

    protected void Frame() => Host.RunFrame();
}
