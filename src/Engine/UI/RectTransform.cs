using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors as fractions of the parent,
/// a size added to the anchored span, a pivot, and an offset from the anchor point.
/// The canvas rectangle is cached: a change of a setting marks it dirty, and it is recomputed only then or when
/// the parent's rectangle moved. Scale is not layout: it shows in <see cref="DrawnRect"/> only.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField]
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField]
    private Vector2 _anchoredPosition;

    private bool _dirty = true;
    private UiRect _rect;
    private UiRect _parentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Counts changes of the settings; layout groups read it to notice a child that changed.</summary>
    public int Revision { get; private set; }

    /// <summary>True when the next read of <see cref="CanvasRect"/> recomputes it.</summary>
    public bool IsDirty => _dirty || ParentRect() != _parentRect;

    /// <summary>Fills the parent completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas pixels, before any scale of the transform.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            if (_dirty || parent != _parentRect)
            {
                _parentRect = parent;
                _rect = Place(parent);
                _dirty = false;
            }
            return _rect;
        }
    }

    /// <summary>
    /// The rectangle as drawn: <see cref="CanvasRect"/> under the x and y scale of this element and of every element
    /// above it up to the canvas, each about its own pivot (a mirroring sign is ignored). Pointers still use the
    /// unscaled rectangle, so a pulsing or pressed button keeps its place under the pointer.
    /// </summary>
    public UiRect DrawnRect
    {
        get
        {
            var rect = CanvasRect;
            for (var t = Transform; t is not null && t.SceneObject.GetComponent<Canvas>() is null; t = t.Parent)
            {
                var scale = t.LocalScale;
                var owner = t.SceneObject.GetComponent<RectTransform>();
                if ((scale.X == 1f && scale.Y == 1f) || owner is null)
                {
                    continue;
                }
                var own = owner.CanvasRect;
                var pivot = own.Min + new Vector2(own.Width * owner._pivot.X, own.Height * owner._pivot.Y);
                var factor = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                var min = pivot + ((rect.Min - pivot) * factor);
                rect = new UiRect(min.X, min.Y, rect.Width * factor.X, rect.Height * factor.Y);
            }
            return rect;
        }
    }

    /// <summary>The canvas this element belongs to, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    private UiRect Place(UiRect parent)
    {
        var span = new Vector2(parent.Width, parent.Height);
        var anchorMin = parent.Min + (span * _anchorMin);
        var anchorMax = parent.Min + (span * _anchorMax);
        var size = anchorMax - anchorMin + _sizeDelta;
        var anchorPivot = Vector2.Lerp(anchorMin, anchorMax, _pivot);
        var min = anchorPivot + _anchoredPosition - (size * _pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
            Revision++;
        }
    }

    private UiRect ParentRect()
    {
        if (SceneObject.GetComponent<Canvas>() is { } own)
        {
            return own.Rect;
        }
        var parent = Transform.Parent;
        if (parent is null)
        {
            return new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);
        }
        var parentRect = parent.SceneObject.GetComponent<RectTransform>();
        if (parentRect is not null)
        {
            return parentRect.CanvasRect;
        }
        var canvas = parent.SceneObject.GetComponentInParent<Canvas>();
        return canvas?.Rect ?? new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);
    }
}
