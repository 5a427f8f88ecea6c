using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot; its size in world units is pixels / pixels-per-unit.</summary>
public sealed class Sprite : DataAsset
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <param name="rect">Pixel rectangle in the texture, origin top left.</param>
    /// <param name="pivot">Pivot as a fraction of the rectangle, (0,0) bottom left, (0.5,0.5) centre.</param>
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The edges a sliced image keeps unstretched, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The sprite's own bounds in local units, relative to its pivot.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit, 0f);
            var center = new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0f);
            return new Bounds(center, size);
        }
    }
}
