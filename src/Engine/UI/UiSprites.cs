using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>White shapes drawn by code that widgets tint: a rounded panel to slice, a disc.</summary>
public static class UiSprites
{
    private const int PanelSize = 48;
    private const int PanelRadius = 14;
    private const int DiscSize = 64;

    private static readonly Lazy<Sprite> Panel = new(() =>
        new Sprite(RoundedSquare(PanelSize, PanelRadius, "ui-panel"), new PixelRect(0, 0, PanelSize, PanelSize), Vector2.Zero, 1f)
        {
            Border = new Vector4(PanelRadius + 2),
        });

    private static readonly Lazy<Sprite> Circle = new(() =>
        new Sprite(RoundedSquare(DiscSize, DiscSize / 2, "ui-disc"), new PixelRect(0, 0, DiscSize, DiscSize), new Vector2(0.5f, 0.5f), 1f));

    /// <summary>A rounded rectangle whose border keeps the corners round at any size when sliced.</summary>
    public static Sprite RoundedPanel => Panel.Value;

    public static Sprite Disc => Circle.Value;

    /// <summary>White inside, transparent outside, with a one-pixel soft edge.</summary>
    private static Texture RoundedSquare(int size, int radius, string name)
    {
        var texture = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // distance outside the rounded rectangle, measured from the pixel's centre
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - radius;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        return texture;
    }
}
