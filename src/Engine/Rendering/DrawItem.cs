using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// One thing to draw into a camera's image, already projected: pixel coordinates of that image, origin top left,
/// y down. The drawn rectangle has Size and is placed so that its Pivot point (fractions of the rectangle from its
/// top left) sits at Position, and it turns Rotation degrees clockwise about that point.
/// </summary>
/// <param name="Source">The sprite renderer, particle system or text renderer this came from.</param>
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
    string? Text);
