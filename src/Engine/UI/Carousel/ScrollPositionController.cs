using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.UI.Carousel;

/// <summary>
/// A scroll position in index units (0 = the first item centred, 1 = the second...) driven by pointer drags,
/// inertia, snapping and animated scrolls, on unscaled time. Drags reach it through the pointer events, so
/// its object (or a child) needs a raycast target; a drag of one viewport length moves
/// <see cref="ScrollSensitivity"/> indices.
/// </summary>
public sealed class ScrollPositionController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float RestVelocity = 0.001f;
    private const float ElasticSettle = 0.0005f;

    /// <summary>The rectangle a drag is measured against; this object's own when unset.</summary>
    public RectTransform? Viewport;

    public ScrollDirection Direction = ScrollDirection.Horizontal;

    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back, roughly.</summary>
    public float Elasticity = 0.1f;

    public float ScrollSensitivity = 1f;

    public bool Inertia = true;

    /// <summary>The fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate = 0.03f;

    public bool Snap = true;

    /// <summary>Below this speed (indices per second) a coast ends in a snap to the nearest index.</summary>
    public float SnapVelocityThreshold = 0.5f;

    public float SnapDuration = 0.3f;

    public Ease SnapEase = Ease.OutCubic;

    public bool Draggable = true;

    public int DataCount;

    private Action<float>? _valueChanged;
    private Action<int>? _selectionChanged;
    private Action? _dragStarted;
    private float _position;
    private float _prevPosition;
    private float _velocity;
    private bool _dragging;
    private float _dragStartPosition;
    private float _dragStartPointer;
    private bool _autoScrolling;
    private float _scrollFrom;
    private float _scrollTo;
    private float _scrollElapsed;
    private float _scrollDuration;
    private Ease _scrollEase;

    public float Position => _position;

    /// <summary>Indices per second.</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    public bool IsScrolling => _autoScrolling;

    /// <summary>The index nearest the position, wrapped into the data when looping.</summary>
    public int CurrentIndex => DataCount <= 0 ? 0 : IndexOf(_position);

    private bool Loops => MovementType == MovementType.Unrestricted;

    private float MaxPosition => Math.Max(0, DataCount - 1);

    /// <summary>Called with the new position whenever it changes.</summary>
    public void OnValueChanged(Action<float> callback) => _valueChanged += callback;

    /// <summary>Called with the index a scroll, a snap or a jump settles on.</summary>
    public void OnSelectionChanged(Action<int> callback) => _selectionChanged += callback;

    /// <summary>Called when the player starts dragging.</summary>
    public void OnDragStarted(Action callback) => _dragStarted += callback;

    /// <summary>Scrolls to the index over the duration; a looping carousel takes the shorter way round.</summary>
    public void ScrollTo(int index, float duration, Ease ease = Ease.OutCubic)
    {
        if (duration <= 0f)
        {
            JumpTo(index);
            return;
        }
        _dragging = false;
        _velocity = 0f;
        _autoScrolling = true;
        _scrollFrom = _position;
        _scrollTo = TargetPosition(index);
        _scrollElapsed = 0f;
        _scrollDuration = duration;
        _scrollEase = ease;
    }

    public void JumpTo(int index)
    {
        _autoScrolling = false;
        _dragging = false;
        _velocity = 0f;
        SetPosition(TargetPosition(index));
        _prevPosition = _position;
        _selectionChanged?.Invoke(CurrentIndex);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Draggable || !IsActiveAndEnabled)
        {
            return;
        }
        _dragging = true;
        _autoScrolling = false;
        _velocity = 0f;
        _dragStartPosition = _position;
        _prevPosition = _position;
        // from where the finger went down, so the content stays under it once the drag threshold is passed
        _dragStartPointer = Axis(eventData.PressPosition);
        _dragStarted?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        var raw = _dragStartPosition + PointerToUnits(Axis(eventData.Position) - _dragStartPointer);
        SetPosition(MovementType switch
        {
            MovementType.Clamped => Math.Clamp(raw, 0f, MaxPosition),
            MovementType.Elastic => Math.Clamp(raw, 0f, MaxPosition) + Rubber(raw - Math.Clamp(raw, 0f, MaxPosition)),
            _ => raw,
        });
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        if (!Inertia)
        {
            _velocity = 0f;
        }
        if (Snap && MathF.Abs(_velocity) < SnapVelocityThreshold && OverBounds() == 0f)
        {
            SnapToNearest();
        }
    }

    protected internal override void Update()
    {
        var dt = Loop.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (_autoScrolling)
        {
            StepScroll(dt);
            return;
        }
        if (_dragging)
        {
            // smoothed, so the release speed is that of the last few frames rather than of one jittery event
            var frameVelocity = (_position - _prevPosition) / dt;
            _velocity += (frameVelocity - _velocity) * Math.Min(1f, dt * 10f);
            _prevPosition = _position;
            return;
        }
        var over = OverBounds();
        if (over != 0f && MovementType == MovementType.Elastic)
        {
            StepSpringBack(over, dt);
        }
        else if (_velocity != 0f)
        {
            StepCoast(dt);
        }
        _prevPosition = _position;
    }

    private void StepScroll(float dt)
    {
        _scrollElapsed += dt;
        if (_scrollElapsed >= _scrollDuration)
        {
            _autoScrolling = false;
            SetPosition(_scrollTo);
            _prevPosition = _position;
            _selectionChanged?.Invoke(CurrentIndex);
            return;
        }
        var t = Easing.Evaluate(_scrollEase, _scrollElapsed / _scrollDuration);
        SetPosition(_scrollFrom + ((_scrollTo - _scrollFrom) * t));
    }

    private void StepSpringBack(float over, float dt)
    {
        var bound = _position - over;
        var next = SmoothDamp(_position, bound, ref _velocity, Elasticity, dt);
        if (MathF.Abs(next - bound) < ElasticSettle)
        {
            _velocity = 0f;
            SetPosition(bound);
            if (Snap)
            {
                SnapToNearest();
            }
            return;
        }
        SetPosition(next);
    }

    private void StepCoast(float dt)
    {
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < RestVelocity)
        {
            _velocity = 0f;
        }
        var next = _position + (_velocity * dt);
        if (MovementType == MovementType.Clamped && (next < 0f || next > MaxPosition))
        {
            next = Math.Clamp(next, 0f, MaxPosition);
            _velocity = 0f;
        }
        SetPosition(next);
        if (Snap && MathF.Abs(_velocity) < SnapVelocityThreshold && OverBounds() == 0f)
        {
            SnapToNearest();
        }
    }

    private void SnapToNearest()
    {
        _velocity = 0f;
        var nearest = MathF.Round(_position);
        if (!Loops)
        {
            nearest = Math.Clamp(nearest, 0f, MaxPosition);
        }
        _autoScrolling = true;
        _scrollFrom = _position;
        _scrollTo = nearest;
        _scrollElapsed = 0f;
        _scrollDuration = MathF.Max(SnapDuration, 0.0001f);
        _scrollEase = SnapEase;
    }

    private void SetPosition(float position)
    {
        if (position == _position)
        {
            return;
        }
        _position = position;
        _valueChanged?.Invoke(position);
    }

    /// <summary>How far the position is past the first or last index (0 inside, or when looping).</summary>
    private float OverBounds() => Loops ? 0f : _position - Math.Clamp(_position, 0f, MaxPosition);

    private float TargetPosition(int index)
    {
        if (DataCount <= 0)
        {
            return 0f;
        }
        if (!Loops)
        {
            return Math.Clamp(index, 0, DataCount - 1);
        }
        var wrapped = Mod(index, DataCount);
        var delta = wrapped - Mod(_position, DataCount);
        // the shorter way round; a tie goes forwards
        if (delta > DataCount * 0.5f)
        {
            delta -= DataCount;
        }
        else if (delta <= -DataCount * 0.5f)
        {
            delta += DataCount;
        }
        return _position + delta;
    }

    private int IndexOf(float position)
    {
        var rounded = (int)MathF.Round(position);
        return Loops ? (int)Mod(rounded, DataCount) : Math.Clamp(rounded, 0, DataCount - 1);
    }

    private static float Mod(float value, int count)
    {
        var m = value % count;
        return m < 0f ? m + count : m;
    }

    private float Axis(Vector2 canvasPosition) =>
        Direction == ScrollDirection.Horizontal ? -canvasPosition.X : canvasPosition.Y;

    private float PointerToUnits(float pixels)
    {
        var rect = (Viewport ?? SceneObject.GetComponent<RectTransform>())?.CanvasRect;
        var length = rect is { } r ? (Direction == ScrollDirection.Horizontal ? r.Width : r.Height) : Canvas.DefaultWidth;
        return length <= 0f ? 0f : pixels / length * ScrollSensitivity;
    }

    /// <summary>A drag past an end moves less and less the further it goes, never more than one viewport.</summary>
    private float Rubber(float overStretch)
    {
        var view = MathF.Max(ScrollSensitivity, 0.0001f);
        return (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / view) + 1f))) * view * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards the target, as a camera follow would use.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        return target + ((change + temp) * exp);
    }
}
