using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// The host's UI: every enabled graphic and selectable, pointer and key delivery (frame step 2) and the layout
/// pass before drawing. A pointer goes to the topmost raycast target under it — later canvases, then later in the
/// hierarchy, win — and bubbles up to the first object with a handler; moving pointers, pressed or not, hover.
/// A key goes first to the focused selectable, then Escape to <see cref="Navigator"/>'s back action, Tab and the
/// arrows move the focus, Enter and Space click the focused widget; a key nobody took reaches the scene
/// (<see cref="WasKeyPressed"/>), and keys that mean "the screen is touched" act as a pointer at
/// <see cref="KeyTapPosition"/>.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 10f;
    private readonly List<Graphic> _graphics = new();
    private readonly Dictionary<int, PointerEventData> _pressed = new();
    private readonly List<Graphic> _hits = new();
    private readonly HashSet<InputKey> _keysDown = new();
    private readonly HashSet<InputKey> _keysPressedThisFrame = new();
    private readonly HashSet<InputKey> _keysTakenByFocus = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private readonly FocusNavigation _navigation = new();
    private Selectable? _hovered;

    internal UiSystem()
    {
    }

    /// <summary>Canvas position (origin bottom left) used for key taps; the middle of the screen by default.</summary>
    public Vector2 KeyTapPosition { get; set; } = new(Canvas.DefaultWidth * 0.5f, Canvas.DefaultHeight * 0.5f);

    public IReadOnlyList<Graphic> Graphics => _graphics;

    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>Measures text for layout; the window sets its real font, headless a fixed-width measure.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    /// <summary>False on a host whose frames are never drawn: the layout pass then leaves the picture's share undone.</summary>
    internal bool IsSeen { get; init; } = true;

    /// <summary>The game's popup stack: where focus may go and what Escape goes back from. Null: the whole UI, no back.</summary>
    public IUiNavigator? Navigator { get; set; }

    /// <summary>The selectable that has the keyboard focus, drawn with an outline; null when none.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The selectable under the mouse, or null.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>Puts the focus on a selectable that can take it, or clears it with null; false when it cannot.</summary>
    public bool Focus(Selectable? selectable)
    {
        if (selectable is not null && (!selectable.CanTakeFocus() || !InFocusRoot(selectable)))
        {
            return false;
        }
        Focused = selectable;
        return true;
    }

    public bool IsKeyDown(InputKey key) => _keysDown.Contains(key);

    public bool WasKeyPressed(InputKey key) => _keysPressedThisFrame.Contains(key);

    internal void Add(Graphic graphic) => _graphics.Add(graphic);

    internal void Remove(Graphic graphic) => _graphics.Remove(graphic);

    internal void AddSelectable(Selectable selectable) => _selectables.Add(selectable);

    internal void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(Focused, selectable))
        {
            Focused = null;
        }
        if (ReferenceEquals(_hovered, selectable))
        {
            _hovered = null;
        }
    }

    internal void AddLayoutGroup(LayoutGroup group) => _layoutGroups.Add(group);

    internal void RemoveLayoutGroup(LayoutGroup group) => _layoutGroups.Remove(group);

    /// <summary>
    /// Before drawing: layout groups whose children or settings changed place them again (outer groups first,
    /// repeated while a placement changes an inner group), texts whose content or rectangle changed break their
    /// lines again, and selectables tint their graphics (the last two only on a host that is seen). A frame in
    /// which nothing changed recomputes nothing.
    /// </summary>
    public void LayoutPass()
    {
        for (var round = 0; round < 4; round++)
        {
            var changed = false;
            for (var i = 0; i < _layoutGroups.Count; i++)
            {
                changed |= _layoutGroups[i].LayoutIfDirty();
            }
            if (!changed)
            {
                break;
            }
        }
        // the line breaks and the tints are for the picture; a text still lays itself out when its lines are read
        if (IsSeen)
        {
            for (var i = 0; i < _graphics.Count; i++)
            {
                if (_graphics[i] is Text text)
                {
                    text.EnsureLayout();
                }
            }
        }
        if (Focused is { } focused && (!focused.CanTakeFocus() || !InFocusRoot(focused)))
        {
            Focused = null;
        }
        if (IsSeen)
        {
            for (var i = 0; i < _selectables.Count; i++)
            {
                _selectables[i].ApplyTint();
            }
        }
    }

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
                    if (!_keysDown.Add(e.Key))
                    {
                        break;
                    }
                    if (RouteKey(e.Key, e.Time))
                    {
                        _keysTakenByFocus.Add(e.Key);
                        break;
                    }
                    _keysPressedThisFrame.Add(e.Key);
                    if (IsTouchKey(e.Key))
                    {
                        PointerDown(KeyPointerId(e.Key), KeyTapPosition, e.Time);
                    }
                    break;
                case InputEventKind.KeyUp:
                    if (_keysDown.Remove(e.Key) && !_keysTakenByFocus.Remove(e.Key) && IsTouchKey(e.Key))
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
            if (g.RaycastTarget && g.IsActiveAndEnabled && BlocksRaycasts(g) && g.RectTransform.CanvasRect.Contains(canvasPosition))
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

    /// <summary>
    /// False under a group that lets pointers through. A group that is only not interactable still catches them:
    /// its widgets just do not respond.
    /// </summary>
    private static bool BlocksRaycasts(Graphic graphic) => CanvasGroupChain.All(graphic.Transform, static g => g.BlocksRaycasts);

    private bool InFocusRoot(Selectable selectable)
    {
        var root = Navigator?.FocusRoot;
        return root is null || IsSelfOrChild(selectable.SceneObject, root.SceneObject);
    }

    /// <summary>Gives a key to the focus; true when it was used there and goes no further.</summary>
    private bool RouteKey(InputKey key, double time)
    {
        if (Focused is { } stale && (!stale.CanTakeFocus() || !InFocusRoot(stale)))
        {
            Focused = null;
        }
        if (Focused is { } focused)
        {
            if (focused.OnKey(key))
            {
                return true;
            }
            if (key is InputKey.Enter or InputKey.Space && focused.SubmitsAsClick)
            {
                Submit(focused, time);
                return true;
            }
        }
        if (key == InputKey.Escape)
        {
            return Navigator?.Back() == true;
        }
        var step = FocusNavigation.StepOf(key, Focused is not null);
        if (step == 0)
        {
            return false;
        }
        var next = _navigation.Next(_selectables, Focused, step, Navigator?.FocusRoot);
        if (next is null)
        {
            return false;
        }
        Focused = next;
        return true;
    }

    /// <summary>Enter or Space on the focus: down, up and click on the widget's own object, as a tap in its middle would.</summary>
    private static void Submit(Selectable target, double time)
    {
        var centre = target.SceneObject.GetComponent<RectTransform>()?.CanvasRect.Center ?? Vector2.Zero;
        var data = new PointerEventData { Position = centre, PressPosition = centre, PointerId = -1, PressTarget = target.SceneObject, Time = time };
        CallAll<IPointerDownHandler>(target.SceneObject, h => h.OnPointerDown(data));
        CallAll<IPointerUpHandler>(target.SceneObject, h => h.OnPointerUp(data));
        CallAll<IPointerClickHandler>(target.SceneObject, h => h.OnPointerClick(data));
    }

    private void Hover(int pointerId, Vector2 position)
    {
        if (pointerId < 0)
        {
            return;
        }
        var hit = RaycastTop(position);
        var over = hit is null ? null : FindSelectable(hit.SceneObject);
        if (ReferenceEquals(over, _hovered))
        {
            return;
        }
        if (_hovered is not null)
        {
            _hovered.IsPointerInside = false;
        }
        _hovered = over;
        if (over is not null)
        {
            over.IsPointerInside = true;
        }
    }

    private static Selectable? FindSelectable(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
                {
                    return selectable;
                }
            }
        }
        return null;
    }

    private void PointerDown(int pointerId, Vector2 position, double time)
    {
        if (pointerId >= 0)
        {
            // the mouse takes over from the keyboard
            Focused = null;
        }
        Hover(pointerId, position);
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
        Hover(pointerId, position);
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
        Hover(pointerId, position);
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
        if (owner is not null)
        {
            CallAll(owner, call);
        }
        return owner;
    }

    private static void CallAll<T>(SceneObject owner, Action<T> call) where T : class
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                call(handler);
            }
        }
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
