using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>The root of a UI tree, laid out in a fixed reference resolution and drawn over the cameras.</summary>
public sealed class Canvas : Component
{
    public const float DefaultWidth = 1280f;
    public const float DefaultHeight = 720f;

    public Vector2 ReferenceResolution = new(DefaultWidth, DefaultHeight);

    /// <summary>Canvases with a higher order are drawn later and receive pointers first.</summary>
    public int SortingOrder;

    public UiRect Rect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);
}
