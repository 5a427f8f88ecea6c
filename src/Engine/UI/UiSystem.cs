using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// The host's UI: every enabled graphic, and pointer delivery (frame step 2). A pointer goes to the topmost
/// raycast target under it — later canvases, then later in the hierarchy, win — and bubbles up to the first
/// object with a handler. Keys that mean "the screen is touched" act as a pointer at <see cref="KeyTapPosition"/>.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 10f;
    private readonly List<Graphic> _graphics = new();
    private readonly Dictionary<int, PointerEventData> _pressed = new();
    private readonly List<Graphic> _hits = new();
    private readonly HashSet<InputKey> _keysDown = new();
    private readonly HashSet<InputKey> _keysPressedThisFrame = new();

    internal UiSystem()
    {
    }

    /// <summary>Canvas position (origin bottom left) used for key taps; the middle of the screen by default.</summary>
    public Vector2 KeyTapPosition { get; set; } = new(Canvas.DefaultWidth * 0.5f, Canvas.DefaultHeight * 0.5f);

    public IReadOnlyList<Graphic> Graphics => _graphics;

    public bool IsKeyDown(InputKey key) => _keysDown.Contains(key);

    public bool WasKeyPressed(InputKey key) => _keysPressedThisFrame.Contains(key);

    internal void Add(Graphic graphic) => _graphics.Add(graphic);

    internal void Remove(Graphic graphic) => _graphics.Remove(graphic);

    public static bool IsTouchKey(InputKey key) => key is InputKey.Space or InputKey.Up or InputKey.W;

    internal void Process(IReadOnlyList<InputEvent> events)
    {
        _keysPressedThisFrame.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerDown(e.PointerId, ToCanvas(e.Position), e.Time);
                    break;
                case InputEventKind.PointerUp:
                    PointerUp(e.PointerId, ToCanvas(e.Position), e.Time);
                    break;
                case InputEventKind.PointerMove:
                    PointerMove(e.PointerId, ToCanvas(e.Position), e.Time);
                    break;
                case InputEventKind.KeyDown:
                    if (_keysDown.Add(e.Key))
                    {
                        _keysPressedThisFrame.Add(e.Key);
                        if (IsTouchKey(e.Key))
                        {
                            PointerDown(KeyPointerId(e.Key), KeyTapPosition, e.Time);
                        }
                    }
                    break;
                case InputEventKind.KeyUp:
                    if (_keysDown.Remove(e.Key) && IsTouchKey(e.Key))
                    {
                        PointerUp(KeyPointerId(e.Key), KeyTapPosition, e.Time);
                    }
                    break;
            }
        }
    }

    /// <summary>The topmost raycast target at a canvas position, or null.</summary>
    public Graphic? RaycastTop(Vector2 canvasPosition)
    {
        _hits.Clear();
        for (var i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && AcceptsPointer(g) && g.RectTransform.CanvasRect.Contains(canvasPosition))
            {
                _hits.Add(g);
            }
        }
        Graphic? top = null;
        for (var i = 0; i < _hits.Count; i++)
        {
            if (top is null || DrawOrder.Compare(_hits[i], top) > 0)
            {
                top = _hits[i];
            }
        }
        _hits.Clear();
        return top;
    }

    private static Vector2 ToCanvas(Vector2 screenTopLeft) => new(screenTopLeft.X, Canvas.DefaultHeight - screenTopLeft.Y);

    private static int KeyPointerId(InputKey key) => -100 - (int)key;

    private static bool AcceptsPointer(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null)
            {
                continue;
            }
            if (!group.BlocksRaycasts || !group.Interactable)
            {
                return false;
            }
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    private void PointerDown(int pointerId, Vector2 position, double time)
    {
        var data = new PointerEventData { Position = position, PressPosition = position, PointerId = pointerId, Time = time };
        var hit = RaycastTop(position);
        if (hit is not null)
        {
            data.PressTarget = Bubble<IPointerDownHandler>(hit.SceneObject, h => h.OnPointerDown(data))
                ?? FindHandler<IPointerClickHandler>(hit.SceneObject)
                ?? FindHandler<IBeginDragHandler>(hit.SceneObject);
        }
        _pressed[pointerId] = data;
    }

    private void PointerMove(int pointerId, Vector2 position, double time)
    {
        if (!_pressed.TryGetValue(pointerId, out var data))
        {
            return;
        }
        data.Delta = position - data.Position;
        data.Position = position;
        data.Time = time;
        var target = data.PressTarget;
        if (target is null || !target.IsAlive)
        {
            return;
        }
        if (!data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Bubble<IBeginDragHandler>(target, h => h.OnBeginDrag(data));
        }
        if (data.IsDragging)
        {
            Bubble<IDragHandler>(target, h => h.OnDrag(data));
        }
    }

    private void PointerUp(int pointerId, Vector2 position, double time)
    {
        if (!_pressed.Remove(pointerId, out var data))
        {
            data = new PointerEventData { PressPosition = position, PointerId = pointerId };
        }
        data.Delta = position - data.Position;
        data.Position = position;
        data.Time = time;
        var target = data.PressTarget;
        if (target is not null && target.IsAlive)
        {
            Bubble<IPointerUpHandler>(target, h => h.OnPointerUp(data));
            if (data.IsDragging)
            {
                Bubble<IEndDragHandler>(target, h => h.OnEndDrag(data));
            }
            else
            {
                var hit = RaycastTop(position);
                if (hit is not null && IsSelfOrChild(hit.SceneObject, target))
                {
                    Bubble<IPointerClickHandler>(target, h => h.OnPointerClick(data));
                }
            }
        }
    }

    private static bool IsSelfOrChild(SceneObject candidate, SceneObject ancestor)
    {
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasRunning<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Calls the handlers on the first object, from start upwards, that has one; returns that object.</summary>
    private static SceneObject? Bubble<T>(SceneObject start, Action<T> call) where T : class
    {
        var owner = FindHandler<T>(start);
        if (owner is null)
        {
            return null;
        }
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                call(handler);
            }
        }
        return owner;
    }

    private static bool HasRunning<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
