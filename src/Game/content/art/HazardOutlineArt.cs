/*
 * Builds an outline sprite from the alpha of another sprite and remembers it per source sprite.
 * For looks in the table and calls Make on a miss; Make reduces the sprite to a solid-or-not mask,
 * then tests each output pixel with Near. The result is larger than the source by a margin on
 * every side, and its pivot is moved to match, so both can be drawn at the same position.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// The high-contrast outline of a hazard: a white ring around the sprite's solid shape, half inside it so that it
/// still shows where tiles touch, tinted <see cref="Tint"/> on every theme. Made once per sprite, on first use.
/// </summary>
public static class HazardOutlineArt
{
    public static readonly Color Tint = Color.FromHex("#FFF200");

    private const int Outside = 3;
    private const int Inside = 4;
    private const byte SolidAlpha = 128;

    /// <summary>
    /// Keys are held weakly and compared by reference, so an outline does not keep its source
    /// sprite alive. Later changes to the source pixels do not reach an outline already made.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Sprite> Made = new();

    public static Sprite For(Sprite sprite) => Made.GetValue(sprite, Make);

    private static Sprite Make(Sprite sprite)
    {
        var rect = sprite.Rect;
        var width = rect.Width + (2 * Outside);
        var height = rect.Height + (2 * Outside);
        var texture = new Texture(width, height, sprite.Name + " outline");
        var solid = Mask(sprite);

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sx = x - Outside;
                var sy = y - Outside;
                var inside = SolidAt(solid, rect, sx, sy);
                // A solid pixel joins the ring if an empty one lies within 4, an empty pixel if a
                // solid one lies within 3.
                if (Near(solid, rect, sx, sy, inside ? Inside : Outside, !inside))
                {
                    texture.SetPixel(x, y, Color.White);
                }
            }
        }
        texture.MarkChanged();
        // The pivot is a fraction of the size, so it is rescaled for the margin: pivot 0 on a
        // sprite 32 wide becomes 3 / 38.
        var pivot = new Vector2(
            ((sprite.Pivot.X * rect.Width) + Outside) / width,
            ((sprite.Pivot.Y * rect.Height) + Outside) / height);
        return new Sprite(texture, new PixelRect(0, 0, width, height), pivot, sprite.PixelsPerUnit, texture.Name);
    }

    private static bool[] Mask(Sprite sprite)
    {
        var rect = sprite.Rect;
        var source = sprite.Texture;
        var mask = new bool[rect.Width * rect.Height];
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                // Four bytes per pixel with alpha last; the rect offset picks this sprite out of a
                // shared texture.
                mask[(y * rect.Width) + x] = source.Pixels[((((rect.Y + y) * source.Width) + rect.X + x) * 4) + 3] >= SolidAlpha;
            }
        }
        return mask;
    }

    /// <summary>
    /// Outside the rect counts as empty, so a sprite filled to its border still gets a ring there.
    /// </summary>
    private static bool SolidAt(bool[] solid, PixelRect rect, int x, int y) =>
        x >= 0 && y >= 0 && x < rect.Width && y < rect.Height && solid[(y * rect.Width) + x];

    /// <summary>True when a pixel whose solidity is <paramref name="wanted"/> lies within <paramref name="radius"/>.</summary>
    private static bool Near(bool[] solid, PixelRect rect, int x, int y, int radius, bool wanted)
    {
        var squared = radius * radius;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                if ((dx * dx) + (dy * dy) <= squared && SolidAt(solid, rect, x + dx, y + dy) == wanted)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
