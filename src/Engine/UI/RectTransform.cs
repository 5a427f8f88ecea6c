using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors as fractions of the parent,
/// a size added to the anchored span, a pivot, and an offset from the anchor point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 SizeDelta = new(100f, 100f);

    public Vector2 AnchoredPosition;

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
            var anchorMin = parent.Min + (new Vector2(parent.Width, parent.Height) * AnchorMin);
            var anchorMax = parent.Min + (new Vector2(parent.Width, parent.Height) * AnchorMax);
            var size = anchorMax - anchorMin + SizeDelta;
            var anchorPivot = Vector2.Lerp(anchorMin, anchorMax, Pivot);
            var min = anchorPivot + AnchoredPosition - (size * Pivot);
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this element belongs to, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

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
