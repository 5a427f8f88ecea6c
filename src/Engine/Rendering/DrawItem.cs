using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// One thing to draw into a camera's image, already projected: pixel coordinates of that image, origin top left,
/// y down. The drawn rectangle has Size and is placed so that its Pivot point (fractions of the rectangle from its
/// top left) sits at Position, and it turns Rotation degrees clockwise about that point.
/// </summary>
/// <param name="Source">The sprite renderer, particle system or text renderer this came from.</param>
/// <param name="Fill">The shown fraction of a radial fill, clockwise from the top; 1 for every other kind.</param>
/// <param name="SourceRect">The texture's pixel rectangle (origin top left), shown mirrored on the flipped axes.</param>
public readonly record struct DrawItem(
    DrawItemKind Kind,
    Component Source,
    Texture? Texture,
    PixelRect SourceRect,
    bool FlipX,
    bool FlipY,
    Vector2 Position,
    Vector2 Size,
    Vector2 Pivot,
    float Rotation,
    Color Color,
    string? Text,
    float Fill = 1f)
{
    /// <summary>An unturned, unmirrored texture rectangle with its top left corner at a point: what the UI draws.</summary>
    public static DrawItem Quad(Component source, Texture texture, PixelRect sourceRect, Vector2 topLeft, Vector2 size, Color color) =>
        new(DrawItemKind.Sprite, source, texture, sourceRect, false, false, topLeft, size, Vector2.Zero, 0f, color, null);

    /// <summary>A line of text; its font size is the height of the size.</summary>
    public static DrawItem Line(Component source, string text, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color color) =>
        new(DrawItemKind.Text, source, null, default, false, false, position, size, pivot, rotation, color, text);
}
