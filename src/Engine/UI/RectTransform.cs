using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors as fractions of the parent,
/// a size added to the anchored span, a pivot, and an offset from the anchor point.
/// The transform's own x and y scale shrink or grow the rectangle about its pivot, children with it (a pressed
/// button, a popup growing in). The canvas rectangle is cached: a change of a setting marks it dirty, and it is
/// recomputed only then, when the scale changed or when the parent's rectangle moved.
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
    private Vector2 _scale = Vector2.One;

    // what the rectangle hangs from, found again only once some object gained or lost a component or a parent
    private long _linksFoundAt = -1;
    private Canvas? _canvasLink;
    private RectTransform? _parentLink;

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
    public bool IsDirty => _dirty || ParentRect() != _parentRect || OwnScale() != _scale;

    /// <summary>Fills the parent completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas pixels, scaled about the pivot by the transform's own scale.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var scale = OwnScale();
            if (_dirty || parent != _parentRect || scale != _scale)
            {
                _parentRect = parent;
                _scale = scale;
                _rect = Place(parent, scale);
                _dirty = false;
            }
            return _rect;
        }
    }

    /// <summary>The canvas this element belongs to, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    private UiRect Place(UiRect parent, Vector2 scale)
    {
        var span = new Vector2(parent.Width, parent.Height);
        var anchorMin = parent.Min + (span * _anchorMin);
        var anchorMax = parent.Min + (span * _anchorMax);
        var size = (anchorMax - anchorMin + _sizeDelta) * scale;
        var anchorPivot = Vector2.Lerp(anchorMin, anchorMax, _pivot);
        var min = anchorPivot + _anchoredPosition - (size * _pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    // a mirrored element keeps its size: the sign only mirrors, which the rectangle does not show
    private Vector2 OwnScale()
    {
        var scale = Transform.LocalScale;
        return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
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
        var clock = SceneObject.StructureClock;
        if (clock != _linksFoundAt)
        {
            FindLinks();
            _linksFoundAt = clock;
        }
        return _parentLink is not null ? _parentLink.CanvasRect
            : _canvasLink is not null ? _canvasLink.Rect
            : new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);
    }

    // its own canvas; else the parent's rectangle; else the canvas above the parent
    private void FindLinks()
    {
        _parentLink = null;
        _canvasLink = SceneObject.GetComponent<Canvas>();
        var parent = Transform.Parent;
        if (_canvasLink is not null || parent is null)
        {
            return;
        }
        _parentLink = parent.SceneObject.GetComponent<RectTransform>();
        if (_parentLink is null)
        {
            _canvasLink = parent.SceneObject.GetComponentInParent<Canvas>();
        }
    }
}
